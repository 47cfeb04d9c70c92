using Waypost.Game.Content;

namespace Waypost.Game.Battle;

/// <summary>
/// Every battle of the scene table, read from content/stages/stages.json and checked against the
/// table's names and build indices: the one place a battle scene is declared. A new battle is a
/// stage file and a row here.
/// </summary>
public sealed class StageList
{
    public const string FileName = "stages/stages.json";

    /// <summary>The result behaviours a row may name.</summary>
    public static readonly IReadOnlyList<string> ResultNames = ["TutorResult", "Result", "Result2", "Result3", "Result4", "Result5", "Bonus"];

    private StageList(IReadOnlyList<StageListEntry> battles) => Battles = battles;

    /// <summary>The rows in the file's order.</summary>
    public IReadOnlyList<StageListEntry> Battles { get; }

    /// <summary>The row of a battle scene, or null when the scene is not a battle.</summary>
    public StageListEntry? Find(string scene)
    {
        foreach (var b in Battles)
            if (b.Scene == scene) return b;
        return null;
    }

    /// <summary>The row of a battle scene that must be in the list.</summary>
    public StageListEntry this[string scene] =>
        Find(scene) ?? throw new ContentError(FileName, scene, "scene", "no battle of that name is listed");

    /// <summary>The library's stage list (the file it names, by default the game's own), read and checked once.</summary>
    public static StageList Of(ContentLibrary library, string file = FileName) =>
        library.Get(file, l => Check(file, l.Read<ListFile>(file), l));

    /// <summary>Reads a stage list from text; <paramref name="name"/> names the file in errors, stage files are looked for in the library.</summary>
    public static StageList Parse(string name, string text, ContentLibrary library) =>
        Check(name, ContentLibrary.Parse<ListFile>(name, text), library);

    private static StageList Check(string file, ListFile f, ContentLibrary library)
    {
        var check = new ContentCheck(file, null);
        var rows = check.NonEmpty("battles", f.battles);
        var battles = new List<StageListEntry>();
        for (var i = 0; i < rows.Length; i++)
        {
            var row = check.Listed("battles", i, rows[i]);
            var scene = check.For($"battles[{i}]").Text("scene", row.scene);
            var c = check.For(scene);
            if (!SceneNames.ByIndex.Contains(scene)) throw c.Fail("scene", $"names '{scene}', which is not a scene of the scene table");
            if (battles.Any(b => b.Scene == scene)) throw c.Fail("scene", "appears twice");
            var buildIndex = c.Required("buildIndex", row.buildIndex);
            var index = SceneNames.IndexOf(scene);
            if (buildIndex != index) throw c.Fail("buildIndex", $"must be {index}, the scene table's index of '{scene}' (is {buildIndex})");
            var stageFile = c.ContentPath("stageFile", row.stageFile, library);
            if (!File.Exists(library.PathOf(stageFile))) throw c.Fail("stageFile", $"names the missing file '{stageFile}'");
            var result = c.Text("result", row.result);
            if (!ResultNames.Contains(result)) throw c.Fail("result", $"names the unknown result behaviour '{result}'");
            battles.Add(new StageListEntry(scene, buildIndex, stageFile, result, row.tutorialIf ?? false));
        }
        return new StageList(battles);
    }

#pragma warning disable CS0649 // filled in by the JSON reader
    private sealed class ListFile
    {
        public RowEntry?[]? battles;
    }

    private sealed class RowEntry
    {
        public string? scene;
        [Range(0, 1000)]
        public int? buildIndex;
        public string? stageFile;
        public string? result;
        // a flag, not a number: a row that leaves it out is an ordinary battle
        public bool? tutorialIf;
    }
#pragma warning restore CS0649
}
