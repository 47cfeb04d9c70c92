/*
 * Checks that the listed story files parse and lead to the right scene, and that broken JSON is
 * refused with an error naming the file and field. The first theory reads real files through
 * StoryScript.Of; the second passes inline JSON to StoryScript.Parse together with the real asset
 * manifest, against which portraits are looked up.
 */
using Waypost.Game.Content;
using Waypost.Game.Meta;

namespace Waypost.Game.Tests.Meta;

/// <summary>The story and dialogue files: every one reads, and a broken one names its fault.</summary>
public sealed class StoryScriptTests
{
    private static readonly ContentLibrary Library = new(ContentLibrary.FindRoot());

    public static TheoryData<string, string?> Stories => new()
    {
        // file, the scene it goes on to
        { "stage1_start", SceneNames.Stage1 },
        { "stage1_clear", SceneNames.StageSelect },
        { "stage3_start", SceneNames.Stage3 },
        { "stage3_clear", SceneNames.StageSelect },
        { "stage5_start", SceneNames.Stage5 },
        { "stage5_end", SceneNames.StageSelect },
        { "tutorial_intro", null },
        { "tutorial_1", null },
        { "tutorial_2", null },
    };

    [Theory]
    [MemberData(nameof(Stories))]
    public void Every_story_reads_and_goes_on_where_the_journey_needs(string story, string? next)
    {
        var script = StoryScript.Of(Library, story);
        Assert.Equal(next, script.Next);
        // At least 2 lines for tutorial_intro and 6 for the others, with 15 as the upper limit for
        // all.
        Assert.InRange(script.Lines.Count, story == "tutorial_intro" ? 2 : 6, 15);
        Assert.All(script.Lines, l => Assert.False(string.IsNullOrWhiteSpace(l.Text)));
    }

    /// <summary>
    /// One fault per row. An empty speaker with a null portrait is valid, as the rows blaming text
    /// and next show, whereas a missing speaker is an error.
    /// </summary>
    [Theory]
    [InlineData("""{ "lines": [] }""", "lines")]
    [InlineData("""{ "lines": [ { "speaker": "룩", "portrait": "tower.nobody", "text": "안녕" } ] }""", "portrait")]
    [InlineData("""{ "lines": [ { "portrait": null, "text": "안녕" } ] }""", "speaker")]
    [InlineData("""{ "lines": [ { "speaker": "", "portrait": null, "text": " " } ] }""", "text")]
    [InlineData("""{ "lines": [ null ] }""", "lines")]
    [InlineData("""{ "lines": [ { "speaker": "", "portrait": null, "text": "안녕" } ], "next": "Stage9" }""", "next")]
    [InlineData("""{ "lines": [ { "speaker": "", "portrait": null, "text": "안녕", "mood": "happy" } ] }""", "mood")]
    public void A_broken_story_names_the_field_at_fault(string json, string field)
    {
        var e = Assert.Throws<ContentError>(() => StoryScript.Parse("stories/test.json", json, AssetManifest.Of(Library)));
        Assert.Equal("stories/test.json", e.File);
        // Where the error carries no field, its message has to contain the name instead.
        Assert.Contains(field, e.Field ?? e.Message);
    }
}
