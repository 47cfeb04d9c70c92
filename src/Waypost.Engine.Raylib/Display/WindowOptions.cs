using System.Numerics;
using Raylib_cs;

namespace Waypost.Engine.Raylib.Display;

/// <summary>How <see cref="RaylibWindow"/> opens.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Waypost";

    /// <summary>Initial window size in pixels; the player may resize it.</summary>
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>The frame the game draws, in design pixels; letterboxed to the window.</summary>
    public Vector2 DesignSize { get; init; } = Letterbox.DefaultDesignSize;

    /// <summary>Frame cap; 0 draws as fast as the GPU allows (benchmarks).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Raylib's own console messages at or above this level.</summary>
    public TraceLogLevel LogLevel { get; init; } = TraceLogLevel.Warning;
}
