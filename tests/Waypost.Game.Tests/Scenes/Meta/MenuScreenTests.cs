/*
 * Starts the menu scenes one by one on a MenuGame fixture and presses through them as a player
 * would, checking the scene each press leads to. Values given to the fixture's lambda are in the
 * profile before a scene is built; a later change to game.Data needs a Step before the screen
 * shows it. Expected words come mostly from the same text tables the screens use, so rewording a
 * table does not break these tests.
 */
using System.Numerics;
using Waypost.Engine.Interface;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Scenes.Meta;

namespace Waypost.Game.Tests.Scenes.Meta;

/// <summary>The intro, the title, the shop, character information and the plain screen, built by the game's own table and pressed through.</summary>
public sealed class MenuScreenTests
{
    /// <summary>A point on the wait panel away from every button.</summary>
    private static readonly Vector2 EmptyCorner = new(30, 30);

    [Fact]
    public void Every_scene_of_the_table_builds_without_falling_back_to_the_error_screen()
    {
        using var game = new MenuGame();
        foreach (var scene in SceneNames.ByIndex)
        {
            game.Start(scene);
            Assert.Equal(scene, game.Scene);
            Assert.Null(game.Host.Find("ContentError"));
        }
        // The log is read once after the loop and covers all the scenes built in it, so it also
        // catches a failure that left the scene name right and no error object behind.
        Assert.DoesNotContain(game.Host.Log.Captured!, line => line.Contains("could not be built", StringComparison.Ordinal) ||
            line.Contains("Content error", StringComparison.Ordinal));
    }

    [Fact]
    public void The_intro_shows_the_name_and_subtitle_then_after_its_seconds_the_wait_panel()
    {
        using var game = new MenuGame();
        game.Start(SceneNames.Intro);
        var texts = TextTable.Of(ContentLibrary.Of(game.Host), IntroScreen.Texts);
        var intro = game.Host.FindComponent<Intmager>()!;
        Assert.Equal(IntroScreen.IntroSeconds, intro.AniTime);
        Assert.Equal(texts.Get("subtitle"), intro.IntroPanel!.FindChild("Subtitle")!.Get<Label>()!.Text);
        // No start button can be found yet, which is what makes its text below proof that the wait
        // panel brought it.
        Assert.Null(game.Host.Find("StartButton"));

        // The time is taken from the component itself, already checked against the screen's
        // constant, so the step ends just where the panels change over.
        game.StepSeconds(intro.AniTime);
        Assert.False(intro.IntroPanel.IsShown);
        Assert.True(intro.WaitPanel!.IsShown);
        Assert.Equal(texts.Get("pressToStart"), game.TextOf("PressToStart"));
        Assert.Equal(texts.Get("start"), game.TextOf("StartButton"));
    }

    [Fact]
    public void A_press_while_the_name_stands_alone_goes_straight_on_to_the_title()
    {
        using var game = new MenuGame();
        game.Start(SceneNames.Intro);
        // No time is stepped after the start, so the press lands while the intro panel still
        // stands.
        game.Tap(EmptyCorner);
        Assert.Equal(SceneNames.Title, game.Scene);
    }

    [Theory]
    [InlineData("StartButton")]
    [InlineData(null)]
    public void On_the_wait_panel_the_start_button_or_a_press_anywhere_goes_to_the_title(string? button)
    {
        using var game = new MenuGame();
        game.Start(SceneNames.Intro);
        // The extra 0.1 seconds make sure the wait panel is up; earlier, there would be no start
        // button to tap, and the empty press would test the intro's shortcut instead.
        game.StepSeconds(IntroScreen.IntroSeconds + 0.1f);
        if (button is null) game.Tap(EmptyCorner);
        else game.Tap(button);
        Assert.Equal(SceneNames.Title, game.Scene);
    }

    [Theory]
    [InlineData("StageSelectButton", SceneNames.StageSelect)]
    [InlineData("ShopButton", SceneNames.Shop)]
    [InlineData("InformationButton", SceneNames.Information)]
    [InlineData("QuitButton", null)]
    public void The_titles_buttons_lead_to_their_screens_or_out_of_the_game(string button, string? scene)
    {
        using var game = new MenuGame(d => d.Coin = 345);
        game.Start(SceneNames.Title);
        Assert.Equal("345", game.TextOf(MenuParts.CoinTextName));
        Assert.NotNull(game.Host.FindComponent<IntroManager>()!.TitlePanel);
        game.Tap(button);
        // Checked for each button, so one that leads to a screen must also leave the quit request
        // unset.
        Assert.Equal(scene is null, game.Host.QuitRequested);
        Assert.Equal(scene ?? SceneNames.Title, game.Scene);
    }

    [Fact]
    public void The_shop_shows_the_profiles_coins_as_they_change_and_leads_back_to_the_title()
    {
        using var game = new MenuGame(d => d.Coin = 1200);
        game.Start(SceneNames.Shop);
        Assert.Equal("1200", game.TextOf(MenuParts.CoinTextName));
        // The profile changes while the shop is open, so the counter has to follow it on the next
        // step and not only when the scene is built.
        game.Data.Coin = 1150;
        game.Step();
        Assert.Equal("1150", game.TextOf(MenuParts.CoinTextName));
        // The manager must hold the very button that is on screen, not another of the same kind.
        Assert.Same(game.Object(ShopScreen.BackName), game.Host.FindComponent<UpglManager>()!.Maint_button);
        game.Tap(ShopScreen.BackName);
        Assert.Equal(SceneNames.Title, game.Scene);
    }

    [Fact]
    public void Character_information_shows_the_six_characters_in_kind_order_and_leads_back_to_the_title()
    {
        using var game = new MenuGame();
        game.Start(SceneNames.Information);
        var cards = game.Host.FindComponent<CharPanel>()!.charButtons.Select(b => b.Object).ToArray();
        // Picture and name are compared as pairs and in sequence, so a swapped card fails as
        // surely as a name under the wrong picture.
        Assert.Equal(
            [("tower.rook", "룩"), ("tower.drsage", "세이지 박사"), ("tower.capflint", "플린트 대장"), ("tower.msp", "라크"), ("tower.shfy", "모스"), ("tower.offy", "퀼")],
            cards.Select(c => (c.FindChild("Picture")!.Get<Image>()!.Picture, c.FindChild("Name")!.Get<Label>()!.Text)));
        Assert.NotNull(game.Host.FindComponent<Backbutton>());
        game.Tap("BackButton");
        Assert.Equal(SceneNames.Title, game.Scene);
    }

}
