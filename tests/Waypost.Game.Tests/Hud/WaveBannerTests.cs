/*
 * Plays waves in a small interface battle and checks what the banner says, how long it stands, and
 * when the start-wave button pulses. Each test builds its own fixture, taps the start button, ends
 * enemies by calling OnDie on them, and reads the banner or the button's look. Since OnDie acts
 * outside the frame loop, a step has to follow it before the result is read.
 */
using Waypost.Game.Battle;
using Waypost.Game.Hud;

namespace Waypost.Game.Tests.Hud;

public sealed class WaveBannerTests
{
    private static WaveBanner Banner(InterfaceBattleFixture battle) => battle.Host.FindComponent<WaveBanner>()!;

    private static StartWaveLook StartWave(InterfaceBattleFixture battle) => battle.Host.FindComponent<StartWaveLook>()!;

    /// <summary>Lets the wave's enemies all come, then kills them.</summary>
    private static void ClearWave(InterfaceBattleFixture battle)
    {
        // One second per enemy and half a second over. Killing sooner would leave enemies still to
        // come, and the wave would not count as cleared.
        battle.StepSeconds(InterfaceBattleFixture.EnemiesPerWave + 0.5f);
        // Goes through a copy, so that the spawner's list may change while enemies die.
        foreach (var enemy in battle.Spawner.EnemyList.ToList()) enemy.OnDie(EnemyDestroyType.Kill);
        battle.Step();
    }

    // real time, so the banner lasts as long at double speed as at normal speed
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_started_wave_and_a_cleared_wave_each_stand_a_moment_in_real_time(bool doubleSpeed)
    {
        using var battle = new InterfaceBattleFixture();
        if (doubleSpeed) battle.Tap(battle.Hud.SpeedButton);
        battle.Step();
        Assert.Null(Banner(battle).Shown);

        battle.Tap(battle.Hud.StartWaveButton);
        Assert.Equal("웨이브 1 / 5", Banner(battle).Shown);
        // Stops 0.2 s short of the end, which leaves room for the frames the tap took; the next
        // 0.3 s then carries the time to at least 0.1 s past it.
        battle.StepSeconds(WaveBanner.ShowSeconds - 0.2f);
        Assert.Equal("웨이브 1 / 5", Banner(battle).Shown);
        battle.StepSeconds(0.3f);
        Assert.Null(Banner(battle).Shown);

        ClearWave(battle);
        Assert.Equal("웨이브 클리어", Banner(battle).Shown);
        battle.StepSeconds(WaveBanner.ShowSeconds + 0.1f);
        Assert.Null(Banner(battle).Shown);
        // The text being gone does not prove the band is hidden, so both are checked.
        Assert.False(Banner(battle).band!.IsShown);
    }

    // the clear is said only of a wave beaten; one whose enemies got through, all or some, only ended
    [Theory]
    [InlineData(0, "웨이브 클리어")]
    [InlineData(1, "웨이브 종료")]
    [InlineData(InterfaceBattleFixture.EnemiesPerWave, "웨이브 종료")]
    public void A_wave_is_called_cleared_only_when_none_of_its_enemies_got_through(int through, string said)
    {
        using var battle = new InterfaceBattleFixture();
        battle.Tap(battle.Hud.StartWaveButton);
        battle.StepSeconds(InterfaceBattleFixture.EnemiesPerWave + 0.5f);
        var enemies = battle.Spawner.EnemyList.ToList();
        // The first ones arrive and the rest are killed: with 1, enemy 0 gets through and the
        // others die. All end before the next step, so the wave is judged once with the full
        // outcome.
        for (var i = 0; i < enemies.Count; i++) enemies[i].OnDie(i < through ? EnemyDestroyType.Arrive : EnemyDestroyType.Kill);
        battle.Step();
        Assert.Equal(said, Banner(battle).Shown);
    }

    [Fact]
    public void The_banner_lets_presses_through_to_the_field_under_it()
    {
        using var battle = new InterfaceBattleFixture();
        battle.Tap(battle.Hud.StartWaveButton);
        battle.Host.Input.PointerPosition = InterfaceBattleFixture.ScreenOf(Banner(battle).band!);
        battle.Step();
        // Without a standing banner the check below would prove nothing.
        Assert.NotNull(Banner(battle).Shown);
        Assert.False(battle.Host.Input.PointerOverInterface);
    }

    // once the battle is decided the result speaks: the deciding wave's clear and a loss bring no banner, and a standing one goes
    [Theory]
    [InlineData("deciding wave cleared")]
    [InlineData("life gone")]
    public void No_banner_once_the_battle_is_decided(string ending)
    {
        using var battle = new InterfaceBattleFixture();
        // With 1 the first wave decides the battle, so clearing it ends everything. The other case
        // keeps the stage's own deciding wave, so that only the lost life can end it.
        battle.Hud.GameManager.decidingWave = ending == "life gone" ? BattleEnd.StageDecidingWave : 1;
        battle.Tap(battle.Hud.StartWaveButton);
        Assert.NotNull(Banner(battle).Shown);
        if (ending == "life gone")
        {
            // Damage equal to the full life takes all of it at once.
            battle.Life.TakeDamage(battle.Life.MaxHP);
            battle.Step();
        }
        else ClearWave(battle);
        Assert.Null(Banner(battle).Shown);
        Assert.False(Banner(battle).band!.IsShown);
    }

    [Fact]
    public void The_start_wave_button_pulses_only_while_the_field_is_quiet_and_a_wave_remains()
    {
        using var battle = new InterfaceBattleFixture();
        battle.Step();
        Assert.True(StartWave(battle).Pulsing);
        battle.Tap(battle.Hud.StartWaveButton);
        Assert.False(StartWave(battle).Pulsing);
        // the first enemy killed at once: the field is empty but more are still to come
        battle.Spawner.EnemyList[0].OnDie(EnemyDestroyType.Kill);
        battle.Step();
        Assert.False(StartWave(battle).Pulsing);
        ClearWave(battle);
        Assert.True(StartWave(battle).Pulsing);
        // Wave 1 is already cleared, so the loop plays the rest: 2 to 5 when there are five.
        for (var wave = 2; wave <= battle.Waves.MaxWave; wave++)
        {
            battle.Tap(battle.Hud.StartWaveButton);
            ClearWave(battle);
        }
        // Shows that the pulse stopped because no wave remains.
        Assert.Equal(battle.Waves.MaxWave, battle.Waves.CurrentWave);
        Assert.False(StartWave(battle).Pulsing);
    }

    [Fact]
    public void The_start_wave_pulse_holds_while_the_battle_is_paused()
    {
        using var battle = new InterfaceBattleFixture();
        battle.Step();
        var glow = StartWave(battle).glow!;
        battle.Hud.GameManager.GamePause();
        // The pause gets two steps to take hold before the alpha is read as the held value.
        battle.Step();
        battle.Step();
        var held = glow.Colour.a;
        for (var i = 0; i < 20; i++) battle.Step();
        Assert.Equal(held, glow.Colour.a);
        // Pulsing tells whether the button should draw the eye, not whether the glow moves, so it
        // stays true in a pause.
        Assert.True(StartWave(battle).Pulsing);

        // Hiding the menu is enough to let the glow run again. The last check needs a pulse that
        // is not back at the held alpha after exactly 20 frames.
        battle.Hud.GameManager.menuSet!.SetShown(false);
        for (var i = 0; i < 20; i++) battle.Step();
        Assert.NotEqual(held, glow.Colour.a);
    }
}
