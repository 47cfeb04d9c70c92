/*
 * Drives the speed button and the pause menu by taps on the battle's interface and reads what they
 * do to the engine's clock. Two values are watched side by side: the clock's scale, which is 0
 * while held, 1 at normal and 2 at double speed, and the label, which names the speed chosen even
 * while the menu holds the game. xUnit makes a new instance of the class for each test, so each
 * starts with a battle of its own, which Dispose ends.
 */
using Waypost.Game.Ui;

namespace Waypost.Game.Tests.Battle;

public sealed class GameManagerTests : IDisposable
{
    /// <summary>
    /// The restart test expects to find these 300 again, so the two figures must change together.
    /// </summary>
    private readonly InterfaceBattleFixture _battle = new(startingGold: 300);

    private float Scale => _battle.Host.Clock.Scale;

    private string SpeedLabel => _battle.Hud.GameManager.timeText!.Text;

    [Fact]
    public void The_speed_button_switches_to_double_speed_and_back_and_names_the_speed_chosen()
    {
        Assert.Equal("X1", SpeedLabel);
        _battle.Tap(_battle.Hud.SpeedButton);
        Assert.Equal("X2", SpeedLabel);
        _battle.Step();
        Assert.Equal(2f, Scale);
        // At double speed one frame covers 2/60 of a second of game time, about 0.0333.
        Assert.Equal(2f / 60f, _battle.Host.Clock.FrameTime, 5);
        _battle.Tap(_battle.Hud.SpeedButton);
        Assert.Equal("X1", SpeedLabel);
        Assert.Equal(1f, Scale);
    }

    [Fact]
    public void The_pause_menu_holds_the_game_and_resuming_brings_back_the_speed_chosen()
    {
        // Double speed is chosen first so that a resume that simply set the scale to 1 would fail
        // at the end.
        _battle.Tap(_battle.Hud.SpeedButton);
        _battle.Tap(_battle.Hud.PauseButton);
        Assert.True(_battle.Hud.PauseMenu.IsShown);
        Assert.Equal(0f, Scale);
        Assert.True(_battle.Hud.GameManager.IsPause);
        // Read once the menu is up: the 30 steps that follow must add nothing to it.
        var gameTime = _battle.Host.Clock.GameTime;
        _battle.Step(30);
        Assert.Equal(gameTime, _battle.Host.Clock.GameTime);

        _battle.Tap(_battle.Hud.PauseButtons.Resume);
        Assert.False(_battle.Hud.PauseMenu.IsShown);
        Assert.False(_battle.Hud.GameManager.IsPause);
        Assert.Equal(2f, Scale);
    }

    [Fact]
    public void The_menu_takes_every_press_while_it_is_shown()
    {
        _battle.Tap(_battle.Hud.PauseButton);
        // Without the menu this tap would take up a tower and the next would turn the label to X2,
        // so the two checks below show that neither press got through.
        _battle.Tap(_battle.Hud.TowerButtons[0]);
        _battle.Tap(_battle.Hud.SpeedButton);
        Assert.False(_battle.Placement.IsOnTowerButton);
        Assert.Equal("X1", SpeedLabel);
    }

    // what the battle is at when the window loses the focus, and whether the menu opens for it
    [Theory]
    [InlineData("running", true)]
    [InlineData("at double speed", true)]
    [InlineData("paused", true)]
    [InlineData("won", false)]
    [InlineData("lost", false)]
    public void Losing_the_window_focus_opens_the_pause_menu_of_an_undecided_battle_as_the_pause_button_would(string state, bool opens)
    {
        if (state == "at double speed") _battle.Tap(_battle.Hud.SpeedButton);
        if (state == "paused") _battle.Tap(_battle.Hud.PauseButton);
        // Sets up a win by hand: index 4 is the last of the five waves, and no enemy is left.
        if (state == "won") (_battle.Waves.currentWaveIndex, _battle.Spawner.currentEnrmyCount) = (4, 0);
        // 20 is the whole of the life the battle starts with, so this one hit loses it.
        if (state == "lost") _battle.Life.TakeDamage(20f);
        _battle.Step();

        _battle.Host.Input.SetFocused(false);
        _battle.Step();

        Assert.Equal(opens, _battle.Hud.PauseMenu.IsShown);
        // An undecided battle is held at 0, while a decided one goes on at 1 without a menu.
        Assert.Equal(opens ? 0f : 1f, Scale);
        // Getting the focus back must not close the menu by itself; the tap on Resume below does
        // that.
        _battle.Host.Input.SetFocused(true);
        _battle.Step(5);
        Assert.Equal(opens, _battle.Hud.PauseMenu.IsShown);
        if (!opens) return;
        _battle.Tap(_battle.Hud.PauseButtons.Resume);
        // The speed chosen outlives the loss of focus: double speed comes back as 2, and the
        // running and paused cases as 1.
        Assert.Equal(state == "at double speed" ? 2f : 1f, Scale);
    }

