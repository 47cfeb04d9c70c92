namespace Waypost;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    /// <summary>Scene name or build index to start in; null starts at build index 0.</summary>
    public string? Scene { get; init; }

    /// <summary>The battles' mode ("hero", "iron", "endless"); null for the campaign's.</summary>
    public string? Mode { get; init; }

    public string? DataDirectory { get; init; }

    public int Seed { get; init; } = Environment.TickCount;

    public bool SeedGiven { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public long? Frames { get; init; }

    /// <summary>Save the last drawn frame to this PNG file.</summary>
    public string? Screenshot { get; init; }

    public bool Headless { get; init; }

    public bool LogToConsole { get; init; }

    public bool Help { get; init; }

    /// <summary>Write the run's seed, starting profile and every frame's input to this replay file.</summary>
    public string? Record { get; init; }

    /// <summary>Play this replay file back instead of live input.</summary>
    public string? Replay { get; init; }
}
