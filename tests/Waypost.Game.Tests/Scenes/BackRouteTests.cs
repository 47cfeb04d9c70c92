using Waypost.Engine.Input;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;
using Waypost.Game.Content;

namespace Waypost.Game.Tests.Scenes;

/// <summary>
/// Esc and the right button, pressed as a player presses them: from the deepest panel of each
/// screen one press at a time back to the title, each press closing only what is on top.
/// </summary>
public sealed class BackRouteTests
{
    private static void Escape(MenuGame game)
    {
        game.Host.Input.PressKey(Key.Escape);
        game.Step();
        game.Host.Input.ReleaseKey(Key.Escape);
        game.Step();
    }

    private static void RightClick(MenuGame game)
    {
        var at = new System.Numerics.Vector2(20f, 700f);
        game.Host.Input.PressSecondary(at);
        game.Step();
        game.Host.Input.ReleaseSecondary(at);
        game.Step();
    }

    private static bool Shown(MenuGame game, string name) => game.Host.Find(name) is not null;

    [Fact]
    public void On_the_title_Esc_closes_the_question_then_the_settings_then_asks_whether_to_quit()
    {
        using var game = new MenuGame();
        game.Start(SceneNames.Title);
        game.Tap("SettingsButton");
        game.Tap("NewProfileButton");
        Assert.True(Shown(game, "Confirm"));

        Escape(game);
        Assert.False(Shown(game, "Confirm"));
        Assert.True(Shown(game, "SettingsPanel"));
        Escape(game);
        Assert.False(Shown(game, "SettingsPanel"));
        Escape(game);
        Assert.Equal("게임을 종료할까요?", game.Host.Find("ConfirmTitle")!.Get<Label>()!.Text);
        Escape(game);
        Assert.False(Shown(game, "Confirm"));
        Assert.False(game.Host.QuitRequested);
        Assert.Equal(SceneNames.Title, game.Scene);

        // a right-click never asks; the question's yes quits
        RightClick(game);
        Assert.False(Shown(game, "Confirm"));
        Escape(game);
        game.Tap("ConfirmYes");
        Assert.True(game.Host.QuitRequested);
    }

    [Theory]
    [InlineData(SceneNames.StageSelect, false)]
    [InlineData(SceneNames.StageSelect, true)]
    [InlineData(SceneNames.Shop, false)]
    [InlineData(SceneNames.Shop, true)]
    [InlineData(SceneNames.Information, false)]
    [InlineData(SceneNames.Information, true)]
    [InlineData(SceneNames.Intro, false)]
    public void On_a_menu_screen_Esc_or_a_right_click_goes_back_to_the_title(string scene, bool rightClick)
    {
        using var game = new MenuGame();
        game.Start(scene);
        if (rightClick) RightClick(game);
        else Escape(game);
        Assert.Equal(SceneNames.Title, game.Scene);
    }

    [Fact]
    public void On_stage_selection_Esc_puts_the_new_kinds_card_away_first_and_then_goes_back()
    {
        using var game = new MenuGame(d => (d.b_stageT, d.b_stage1, d.b_stage2) = (1, 1, 1));
        game.Start(SceneNames.StageSelect);
        Assert.True(Shown(game, "NewKinds"));

        Escape(game);
        Assert.False(Shown(game, "NewKinds"));
        Assert.Equal(SceneNames.StageSelect, game.Scene);
        Escape(game);
        Assert.Equal(SceneNames.Title, game.Scene);
    }

    [Fact]
    public void On_a_story_Esc_is_the_skip_button()
    {
        using var game = new MenuGame();
        game.Start("Stage1Clear");
        Escape(game);
        Assert.Equal(SceneNames.StageSelect, game.Scene);
        Escape(game);
        Assert.Equal(SceneNames.Title, game.Scene);
    }

