namespace Waypost.Engine.Input;

/// <summary>Why a replay file cannot be played.</summary>
public enum ReplayProblem
{
    /// <summary>The file does not begin as a replay does (or cannot be read at all).</summary>
    NotAReplay = 0,

    /// <summary>A replay, but of a format version this game does not play.</summary>
    OtherVersion = 1,

    /// <summary>It stops before the end a finished recording writes (the recording was cut off, or the copy is partial).</summary>
    CutShort = 2,

    /// <summary>Its bytes do not make sense where they stand.</summary>
    Damaged = 3,

    /// <summary>Larger than any replay the game plays (<see cref="ReplayFormat.MaxFileBytes"/>).</summary>
    TooLarge = 4,
}
