/*
 * Reads the battle's life, gold, wave and enemy counters as text. xUnit makes a new instance for
 * each case, so each starts from its own battle with 130 gold, which Dispose ends.
 */
using Waypost.Game.Battle;

namespace Waypost.Game.Tests.Hud;

public sealed class CounterTests : IDisposable
{
    private readonly InterfaceBattleFixture _battle = new(startingGold: 130);

    private string Text(Func<Waypost.Game.Hud.TextInkViewer, Waypost.Engine.Interface.Label?> label) => label(_battle.Hud.Counters)!.Text;

    [Fact]
    public void Before_the_first_wave_the_counters_read_the_starting_state()
    {
        Assert.Equal("20/20", Text(c => c.textPlayerHP));
        Assert.Equal("130", Text(c => c.textPlayerGold));
        Assert.Equal("0/5", Text(c => c.textWave));
        Assert.Equal("0/0", Text(c => c.textEnemyCount));
    }

    [Theory]
    [InlineData(3f, "17/20")]
    [InlineData(7.5f, "12.5/20")]
    [InlineData(23f, "-3/20")]
    public void Life_is_written_in_its_shortest_form(float damage, string shown)
    {
        // Life is not clamped at zero for display: 23 damage on 20 life reads -3/20.
        _battle.Life.TakeDamage(damage);
        _battle.Step();
        Assert.Equal(shown, Text(c => c.textPlayerHP));
    }

    [Fact]
    public void The_wave_and_enemy_counters_follow_the_wave_in_progress()
    {
        _battle.Tap(_battle.Hud.StartWaveButton);
        Assert.Equal("1/5", Text(c => c.textWave));
        Assert.Equal("3/3", Text(c => c.textEnemyCount));
        // The kill lowers the remaining count but not the wave's total, 3/3 to 2/3, and pays 10
        // gold, 130 to 140.
        _battle.Spawner.EnemyList[0].OnDie(EnemyDestroyType.Kill);
        _battle.Step();
        Assert.Equal("2/3", Text(c => c.textEnemyCount));
        Assert.Equal("140", Text(c => c.textPlayerGold));
    }

    public void Dispose() => _battle.Dispose();
}
