using Waypost.Game.Content;

namespace Waypost.Game.Meta;

/// <summary>
/// A story scene's or a dialogue's lines, read from its file under content/stories and checked: every
/// line says something, every portrait is a known picture, and a story scene names the scene it goes
/// on to when it ends.
/// </summary>
public sealed class StoryScript
{
    public const string Folder = "stories";

    private StoryScript(IReadOnlyList<StoryLine> lines, string? next)
    {
        Lines = lines;
        Next = next;
    }

    public IReadOnlyList<StoryLine> Lines { get; }

    /// <summary>The scene loaded when the story ends; null for a dialogue inside a battle.</summary>
    public string? Next { get; }

    /// <summary>The content file of a story, relative to the content folder.</summary>
    public static string FileOf(string story) => $"{Folder}/{story}.json";

    /// <summary>The library's story of that name, read and checked once.</summary>
    public static StoryScript Of(ContentLibrary library, string story)
    {
        var file = FileOf(story);
        return library.Get(file, l => Check(file, l.Read<ScriptFile>(file), AssetManifest.Of(l)));
    }

    /// <summary>Reads a story from text; <paramref name="name"/> names the file in errors.</summary>
    public static StoryScript Parse(string name, string text, AssetManifest assets) =>
        Check(name, ContentLibrary.Parse<ScriptFile>(name, text), assets);

    private static StoryScript Check(string file, ScriptFile f, AssetManifest assets)
    {
        var check = new ContentCheck(file, null);
        var entries = check.NonEmpty("lines", f.lines);
        var lines = new List<StoryLine>();
        for (var i = 0; i < entries.Length; i++)
        {
            var c = check.For($"lines[{i}]");
            var line = entries[i] ?? throw c.Fail("lines", "is null");
            var speaker = line.speaker ?? throw c.Fail("speaker", "is missing (give \"\" for the narrator)");
            var portrait = line.portrait is null ? null : c.Asset("portrait", line.portrait, assets);
            lines.Add(new StoryLine(speaker, portrait, c.Text("text", line.text)));
        }
        string? next = null;
        if (f.next is not null)
        {
            next = check.Text("next", f.next);
            if (!SceneNames.ByIndex.Contains(next)) throw check.Fail("next", $"names '{next}', which is not a scene of the scene table");
        }
        return new StoryScript(lines, next);
    }

#pragma warning disable CS0649 // filled in by the JSON reader
    private sealed class ScriptFile
    {
        public LineEntry?[]? lines;
        public string? next;
    }

    private sealed class LineEntry
    {
        public string? speaker;
        public string? portrait;
        public string? text;
    }
#pragma warning restore CS0649
}
