/*
 * Checks that a story list with one fault in it makes StoryList.Parse throw a ContentError naming
 * the file, the entry and the field. Each case starts from the game's real list, spoils one thing
 * in the parsed JSON tree and hands the text back to the parser with the real library. The Faults
 * table drives the theory, so a new case needs only a new row there.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Waypost.Game.Content;
using Waypost.Game.Scenes.Story;

namespace Waypost.Game.Tests.Scenes.Story;

/// <summary>The story list: the game's own reads, and a broken row names its entry and field.</summary>
public sealed class StoryListTests
{
    private static readonly ContentLibrary Library = new(ContentLibrary.FindRoot());

    /// <summary>Faults a row of the game's list can be given, with the entry and field the error must name.</summary>
    private static readonly Dictionary<string, (Action<JsonObject> Spoil, string? Entry, string? Field)> Faults = new()
    {
        ["no rows"] = (l => l["scenes"] = new JsonArray(), null, "scenes"),
        ["a null row"] = (l => l["scenes"]![0] = null, "scenes[0]", null),
        ["no scene"] = (l => Row(l, 0).Remove("scene"), "scenes[0]", "scene"),
        ["scene not in the table"] = (l => Row(l, 0)["scene"] = "Stage9Start", "Stage9Start", "scene"),
        ["scene twice"] = (l => Row(l, 1)["scene"] = SceneNames.Stage1Start, SceneNames.Stage1Start, "scene"),
        ["a battle"] = (l => Row(l, 0)["scene"] = SceneNames.Stage1, SceneNames.Stage1, "scene"),
        ["story file missing"] = (l => Row(l, 0)["story"] = "stage9_start", SceneNames.Stage1Start, "story"),
        ["story that goes nowhere"] = (l => Row(l, 0)["story"] = "tutorial_1", SceneNames.Stage1Start, "story"),
        ["story that goes on to its own scene"] = (GoesOnToItself, SceneNames.StageSelect, "story"),
        ["unknown backdrop"] = (l => Row(l, 0)["backdrop"] = "volcano", SceneNames.Stage1Start, "backdrop"),
        ["no title"] = (l => Row(l, 0)["title"] = " ", SceneNames.Stage1Start, "title"),
        ["unknown field"] = (l => Row(l, 0)["music"] = "music.intro", null, "scenes[0].music"),
    };

    public static TheoryData<string> FaultNames() => new(Faults.Keys);

    [Theory]
    [MemberData(nameof(FaultNames))]
    public void A_broken_row_names_its_entry_and_field(string fault)
    {
        // Read afresh for each case, because the spoilers change the tree in place. Comments have
        // to be skipped by request, as JsonNode refuses them by default.
        var list = JsonNode.Parse(File.ReadAllText(Library.PathOf(StoryList.FileName)),
            documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!.AsObject();
        var (spoil, entry, field) = Faults[fault];
        spoil(list);

        // The path names no file to read: the text is passed in, and the path only has to come
        // back in the error.
        var e = Assert.Throws<ContentError>(() => StoryList.Parse("stories/bad.json", list.ToJsonString(), Library));

        // A null in the table is checked too: for an unknown field the entry must be null, since
        // the row is already part of the field's path.
        Assert.True(("stories/bad.json", entry, field) == (e.File, e.Entry, e.Field), $"{fault}: {e.Message}");
    }

    /// <summary>
    /// Hands out the live node, so that a change to it changes the list.
    /// </summary>
    private static JsonObject Row(JsonObject list, int index) => list["scenes"]![index]!.AsObject();

    /// <summary>Stage selection made a story scene that plays a story ending in stage selection.</summary>
    private static void GoesOnToItself(JsonObject list)
    {
        Row(list, 0)["scene"] = SceneNames.StageSelect;
        Row(list, 0)["story"] = "stage1_clear";
    }
}