    public enum Decided
    {
        WonWithMenuShown,
        LostAtDoubleSpeed,
    }

    [Theory]
    [InlineData(Decided.WonWithMenuShown)]
    [InlineData(Decided.LostAtDoubleSpeed)]
    public void Once_the_battle_is_decided_the_game_runs_at_normal_speed_whatever_the_menu_and_speed_say(Decided how)
    {
        // Both cases choose double speed first, so a scale of 1 can come only from the outcome
        // overruling that choice.
        _battle.Tap(_battle.Hud.SpeedButton);
        if (how == Decided.WonWithMenuShown)
        {
            _battle.Waves.currentWaveIndex = 4;
            _battle.Spawner.currentEnrmyCount = 0;
            // Pause is tapped on a battle already won, so the menu's 0 must give way as well as
            // the chosen 2.
            _battle.Tap(_battle.Hud.PauseButton);
        }
        else
        {
            _battle.Life.TakeDamage(20f);
            _battle.Step();
        }
        Assert.Equal(1f, Scale);
        // Ten more steps show that the normal speed lasts and is not the value of a single frame.
        _battle.Step(10);
        Assert.Equal(1f, Scale);
    }

    [Fact]
    public void Restarting_from_the_menu_builds_the_battle_afresh_at_normal_speed()
    {
        // Kept to tell by identity whether the battle was rebuilt. The steps after it disturb what
        // a restart has to undo: a tower placed, a wave started, 4 life lost, the speed changed
        // and the game paused.
        var oldGold = _battle.Gold;
        _battle.Place(0, _battle.Tiles[0]);
        _battle.Tap(_battle.Hud.StartWaveButton);
        _battle.Life.TakeDamage(4f);
        _battle.Tap(_battle.Hud.SpeedButton);
        _battle.Tap(_battle.Hud.PauseButton);
        _battle.Tap(_battle.Hud.PauseButtons.Restart);
        // asked first: nothing is lost until the player agrees
        var question = ConfirmPanel.Of(_battle.Host);
        Assert.True(question.Root.IsShown);
        Assert.Same(oldGold, _battle.Gold);
        _battle.Tap(question.Yes);

        Assert.NotSame(oldGold, _battle.Gold);
        Assert.Equal(300, _battle.Gold.CurrentGold);
        Assert.Equal(20f, _battle.Life.CurrentHP);
        Assert.Equal(0, _battle.Waves.CurrentWave);
        Assert.Empty(_battle.Host.FindAllWithTag("Tower"));
        Assert.False(_battle.Hud.PauseMenu.IsShown);
        // the scale stays where the menu left it until the new battle's first frame
        Assert.Equal(0f, Scale);
        _battle.Step();
        Assert.Equal(1f, Scale);
        Assert.Equal("X1", SpeedLabel);
        Assert.Equal("0/5", _battle.Hud.Counters.textWave!.Text);
    }

    [Fact]
    public void Stage_selection_and_exit_leave_the_battle()
    {
        _battle.Tap(_battle.Hud.PauseButton);
        _battle.Tap(_battle.Hud.PauseButtons.StageSelect);
        Assert.Equal("GameScene", _battle.Host.ActiveSceneName);

        // The first battle has left for the stage selection, so leaving the game is tried on a
        // second one.
        using var other = new InterfaceBattleFixture();
        other.Tap(other.Hud.PauseButton);
        other.Tap(other.Hud.PauseButtons.Exit);
        Assert.False(other.Host.QuitRequested);
        other.Tap(ConfirmPanel.Of(other.Host).No);
        // Answering No must also leave the pause menu usable, since the next tap goes to its Exit
        // button again.
        Assert.False(other.Host.QuitRequested);
        other.Tap(other.Hud.PauseButtons.Exit);
        other.Tap(ConfirmPanel.Of(other.Host).Yes);
        Assert.True(other.Host.QuitRequested);
    }

    public void Dispose() => _battle.Dispose();
}
