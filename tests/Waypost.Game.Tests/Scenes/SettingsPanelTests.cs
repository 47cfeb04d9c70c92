/*
 * Drives the settings panel by simulated presses and checks each change where it lands: the
 * panel's own label, the mixer or display, the playing sound and the file on disk. Most tests go
 * through OpenFromPause, which pauses a running Stage1 and hands back the parts to press; the last
 * opens the panel directly over the title on a second host. xUnit builds a new instance for each
 * test case, so every case has its own battle and data directory and sees nothing another has
 * changed.
 */
using Waypost.Engine.Input;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Profile;
using Waypost.Game.Scenes.Meta;

namespace Waypost.Game.Tests.Scenes;

/// <summary>The settings panel over the game's own Stage1, opened from its pause menu.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    private readonly SoundBattle _battle = new();

    private EngineHost Host => _battle.Host;

    private SettingsController Settings => SettingsController.Of(Host);

    /// <summary>
    /// Read from disk at each use, so an assertion on it proves the change was saved and not only
    /// held in memory.
    /// </summary>
    private string SettingsText => File.ReadAllText(Settings.FilePath);

    /// <summary>
    /// Needs a battle that is not yet paused, since the settings button is reached through the
    /// pause menu. Each tap runs two frames, and the panel's parts are then taken from the host's
    /// services.
    /// </summary>
    private SettingsPanelParts OpenFromPause()
    {
        _battle.Tap(Host.Find("PauseButton")!);
        _battle.Tap(Host.Find("SettingsButton")!);
        return Host.GetService<SettingsPanelParts>() ?? throw new InvalidOperationException("the settings button opened no panel");
    }

    public void Dispose() => _battle.Dispose();

    [Fact]
    public void Over_the_pause_menu_it_holds_the_battle_and_closing_it_goes_back_to_the_menu_still_paused()
    {
        var panel = OpenFromPause();
        Assert.True(panel.Canvas.IsShown);
        Assert.True(panel.Canvas.Get<Canvas>()!.SortOrder > Host.Find("PauseCanvas")!.Get<Canvas>()!.SortOrder);
        // Opening it a second time must give back the same parts and leave one canvas, not stack
        // another on top.
        Assert.Same(panel, SettingsPanel.Open(Host));
        Assert.Single(Host.Objects, o => o.Name == SettingsPanel.CanvasName && !o.IsRemoved);
        // Taken while the clock's scale is 0. The taps and the ten steps below run frames, yet
        // game time must still equal this at the end.
        var time = Host.Clock.GameTime;
        _battle.Tap(Host.Find("StageSelectButton")!); // under the panel: it takes every press
        Assert.Equal(SceneNames.Stage1, Host.ActiveSceneName);

        _battle.Tap(panel.Close.Object);

        Assert.True(panel.Canvas.IsRemoved);
        Assert.True(Host.Find("PauseMenu")!.IsShown);
        Assert.Equal(0f, Host.Clock.Scale);
        _battle.Step(10);
        Assert.Equal(time, Host.Clock.GameTime);
    }

    // presses of the step down and of the step up, the volume then, and which steps can still be pressed
    [Theory]
    [InlineData(1, 0, 60, true, true)]
    [InlineData(0, 3, 100, true, false)]
    [InlineData(9, 0, 0, false, true)]
    [InlineData(2, 1, 60, true, true)]
    public void The_music_volume_moves_in_tenths_takes_hold_on_the_playing_music_and_is_saved(int down, int up, int percent,
        bool downEnabled, bool upEnabled)
    {
        var music = OpenFromPause().Music;

        // The volume starts at 70%, so one press down gives 60% and three up give 100%. Nine down
        // pass zero after seven, and the last two must change nothing.
        for (var i = 0; i < down; i++) _battle.Tap(music.Down.Object);
        for (var i = 0; i < up; i++) _battle.Tap(music.Up.Object);

        Assert.Equal($"{percent}%", music.Value.Text);
        Assert.Equal((downEnabled, upEnabled), (music.Down.Enabled, music.Up.Enabled));
        Assert.Equal(percent / 100f, Host.Mixer.MusicVolume, 5);
        Assert.Equal(percent / 100f, Settings.Current.musicVolume, 5);
        // The comma after the number pins all its digits: 60% must be written as 0.6, and a
        // rounding tail such as 0.60000002 would not match.
        Assert.Contains($"\"musicVolume\":{(percent == 100 ? "1" : percent == 0 ? "0" : $"0.{percent / 10}")},", SettingsText);
        // A clip with no volume to report becomes -1, which no expected percentage equals, so
        // silence fails even the 0% case.
        Assert.Equal(percent / 100f, _battle.Sound.VolumeOf("music.battle") ?? -1f, 5);
    }

    [Fact]
    public void The_effect_volume_reaches_the_effects_from_its_own_click_on_and_not_the_music()
    {
        var effects = OpenFromPause().Effects;

        _battle.Tap(effects.Down.Object);
        _battle.Tap(effects.Down.Object);

        Assert.Equal("80%", effects.Value.Text);
        // The music must still be at its default, which shows that the two volumes are set apart.
        Assert.Equal((0.8f, GameSettings.DefaultMusicVolume), (Host.Mixer.EffectsVolume, Host.Mixer.MusicVolume));
        Assert.Equal(0.8f, _battle.Sound.StartVolumes[^1], 5); // the last press's click
        // The hit is the newest sound right after the damage, with no frame stepped, so the last
        // entries of both lists belong to it.
        _battle.Spawn().Object.Get<EnemyHP>()!.TakeDamage(0.5f);
        Assert.Equal(("sound.hit", 0.8f), (_battle.Sound.Played[^1], _battle.Sound.StartVolumes[^1]));
    }

    public static TheoryData<string> Switches => ["sound", "fullScreen", "damageNumbers"];

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_flips_its_setting_which_takes_hold_at_once_and_is_saved_and_its_look_follows(string which)
    {
        var panel = OpenFromPause();
        var toggle = which switch { "sound" => panel.Sound, "fullScreen" => panel.FullScreen, _ => panel.DamageNumbers };
        // Read from the panel and not assumed, so the test holds whichever way a switch is set by
        // default.
        var startsOn = toggle.IsOn;

        _battle.Tap(toggle.Object);

        Assert.Equal(!startsOn, toggle.IsOn);
        var inForce = which switch
        {
            "sound" => Host.Mixer.SoundOn,
            "fullScreen" => Host.Display.FullScreen,
            _ => Settings.DamageNumbersShown,
        };
        Assert.Equal(!startsOn, inForce);
        // Only the sound switch is saved under another name, soundOn; the other two use the test's
        // own word as their key.
        Assert.Contains($"\"{(which == "sound" ? "soundOn" : which)}\":{(!startsOn ? "true" : "false")}", SettingsText);
        // Single also fails if the switch has no such child or has two of them.
        Assert.Equal(!startsOn, toggle.Object.Children.Single(c => c.Name == "On").ShownSelf);
        Assert.Equal(startsOn, toggle.Object.Children.Single(c => c.Name == "Off").ShownSelf);
    }

    [Fact]
    public void A_new_profile_is_asked_first_and_then_starts_afresh_from_the_title_with_the_old_file_kept()
    {
        var profile = DataController.Instance(Host);
        // Coins and a finished tutorial mark the old profile, so that refusing can be seen to keep
        // both and agreeing to clear both.
        profile.gameData.Coin = 500;
        var records = RecordsController.Of(Host);
        records.Change<TutorialRecord>(TutorialRecord.SectionName, t => t.done = true);
        _battle.Step();
        var panel = OpenFromPause();

        _battle.Tap(panel.NewProfile.Object);
        Assert.True(panel.Confirm.IsShown);
        _battle.Tap(panel.ConfirmNo.Object);
        Assert.False(panel.Confirm.IsShown);
        Assert.Equal(500, profile.gameData.Coin);
        Assert.True(records.Section<TutorialRecord>(TutorialRecord.SectionName).done);

        _battle.Tap(panel.NewProfile.Object);
        _battle.Tap(panel.ConfirmYes.Object);

        // Read through the controller fetched before the reset, so a holder of that controller
        // must see the fresh data.
        Assert.Equal(0, profile.gameData.Coin);
        // the records go with the old profile, kept aside as it is
        Assert.False(records.Section<TutorialRecord>(TutorialRecord.SectionName).done);
        // Exactly one file set aside also shows that the refused question made no copy.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(records.FilePath)!, RecordsFile.FileName + ".old-*"));
        Assert.Equal(SceneNames.Title, Host.ActiveSceneName);
        var folder = Path.GetDirectoryName(profile.FilePath)!;
        var kept = Directory.GetFiles(folder, Path.GetFileName(profile.FilePath) + ".old-*");
        // The coins were set only in memory, so finding them here shows they were written out
        // before the old file was put aside.
        Assert.Contains("\"Coin\":500", File.ReadAllText(Assert.Single(kept)));
    }

    [Fact]
    public void Escape_puts_the_question_away_first_and_then_closes_the_panel()
    {
        var panel = OpenFromPause();
        _battle.Tap(panel.NewProfile.Object);

        // A key press is taken up in the next frame, hence the step after it. One press may undo
        // one layer only, so the panel must outlast the first.
        Host.Input.PressKey(Key.Escape);
        _battle.Step();
        Assert.False(panel.Confirm.IsShown);
        Assert.False(panel.Canvas.IsRemoved);

        Host.Input.PressKey(Key.Escape);
        _battle.Step();
        Assert.True(panel.Canvas.IsRemoved);
        Assert.True(Host.Find("PauseMenu")!.IsShown);
    }

    [Fact]
    public void Over_a_screen_that_is_no_battle_it_opens_and_closes_the_same_way()
    {
        // The battle field still runs its own Stage1, so everything here has to go through this
        // host instead.
        using var title = new SoundBattle(SceneNames.Title);

        var panel = SettingsPanel.Open(title.Host);
        title.Step();
        title.Tap(panel.Effects.Up.Object);
        title.Tap(panel.Close.Object);

        Assert.True(panel.Canvas.IsRemoved);
        Assert.Equal(SceneNames.Title, title.Host.ActiveSceneName);
        // The label can still be read after its canvas is removed, and a press up may not take it
        // past 100%.
        Assert.Equal("100%", panel.Effects.Value.Text);
    }
}
