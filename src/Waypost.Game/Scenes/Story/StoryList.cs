using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Meta;

namespace Waypost.Game.Scenes.Story;

/// <summary>
/// Every story scene of the scene table, read from content/stories/scenes.json and checked: the one
/// place a story scene is declared. A row names a scene of the table that is no battle, once, and a
/// story file that reads and says where the scene goes on to; a new story scene is a story file and
/// a row here.
/// </summary>
public sealed class StoryList
{
    public const string FileName = "stories/scenes.json";

    private StoryList(IReadOnlyList<StoryListEntry> scenes) => Scenes = scenes;

    /// <summary>The rows in the file's order.</summary>
    public IReadOnlyList<StoryListEntry> Scenes { get; }

    /// <summary>The row of a story scene, or null when the scene is not a story.</summary>
    public StoryListEntry? Find(string scene)
    {
        foreach (var s in Scenes)
            if (s.Scene == scene) return s;
        return null;
    }

    /// <summary>The library's story list, read and checked once.</summary>
    public static StoryList Of(ContentLibrary library) =>
        library.Get(FileName, l => Check(FileName, l.Read<ListFile>(FileName), l));

    /// <summary>Reads a story list from text; <paramref name="name"/> names the file in errors, stories are looked for in the library.</summary>
    public static StoryList Parse(string name, string text, ContentLibrary library) =>
        Check(name, ContentLibrary.Parse<ListFile>(name, text), library);

    private static StoryList Check(string file, ListFile f, ContentLibrary library)
    {
        var check = new ContentCheck(file, null);
        var rows = check.NonEmpty("scenes", f.scenes);
        var battles = StageList.Of(library);
        var scenes = new List<StoryListEntry>();
        for (var i = 0; i < rows.Length; i++)
        {
            var row = check.Listed("scenes", i, rows[i]);
            var scene = check.For($"scenes[{i}]").Text("scene", row.scene);
            var c = check.For(scene);
            if (!SceneNames.ByIndex.Contains(scene)) throw c.Fail("scene", $"names '{scene}', which is not a scene of the scene table");
            if (scenes.Any(s => s.Scene == scene)) throw c.Fail("scene", "appears twice");
            if (battles.Find(scene) is not null) throw c.Fail("scene", $"is a battle of {StageList.FileName}, not a story scene");
            var story = CheckStory(c, scene, row.story, library);
            var backdrop = c.Text("backdrop", row.backdrop);
            if (!Backdrops.Has(backdrop)) throw c.Fail("backdrop", $"names the unknown backdrop '{backdrop}' (known: {string.Join(", ", Backdrops.Names)})");
            scenes.Add(new StoryListEntry(scene, story, backdrop, c.Text("title", row.title)));
        }
        return new StoryList(scenes);
    }

    /// <summary>The story's name, once its file reads and names a scene to go on to other than this one.</summary>
    private static string CheckStory(ContentCheck c, string scene, string? name, ContentLibrary library)
    {
        var story = c.Text("story", name);
        var storyFile = StoryScript.FileOf(story);
        if (!library.Contains(storyFile)) throw c.Fail("story", $"names '{story}', whose file '{storyFile}' lies outside the content folder");
        if (!File.Exists(library.PathOf(storyFile))) throw c.Fail("story", $"names the missing file '{storyFile}'");
        var next = StoryScript.Of(library, story).Next;
        if (next is null) throw c.Fail("story", $"names '{storyFile}', which gives no \"next\" scene to go on to when it ends");
        if (next == scene) throw c.Fail("story", $"names '{storyFile}', which goes on to '{scene}' itself and would never end");
        return story;
    }

#pragma warning disable CS0649 // filled in by the JSON reader
    private sealed class ListFile
    {
        public RowEntry?[]? scenes;
    }

    private sealed class RowEntry
    {
        public string? scene;
        public string? story;
        public string? backdrop;
        public string? title;
    }
#pragma warning restore CS0649
}
