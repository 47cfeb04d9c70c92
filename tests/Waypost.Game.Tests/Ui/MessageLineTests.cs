/*
 * Checks the battle's message line: which text each type prints, and how its opacity fades over
 * game time, through a pause and in real time. Each test prints through the viewer, steps the
 * battle frame by frame and reads text and opacity back from the fixture. The frame counts rest on
 * one rule: a fade of 0.5 s takes 30 frames at normal speed, and the frame of printing is the
 * first of them.
 */
using Waypost.Game.Ui;

namespace Waypost.Game.Tests.Ui;

public sealed class MessageLineTests : IDisposable
{
    private const float Fade = 0.5f;
    private readonly InterfaceBattleFixture _battle = new();

    /// <summary>
    /// Runs for every test case, since xUnit makes a new instance for each, so each has its own
    /// battle and no fade carries over.
    /// </summary>
    public MessageLineTests() => _battle.Hud.Messages.inkAlpha!.lerpTime = Fade;

    private SystemTextViewer Viewer => _battle.Hud.Messages;

    [Theory]
    [InlineData(SystemType.Money, "System : Not enough money...")]
    [InlineData(SystemType.Build, "System : Invalid build tower...")]
    [InlineData(SystemType.Item, "System : Invalid Give Item...")]
    [InlineData(SystemType.Upgrade, "업그레이드에 필요한 재화가 부족합니다..")]
    public void A_message_shows_its_text_and_is_already_fading_on_its_frame(SystemType type, string text)
    {
        Assert.Equal(0f, _battle.MessageOpacity);
        Viewer.PrintText(type);
        Assert.Equal(text, _battle.MessageText);
        Assert.Equal(1f - InterfaceBattleFixture.Frame / Fade, _battle.MessageOpacity, 5);
    }

    /// <summary>
    /// One frame of printing plus 29 steps makes 30; at double speed, 1 + 14 = 15 frames cover the
    /// same game time.
    /// </summary>
    [Theory]
    [InlineData(1f, 29)]
    [InlineData(2f, 14)]
    public void A_fade_ends_fully_transparent_after_its_time_of_game_time_and_keeps_the_text(float speed, int frames)
    {
        _battle.Hud.GameManager.tiemx2 = speed;
        // The speed is set and stepped before printing, so the printing frame already counts at
        // the new speed.
        _battle.Step(2);
        Viewer.PrintText(SystemType.Build);
        _battle.Step(frames - 1);
        Assert.True(_battle.MessageOpacity > 0.01f);
        _battle.Step();
        Assert.Equal(0f, _battle.MessageOpacity, 4);
        Assert.Equal("System : Invalid build tower...", _battle.MessageText);
        // The routine gets one more frame after reaching 0 before it is expected to have ended.
        _battle.Step();
        Assert.False(Viewer.inkAlpha!.IsRoutineRunning(nameof(InkAlpha.AlphaLerp)));
    }

    [Fact]
    public void A_message_printed_while_paused_stands_at_full_opacity_until_the_game_runs_again()
    {
        _battle.Tap(_battle.Hud.PauseButton);
        _battle.Step();
        Viewer.PrintText(SystemType.Money);
        _battle.Step(20);
        Assert.Equal(1f, _battle.MessageOpacity);
        _battle.Tap(_battle.Hud.PauseButtons.Resume);
        // The printing frame added nothing while paused, so all 30 frames are still to come: 29
        // here and one below.
        _battle.Step(29);
        Assert.True(_battle.MessageOpacity > 0.01f);
        _battle.Step();
        Assert.Equal(0f, _battle.MessageOpacity, 4);
    }

    [Fact]
    public void A_fader_of_a_screen_outside_the_battles_runs_in_real_time_at_a_game_time_scale_of_0()
    {
        _battle.Tap(_battle.Hud.PauseButton);
        _battle.Step();
        Viewer.inkAlpha!.realTime = true;
        Viewer.PrintText(SystemType.Money);
        // as in a running battle, the frame it is printed on counts as the first of its fade
        _battle.Step(28);
        Assert.Equal(0f, _battle.Host.Clock.Scale);
        Assert.True(_battle.MessageOpacity > 0.01f);
        _battle.Step();
        Assert.Equal(0f, _battle.MessageOpacity, 4);
    }

    [Fact]
    public void A_second_message_replaces_the_text_at_once_and_fades_beside_the_first()
    {
        var before = _battle.Host.RunningRoutineCount;
        Viewer.PrintText(SystemType.Money);
        _battle.Step(15);
        Viewer.PrintText(SystemType.Build);
        Assert.Equal("System : Invalid build tower...", _battle.MessageText);
        Assert.Equal(before + 2, _battle.Host.RunningRoutineCount);
        // The first fade is now at frame 1 + 15 + 15 = 31 and has ended. The second is at 16 of
        // 30, an opacity of about 0.47.
        _battle.Step(15);
        // the first run has ended at 0; the later one, advanced after it, shows its own opacity
        Assert.Equal(before + 1, _battle.Host.RunningRoutineCount);
        Assert.InRange(_battle.MessageOpacity, 0.4f, 0.5f);
    }

    [Fact]
    public void An_unknown_type_shows_the_last_message_again()
    {
        Viewer.PrintText(SystemType.Item);
        // More than the 30 frames of a fade, so the high opacity below can only come from a new
        // one.
        _battle.Step(40);
        Viewer.PrintText((SystemType)7);
        Assert.Equal("System : Invalid Give Item...", _battle.MessageText);
        Assert.True(_battle.MessageOpacity > 0.9f);
    }

    public void Dispose() => _battle.Dispose();
}
