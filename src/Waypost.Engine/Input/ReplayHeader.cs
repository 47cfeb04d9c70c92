namespace Waypost.Engine.Input;

/// <summary>What a recorded run started from: the random seed, the first scene (null: build index 0) and the files it read.</summary>
public sealed record ReplayHeader(int Seed, string? Scene, IReadOnlyList<ReplayStartFile> StartFiles)
{
    /// <summary>The start file of that name, or null when the run started without one.</summary>
    public ReplayStartFile? File(string name) => StartFiles.FirstOrDefault(f => f.Name == name);
}
