/*
 * Checks what stands on screen when a scene's builder throws: an error screen naming the scene,
 * file, field and message, with a button to the title and one to quit. The first three tests
 * damage a copy of the content, through Break or by rewriting the stage list, and only then hand
 * its library to a MenuGame and start a scene. The last one registers a throwing builder by hand
 * on a GameFixture. In the content tests the active scene keeps the name that was asked for, so
 * the assertions must look at the error texts and not at the scene name alone.
 */
using Waypost.Game.Content;
using Waypost.Game.Scenes.Meta;

namespace Waypost.Game.Tests.Scenes.Meta;

/// <summary>A scene whose builder fails shows the error screen in its place, with the way back to the title and out.</summary>
public sealed class ContentErrorScreenTests
{
    private const string TitleTexts = "texts/title.json";

    /// <summary>
    /// With the file gone there is no field to blame, so the third row expects the placeholder
    /// NoValue where the others expect "quit".
    /// </summary>
    public static TheoryData<string, string, string> Breaks => new()
    {
        // what is done to the title's text table, the field the screen names, a word of its message
        { "remove quit", "quit", "missing" },
        { "quit a number", "quit", "must be a text" },
        { "delete the file", ContentErrorScreen.NoValue, "missing" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_broken_title_file_shows_the_error_screen_naming_the_file_and_field_and_logs_it(string breaking, string field, string word)
    {
        // The copy is declared before the game, so it is disposed after it, and it is broken
        // before the game is made, so the game cannot have read an intact table.
        using var content = new ContentCopy();
        content.Break(TitleTexts, breaking);
        using var game = new MenuGame(content: content.Library);
        game.Start(SceneNames.Title);

        Assert.Equal(SceneNames.Title, game.Scene);
        Assert.Equal(ContentErrorScreen.ContentHeading, game.TextOf("ErrorHeading"));
        Assert.Equal(SceneNames.Title, game.TextOf("ErrorScene"));
        Assert.Equal(TitleTexts, game.TextOf("ErrorFile"));
        Assert.Equal(field, game.TextOf("ErrorField"));
        Assert.Contains(word, game.TextOf("ErrorMessage"), StringComparison.Ordinal);
        // the half-built title is gone: nothing of it stands beside the error screen
        Assert.Null(game.Host.Find("TitlePanel"));
        // A single log line has to hold both the file and the scene; two lines with one each would
        // not pass.
        Assert.Contains(game.Host.Log.Captured!, line => line.Contains(TitleTexts, StringComparison.Ordinal) && line.Contains(SceneNames.Title, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(SceneNames.Intro)]
    [InlineData(SceneNames.StageSelect)]
    [InlineData("Stage1")]
    public void A_broken_stage_list_still_opens_the_game_and_every_scene_shows_the_error_screen_naming_it(string scene)
    {
        using var content = new ContentCopy();
        var list = content.Library.PathOf(Waypost.Game.Battle.StageList.FileName);
        // Puts a text where a whole number belongs. The search text must match the file's spacing
        // exactly: if nothing matched, the list would stay valid and no error texts would appear.
        File.WriteAllText(list, File.ReadAllText(list).Replace("\"buildIndex\": 10", "\"buildIndex\": \"ten\"", StringComparison.Ordinal));
        using var game = new MenuGame(content: content.Library);
        game.Start(scene);

        Assert.Equal((scene, ContentErrorScreen.ContentHeading), (game.Scene, game.TextOf("ErrorHeading")));
        Assert.Equal((Waypost.Game.Battle.StageList.FileName, "battles[0].buildIndex"), (game.TextOf("ErrorFile"), game.TextOf("ErrorField")));
        Assert.EndsWith("must be a whole number (from -2147483648 to 2147483647)", game.TextOf("ErrorMessage"), StringComparison.Ordinal);
        game.Tap("QuitButton");
        Assert.True(game.Host.QuitRequested);
    }

    [Fact]
    public void The_way_back_loads_the_title_again_which_fails_again_and_the_quit_button_quits()
    {
        using var content = new ContentCopy();
        content.Break(TitleTexts, "remove quit");
        using var game = new MenuGame(content: content.Library);
        // Only the title's table is broken, so stage selection still builds and its back button
        // can lead into the failing title.
        game.Start(SceneNames.StageSelect);
        game.Tap("BackButton");
        Assert.Equal(SceneNames.Title, game.Scene);
        Assert.Equal(TitleTexts, game.TextOf("ErrorFile"));

        // A reload that fails again leaves the same scene name and the same error texts, so the
        // load counter is what shows that the button did anything.
        var loads = game.Host.SceneLoads;
        game.Tap("ToTitleButton");
        Assert.Equal(loads + 1, game.Host.SceneLoads);
        Assert.Equal((SceneNames.Title, TitleTexts), (game.Scene, game.TextOf("ErrorFile")));
        Assert.False(game.Host.QuitRequested);

        game.Tap("QuitButton");
        Assert.True(game.Host.QuitRequested);
    }

    [Fact]
    public void Any_other_fault_of_a_builder_shows_its_message_and_logs_its_stack()
    {
        using var game = new GameFixture(captureLog: true);
        var host = game.Host;
        host.Scenes.Add("Broken", h =>
        {
            // Leaves something behind before the throw, so the check below can tell that the
            // half-built scene was cleared away.
            h.CreateObject("HalfBuilt");
            throw new InvalidOperationException("the road has no end");
        });
        host.Scenes.Add(SceneNames.Title, h => h.CreateObject("Title"));
        // This host's scenes are registered by hand, and the error screen is hooked up the same
        // way before the scene starts.
        host.Scenes.BuildFailed = ContentErrorScreen.Build;

        host.StartScene("Broken");
        host.Step(MenuGame.Frame);
        string Text(string name) => host.Find(name)!.Get<Waypost.Engine.Interface.Label>()!.Text;
        Assert.Null(host.Find("HalfBuilt"));
        Assert.Equal(ContentErrorScreen.OtherHeading, Text("ErrorHeading"));
        Assert.Equal(("Broken", ContentErrorScreen.NoValue), (Text("ErrorScene"), Text("ErrorFile")));
        Assert.Equal("the road has no end", Text("ErrorMessage"));
        // Exactly one entry may carry the message, and that same entry must hold the exception's
        // type and " at ", which begins the frames of a .NET stack trace.
        var logged = Assert.Single(game.Log, line => line.Contains("the road has no end", StringComparison.Ordinal));
        Assert.Contains(nameof(InvalidOperationException), logged, StringComparison.Ordinal);
        Assert.Contains(" at ", logged, StringComparison.Ordinal);

        // Clicks the button directly, without a pointer; the step after it lets the title load
        // run.
        host.Find("ToTitleButton")!.Get<Waypost.Engine.Interface.Button>()!.Click();
        host.Step(MenuGame.Frame);
        Assert.NotNull(host.Find("Title"));
    }
}
