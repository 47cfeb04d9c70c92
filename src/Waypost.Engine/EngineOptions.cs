using Waypost.Engine.Sound;

namespace Waypost.Engine;

/// <summary>How a host is set up: where its data lives, its random seed, its log and its audio.</summary>
public sealed record EngineOptions
{
    /// <summary>The private data directory; null takes the platform's default.</summary>
    public string? DataDirectory { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Also write the development log to the console.</summary>
    public bool LogToConsole { get; init; }

    /// <summary>Write the development log to a file in the data directory.</summary>
    public bool LogToFile { get; init; } = true;

    /// <summary>Audio output; null runs silent.</summary>
    public ISoundPlayer? Sound { get; init; }

    /// <summary>
    /// Catch an error thrown by a behaviour, log it and go on with the frame (the desktop game);
    /// tests leave it off so faults surface.
    /// </summary>
    public bool ContainBehaviourErrors { get; init; }
}
