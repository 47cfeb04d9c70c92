using Waypost.Game.Content;

namespace Waypost.Game.Tests.Fixtures;

/// <summary>
/// The game's content copied to a folder of its own with Fixtures/SecondBattle laid over it: a stage
/// file for Stage2 and a stage list that names it beside Stage1. The game's content/stages/ keeps only
/// real battles.
/// </summary>
public sealed class SecondBattleContent : IDisposable
{
    public const string StageFile = "stages/stage2.json";

    private readonly string _root = Directory.CreateTempSubdirectory("waypost-second-battle-").FullName;

    public SecondBattleContent()
    {
        var content = Path.Combine(_root, "content");
        CopyTree(ContentLibrary.FindRoot(), content);
        CopyTree(Path.Combine(AppContext.BaseDirectory, "Fixtures", "SecondBattle"), content);
        Library = new ContentLibrary(content);
    }

    public ContentLibrary Library { get; }

    /// <summary>A fresh data directory for each host, inside the copy, so the profile written beside it goes with the copy.</summary>
    public string NewDataDirectory() => Path.Combine(_root, "profile-" + Guid.NewGuid().ToString("N"));

    private static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // the system sweeps its temp folder
        }
    }
}
