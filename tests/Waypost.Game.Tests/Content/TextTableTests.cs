/*
 * Checks how a screen's text table is read: which files are accepted, which are refused, and which
 * file and field the error names. Most tests build a small JSON text and parse it against one
 * made-up screen, which declares its keys, one fixed text and one text filled with a single value.
 * The last two tests turn to the shipped tables, read through the content library. Faults in a
 * file are expected as ContentError, while misuse by calling code is expected as
 * InvalidOperationException.
 */
using Waypost.Game.Content;
using Waypost.Game.Scenes.Battle;
using Waypost.Game.Scenes.Meta;
using Waypost.Game.Scenes.Story;

namespace Waypost.Game.Tests.Content;

public sealed class TextTableTests
{
    private const string Name = "texts/test.json";

    private static readonly ContentLibrary Library = new(ContentLibrary.FindRoot());

    /// <summary>A screen with a title of its own choosing, a count to fill in and a label the game relies on.</summary>
    private static readonly ScreenTexts Screen = new("test", ["title", "count", "speed"],
        new Dictionary<string, string> { ["speed"] = "X2" }, ScreenTexts.Filled(1, "count"));

    private static TextTable Parse(string json) => TextTable.Parse(Screen, Name, json);

    /// <summary>
    /// Each row breaks one rule and keeps the other texts valid, so the error can only come from
    /// the named field. The last row differs from the fixed text in case alone, "x2" for "X2".
    /// </summary>
    [Theory]
    [InlineData("""{ "count": "{0}", "speed": "X2" }""", "title", "missing")]
    [InlineData("""{ "title": "", "count": "{0}", "speed": "X2" }""", "title", "missing or empty")]
    [InlineData("""{ "title": null, "count": "{0}", "speed": "X2" }""", "title", "missing")]
    [InlineData("""{ "title": 3, "count": "{0}", "speed": "X2" }""", "title", "")]
    [InlineData("""{ "title": "a", "count": "{0}", "speed": "X2", "subtitle": "b" }""", "subtitle", "not a text of this screen")]
    [InlineData("""{ "title": "a", "count": "{0}", "speed": "x2" }""", "speed", "exactly \"X2\"")]
    public void A_table_file_must_give_every_key_of_its_screen_and_nothing_else_and_the_fixed_texts_exactly(string json, string field,
        string problem)
    {
        var error = Assert.Throws<ContentError>(() => Parse(json));
        Assert.Equal((Name, field), (error.File, error.Field));
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void Asking_for_a_key_the_table_lacks_names_the_file_and_the_key()
    {
        // The table itself is valid, so the error below comes from the lookup and not from
        // parsing.
        var table = Parse("""{ "title": "제목", "count": "{0}번", "speed": "X2" }""");
        Assert.Equal("제목", table.Get("title"));
        var error = Assert.Throws<ContentError>(() => table.Get("subtitle"));
        Assert.Equal((Name, "subtitle"), (error.File, error.Field));
    }

    // a text the game fills with one value is checked when the file is read, not when it is first shown
    [Theory]
    [InlineData("{0}번 눌렀습니다", "3번 눌렀습니다")]
    [InlineData("{{0}}번: {0}", "{0}번: 3")]
    [InlineData("세 번", "세 번")]
    [InlineData("{1}번", null)]
    [InlineData("×{0} {3}", null)]
    [InlineData("{0번", null)]
    [InlineData("… {2", null)]
    [InlineData("{0}}", null)]
    public void A_text_with_places_is_refused_at_load_unless_its_places_are_those_the_game_fills(string format, string? filled)
    {
        // With two dollar signs only doubled braces are filled in, so the format's own braces
        // reach the JSON unchanged.
        var json = $$"""{ "title": "t", "count": "{{format}}", "speed": "X2" }""";
        if (filled is not null)
        {
            // A null expectation marks a refused format. Doubled braces are literal, so "{{0}}번:
            // {0}" with 3 gives "{0}번: 3", and a text with no place at all is accepted.
            Assert.Equal(filled, Parse(json).Format("count", 3));
            return;
        }
        var error = Assert.Throws<ContentError>(() => Parse(json));
        Assert.Equal((Name, "count"), (error.File, error.Field));
        Assert.Contains("only the place {0}", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Filling_a_text_the_screen_did_not_declare_is_a_fault_of_the_game()
    {
        // The title loads despite its "{0}" because the screen declares only count as filled.
        // Formatting title therefore fails at the call, as does giving count two values instead of
        // one.
        var table = Parse("""{ "title": "{0}", "count": "{0}", "speed": "X2" }""");
        Assert.Throws<InvalidOperationException>(() => table.Format("title", 1));
        Assert.Throws<InvalidOperationException>(() => table.Format("count", 1, 2));
    }

    [Fact]
    public void Every_screens_shipped_table_passes_its_checks() =>
        Assert.All(new[]
        {
            BattleTexts.Screen, ResultTexts.Screen, IntroScreen.Texts, TitleScreen.Texts, StageSelectScreen.Texts, ShopScreen.Texts,
            InformationScreen.Texts, StoryTexts.Screen,
        }, screen =>
        {
            var table = TextTable.Of(Library, screen);
            Assert.All(screen.Keys, key => Assert.False(string.IsNullOrWhiteSpace(table.Get(key))));
        });

    [Theory]
    // the speed button names the chosen speed with these, as the game's own rules spell them
    [InlineData(BattleTexts.NormalSpeed, "X1")]
    [InlineData(BattleTexts.DoubleSpeed, "X2")]
    public void The_battle_table_refuses_other_speed_names(string key, string text)
    {
        var shipped = File.ReadAllText(Library.PathOf(BattleTexts.Screen.File));
        Assert.Equal(text, BattleTexts.Of(Library).Get(key));
        // Only this key's text changes, X1 to x1 for instance, so the rest of the shipped file
        // stays valid.
        var changed = shipped.Replace($"\"{key}\": \"{text}\"", $"\"{key}\": \"{text.ToLowerInvariant()}\"", StringComparison.Ordinal);
        // Replace returns the text unchanged when the file spaces the pair differently, so this
        // stops the test from parsing an unaltered table.
        Assert.NotEqual(shipped, changed);
        var error = Assert.Throws<ContentError>(() => TextTable.Parse(BattleTexts.Screen, BattleTexts.Screen.File, changed));
        Assert.Equal(key, error.Field);
    }
}
