namespace Waypost.Engine.Input;

/// <summary>
/// What a recorded run started from: the random seed, the first scene (null: build index 0), the files
/// it read, and the mode it was played in, as fields of name and value in the order written.
/// </summary>
public sealed record ReplayHeader(int Seed, string? Scene, IReadOnlyList<ReplayStartFile> StartFiles, IReadOnlyList<ReplayModeField> Mode)
{
    /// <summary>A header without a mode, as every recording before the mode was added reads.</summary>
    public ReplayHeader(int seed, string? scene, IReadOnlyList<ReplayStartFile> startFiles)
        : this(seed, scene, startFiles, [])
    {
    }

    /// <summary>The start file of that name, or null when the run started without one.</summary>
    public ReplayStartFile? File(string name) => StartFiles.FirstOrDefault(f => f.Name == name);

    /// <summary>The value of the mode's field of that name, or null when the mode has none.</summary>
    public string? ModeValue(string name) => Mode.FirstOrDefault(f => f.Name == name)?.Value;
}
