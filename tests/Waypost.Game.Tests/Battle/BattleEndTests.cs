using Waypost.Engine.Interface;
using Waypost.Game.Battle;
using Waypost.Game.Hud;

namespace Waypost.Game.Tests.Battle;

/// <summary>When a battle counts as cleared, won or lost, overlapping waves included.</summary>
public sealed class BattleEndTests
{
    [Fact]
    public void Overlapping_waves_clear_only_once_no_enemy_is_alive_or_still_to_come()
    {
        // the first wave's routine is still waiting when the second, deciding wave starts; it goes on
        // creating enemies against the second wave's size
        using var f = new BattleFixture(life: 20f)
            .WithWave(b => new Wave(1f, 3, [b.EnemyTemplate("weak", maxHP: 1f, speed: 0f)]))
            .WithWave(b => new Wave(0.25f, 4, [b.EnemyTemplate("strong", maxHP: 1f, speed: 0f)]))
            .Start();
        var counter = EnemyCounter(f);
        f.Step();
        f.StartWave();
        KillAll(f);
        f.Step();
        f.StartWave();
        f.StepSeconds(0.9f);
        KillAll(f);
        f.Step();

        // the outstanding count reads 0, yet the first routine will still make 3 more
        Assert.Equal(0, f.Spawner.currentEnrmyCount);
        Assert.Equal(3, f.Spawner.EnemiesToCome);
        Assert.False(BattleEnd.IsCleared(f.Waves, f.Spawner, decidingWave: 2));
        Assert.Equal("3/4", counter.Text);

        f.StepSeconds(0.3f);
        Assert.Single(f.Spawner.EnemyList);
        Assert.False(BattleEnd.IsWon(f.Waves, f.Spawner, f.HP, decidingWave: 2));

        // the latecomers die; the count goes below 0, the battle is cleared and the counter reads 0
        for (var i = 0; i < 40 && (f.Spawner.EnemiesOutstanding > 0 || f.Spawner.IsRoutineRunning("SpawnEnemy")); i++)
        {
            KillAll(f);
            f.StepSeconds(0.1f);
        }
        Assert.True(f.Spawner.currentEnrmyCount < 0);
        Assert.True(BattleEnd.IsCleared(f.Waves, f.Spawner, decidingWave: 2));
        Assert.True(BattleEnd.IsWon(f.Waves, f.Spawner, f.HP, decidingWave: 2));
        Assert.Equal("0/4", counter.Text);
    }

    [Theory]
    // wave in progress, enemies alive, life, deciding wave → cleared, won, lost
    [InlineData(5, 0, 20f, 5, true, true, false)]
    [InlineData(5, 0, 0f, 5, true, false, true)]
    [InlineData(5, 1, 20f, 5, false, false, false)]
    [InlineData(4, 0, 20f, 5, false, false, false)]
    [InlineData(3, 0, 0f, 3, true, false, true)]
    [InlineData(2, 0, -1f, 5, false, false, true)]
    public void The_end_rule_reads_the_deciding_wave_the_field_and_life(int wave, int alive, float life, int deciding,
        bool cleared, bool won, bool lost)
    {
        using var f = new BattleFixture(life: 20f).WithWaves(5, enemies: 1, spawnTime: 0f, speed: 0f).Start();
        f.Step();
        f.Waves.currentWaveIndex = wave - 2;
        f.StartWave();
        f.Step();
        if (alive == 0) KillAll(f);
        f.Step();
        f.HP.TakeDamage(20f - life);

        Assert.Equal(cleared, BattleEnd.IsCleared(f.Waves, f.Spawner, deciding));
        Assert.Equal(won, BattleEnd.IsWon(f.Waves, f.Spawner, f.HP, deciding));
        Assert.Equal(lost, BattleEnd.IsLost(f.HP));
        Assert.Equal(cleared || lost, BattleEnd.IsDecided(f.Waves, f.Spawner, f.HP, deciding));
    }

    private static Label EnemyCounter(BattleFixture f)
    {
        var label = f.Host.CreateObject("EnemyCountText").Add(new Label());
        f.Host.CreateObject("Counters").Add(new TextInkViewer { enemySpawner = f.Spawner, textEnemyCount = label });
        return label;
    }

    private static void KillAll(BattleFixture f)
    {
        foreach (var enemy in f.Spawner.EnemyList.ToArray()) enemy.Object.Get<EnemyHP>()!.TakeDamage(1e6f);
    }
}