    [Fact]
    public void In_a_battle_Esc_closes_one_panel_a_press_and_pauses_only_when_nothing_else_reacted()
    {
        using var game = new MenuGame(d => d.b_stageT = 1);
        game.Start("Stage1");
        var manager = game.Host.FindComponent<GameManager>()!;
        game.Tap("BagButton");
        Assert.True(Shown(game, "Inventory"));
        game.Tap("PauseButton");
        Assert.False(Shown(game, "Inventory"));
        game.Tap("SettingsButton");
        game.Tap("NewProfileButton");

        Escape(game);
        Assert.False(Shown(game, "Confirm"));
        Assert.True(Shown(game, "SettingsPanel"));
        Escape(game);
        Assert.False(Shown(game, "SettingsPanel"));
        Assert.True(Shown(game, "PauseMenu"));
        Escape(game);
        Assert.False(Shown(game, "PauseMenu"));
        Assert.Equal(1f, game.Host.Clock.Scale);

        // a press that cancels a placement does only that
        game.Tap("ButtonTower01Rook");
        Assert.True(game.Host.FindComponent<Waypost.Game.Placement.TowerSpawner>()!.IsOnTowerButton);
        Escape(game);
        Assert.False(game.Host.FindComponent<Waypost.Game.Placement.TowerSpawner>()!.IsOnTowerButton);
        Assert.False(Shown(game, "PauseMenu"));
        // the bag closes before anything pauses
        game.Tap("BagButton");
        Escape(game);
        Assert.False(Shown(game, "Inventory"));
        Assert.False(Shown(game, "PauseMenu"));
        // with nothing else to do, Esc pauses, and P closes the menu again
        Escape(game);
        Assert.True(Shown(game, "PauseMenu"));
        Assert.True(manager.IsPause);
        game.Host.Input.PressKey(Key.P);
        game.Step();
        game.Host.Input.ReleaseKey(Key.P);
        game.Step();
        Assert.False(Shown(game, "PauseMenu"));
        // a right-click in a battle neither pauses nor leaves
        RightClick(game);
        Assert.False(Shown(game, "PauseMenu"));

        // on the result panel Esc is the Main button: a first loss goes to the title
        game.Host.FindComponent<PlayerHP>()!.TakeDamage(100f);
        game.Step();
        Assert.True(Shown(game, "ResultPanel"));
        Escape(game);
        Assert.Equal(SceneNames.Title, game.Scene);
    }

    [Fact]
    public void In_the_tutorial_Esc_skips_a_standing_dialogue_before_it_pauses()
    {
        using var game = new MenuGame();
        game.Start(SceneNames.Tutorial);
        var manager = game.Host.FindComponent<GameManager>()!;
        Assert.True(Shown(game, "OpeningHint"));

        Escape(game);
        Assert.False(Shown(game, "OpeningHint"));
        Assert.False(Shown(game, "PauseMenu"));
        // the pause menu over a dialogue closes first, the dialogue next, and only then does Esc pause
        game.Host.FindComponent<WaveSystem>()!.currentWaveIndex = 0;
        game.Step();
        Assert.True(Shown(game, "flowChart"));
        game.Tap("PauseButton");
        Escape(game);
        Assert.False(Shown(game, "PauseMenu"));
        Assert.True(Shown(game, "flowChart"));
        Escape(game);
        Assert.False(Shown(game, "flowChart"));
        Assert.False(manager.IsPause);
        Escape(game);
        Assert.True(Shown(game, "PauseMenu"));
    }

    [Fact]
    public void Closing_the_window_during_a_battle_asks_first_and_pauses_meanwhile()
    {
        using var game = new MenuGame(d => d.b_stageT = 1);
        game.Start("Stage1");
        Assert.False(game.Host.MayClose());
        game.Step();
        Assert.True(Shown(game, "Confirm"));
        Assert.Equal(0f, game.Host.Clock.Scale);
        game.Tap("ConfirmNo");
        Assert.False(game.Host.QuitRequested);
        Assert.False(game.Host.MayClose());
        // a second close while the question stands is its answer
        Assert.True(game.Host.MayClose());

        // a decided battle and the menus close at once
        game.Host.FindComponent<PlayerHP>()!.TakeDamage(100f);
        game.Step();
        Assert.True(game.Host.MayClose());
    }
}
