/*
 * Runs waves through BattleFixture, which ties together the wave system, the spawner, the player's
 * life and the gold. The battle tests set up their waves, call Start and step once before the
 * first StartWave; after that, time moves only through Step and StepSeconds, so a count can be
 * read at a chosen moment. An enemy ends either by Kill's damage or by arriving, and the tests
 * then compare the spawner's list and count with the gold and life.
 */
using System.Numerics;
using Waypost.Game.Battle;

namespace Waypost.Game.Tests.Battle;

/// <summary>Starting waves, spawning enemies at the wave's interval, and what each enemy's end costs or pays.</summary>
public sealed class WaveTests
{
    [Fact]
    public void Wave_counts_before_the_first_wave_are_zero()
    {
        using var f = new BattleFixture().WithWaves(5, enemies: 2).Start();
        f.Step();
        // The index starts at -1 and CurrentWave is one above it, so 0 means that no wave has
        // begun.
        Assert.Equal(-1, f.Waves.currentWaveIndex);
        Assert.Equal(0, f.Waves.CurrentWave);
        Assert.Equal(5, f.Waves.MaxWave);
        Assert.Equal(0, f.Spawner.currentEnrmyCount);
        Assert.Equal(0, f.Spawner.MaxEnemyCount);
        Assert.Empty(f.Spawner.EnemyList);
    }

    [Fact]
    public void Enemies_appear_at_the_first_way_point_one_interval_apart_and_the_routine_lingers_one_more()
    {
        using var f = new BattleFixture([new Vector3(-3, 1, 0), new Vector3(50, 1, 0)]).WithWaves(1, enemies: 3, spawnTime: 0.5f).Start();
        f.Step();
        f.StartWave();
        // the first enemy comes at once, on the first way point
        Assert.Single(f.Spawner.EnemyList);
        Assert.Equal(new Vector3(-3, 1, 0), f.Spawner.EnemyList[0].Object.Position);
        Assert.Equal(3, f.Spawner.currentEnrmyCount);
        Assert.Equal(3, f.Spawner.MaxEnemyCount);

        // The checks sit on either side of each 0.5 s mark: one enemy at 0.45 s, two at 0.55 s,
        // three at 1.05 s. The routine still waits after the third, so it runs until 1.5 s and is
        // found ended at 1.55 s.
        f.StepSeconds(0.45f);
        Assert.Single(f.Spawner.EnemyList);
        f.StepSeconds(0.1f);
        Assert.Equal(2, f.Spawner.EnemyList.Count);
        f.StepSeconds(0.5f);
        Assert.Equal(3, f.Spawner.EnemyList.Count);
        Assert.True(f.Spawner.IsRoutineRunning("SpawnEnemy"));
        f.StepSeconds(0.5f);
        Assert.Equal(3, f.Spawner.EnemyList.Count);
        Assert.False(f.Spawner.IsRoutineRunning("SpawnEnemy"));

        // in creation order, each with its own health bar following it
        var list = f.Spawner.EnemyList;
        // The path runs towards positive X, so an enemy that appeared earlier has walked further
        // and has the larger X.
        Assert.True(list[0].Object.Position.X > list[1].Object.Position.X && list[1].Object.Position.X > list[2].Object.Position.X);
        var bars = f.All<SliderPositionAutoSetter>();
        Assert.Equal(list.Select(e => e.Object), bars.Select(b => b.Target));
        Assert.All(bars, b => Assert.Same(f.BarCanvas, b.Object.Parent));
    }

    [Fact]
    public void Start_is_refused_while_enemies_are_alive_and_after_the_last_wave()
    {
        // A speed of 0 keeps the enemy from ever arriving, so it is still alive when the second
        // StartWave is called and only Kill can clear the way for the next wave.
        using var f = new BattleFixture().WithWaves(2, enemies: 1, speed: 0f).Start();
        f.Step();
        f.StartWave();
        f.Step();
        f.StartWave();
        Assert.Equal(1, f.Waves.CurrentWave);
        Assert.Single(f.Spawner.EnemyList);

        Kill(f.Spawner.EnemyList[0]);
        f.Step();
        f.StartWave();
        Assert.Equal(2, f.Waves.CurrentWave);
        Kill(f.Spawner.EnemyList[0]);
        f.Step();

        f.StartWave();
        Assert.Equal(2, f.Waves.CurrentWave);
        Assert.Empty(f.Spawner.EnemyList);
        Assert.Equal(0, f.Spawner.currentEnrmyCount);
    }

    [Fact]
    public void Wave_of_no_enemies_creates_none()
    {
        using var f = new BattleFixture().WithWaves(1, enemies: 0).Start();
        f.Step();
        f.StartWave();
        f.StepSeconds(3f);
        Assert.Equal(1, f.Waves.CurrentWave);
        Assert.Equal(0, f.Spawner.currentEnrmyCount);
        Assert.Empty(f.Tagged());
    }

    [Fact]
    public void Wave_started_while_the_previous_is_still_spawning_takes_over_and_both_routines_run()
    {
        // the first wave's enemy dies at once; its routine is still waiting for its next enemy
        using var f = new BattleFixture()
            .WithWave(b => new Wave(1f, 3, [b.EnemyTemplate("weak", maxHP: 1f)]))
            .WithWave(b => new Wave(0.25f, 4, [b.EnemyTemplate("strong", maxHP: 50f)]))
            .Start();
        f.Step();
        f.StartWave();
        Kill(f.Spawner.EnemyList[0]);
        f.Step();
        Assert.Empty(f.Spawner.EnemyList);

        f.StartWave();
        Assert.Equal(2, f.Waves.CurrentWave);
        Assert.Equal(4, f.Spawner.currentEnrmyCount);
        Assert.Equal(4, f.Spawner.MaxEnemyCount);
        Assert.Equal(0.25f, f.Spawner.SpawnTime);

        // the new wave's routine makes its 4 at 0, 0.25, 0.5 and 0.75 s after the switch
        f.StepSeconds(0.9f);
        Assert.Equal(4, f.Spawner.EnemyList.Count);
        // the first wave's routine wakes 1 s after its start and, with its own count at 1 of the new
        // wave's 4, makes 3 more from the new wave's templates at the new wave's interval
        f.StepSeconds(0.2f);
        Assert.Equal(5, f.Spawner.EnemyList.Count);
        // The old routine makes its three at about 1, 1.25 and 1.5 s, then waits one last interval
        // until 1.75 s. At 1.9 s the list holds 4 + 3 = 7 and neither routine is running.
        f.StepSeconds(0.8f);
        Assert.Equal(7, f.Spawner.EnemyList.Count);
        Assert.All(f.Spawner.EnemyList, e => Assert.Equal("strong", e.Object.Name));
        Assert.False(f.Spawner.IsRoutineRunning("SpawnEnemy"));
        // The count was set to 4 when the wave started, and spawning doesn't raise it, so it stays
        // at 4 with seven enemies alive.
        Assert.Equal(4, f.Spawner.currentEnrmyCount);
    }

    public static TheoryData<int, int, float> ArrivalCosts => new()
    {
        // wave, enemies of that wave, life lost by the last to arrive
        { 4, 1, 1f },
        { 5, 1, 3f },
        { 5, 2, 1f },
    };

    [Theory]
    [MemberData(nameof(ArrivalCosts))]
    public void Arrival_costs_one_life_and_the_last_outstanding_enemy_of_wave_five_costs_three(int wave, int enemies, float lastCost)
    {
        using var f = new BattleFixture(life: 20f).WithWaves(5, enemies: 1, speed: 0f).Start();
        // Only the wave under test is replaced, with its own templates kept; the interval of 0
        // brings two enemies out within the 0.1 s stepped below.
        f.Waves.waves[wave - 1] = new Wave(0f, enemies, f.Waves.waves[wave - 1].enemyPrefabs);
        f.Step();
        // StartWave moves on to the next index, so the index is set one short: for wave 5 it is 3,
        // and the start makes it 4.
        f.Waves.currentWaveIndex = wave - 2;
        f.StartWave();
        f.StepSeconds(0.1f);
        Assert.Equal(enemies, f.Spawner.EnemyList.Count);

        var first = f.Spawner.EnemyList[0];
        first.OnDie(EnemyDestroyType.Arrive);
        // OnDie takes the enemy off the list at once, but its object stays until the next step
        // removes it.
        Assert.DoesNotContain(first, f.Spawner.EnemyList);
        Assert.False(first.Object.IsRemoved);
        f.Step();
        Assert.True(first.Object.IsRemoved);
        // A lone enemy is the last one outstanding, so in wave 5 it leaves 20 - 3 = 17 life. With
        // two, the other is still outstanding and this arrival costs 1, leaving 19.
        var expected = enemies == 1 ? 20f - lastCost : 19f;
        Assert.Equal(expected, f.HP.CurrentHP);
        Assert.Equal(100, f.Gold.CurrentGold);
        Assert.Equal(enemies - 1, f.Spawner.currentEnrmyCount);
    }

    [Fact]
    public void Twenty_ordinary_arrivals_bring_twenty_life_to_exactly_zero()
    {
        // With a single way point each enemy arrives where it appears. Twenty of them 0.1 s apart
        // are done in about 2 s, inside the 3 s stepped, and cost 20 x 1 life.
        using var f = new BattleFixture([new Vector3(0, 0, 0)], life: 20f).WithWaves(1, enemies: 20, spawnTime: 0.1f).Start();
        f.Step();
        f.StartWave();
        f.StepSeconds(3f);
        Assert.Equal(0f, f.HP.CurrentHP);
        Assert.Equal(0, f.Spawner.currentEnrmyCount);
        Assert.Empty(f.Spawner.EnemyList);
    }

    [Fact]
    public void Kill_pays_the_enemys_gold_and_arrival_pays_none()
    {
        using var f = new BattleFixture().WithWaves(1, enemies: 2, spawnTime: 0f, speed: 0f, gold: 10).Start();
        f.Step();
        f.StartWave();
        f.Step(2);
        var (first, second) = (f.Spawner.EnemyList[0], f.Spawner.EnemyList[1]);

        Kill(first);
        Assert.Equal(110, f.Gold.CurrentGold);

        // the second walks onto the last way point and arrives
        second.Object.Get<Movement2D>()!.moveSpeed = 1f;
        second.Object.Position = f.PathPoints[^1];
        f.Step();
        Assert.True(second.HasLeftPlay);
        // Arrival sets the enemy's own gold to 0, so the total stays at the 100 + 10 reached by
        // the kill.
        Assert.Equal(0, second.gold);
        Assert.Equal(110, f.Gold.CurrentGold);
        Assert.Equal(19f, f.HP.CurrentHP);
    }

    [Theory]
    [InlineData(-50, 0)]
    [InlineData(130, 130)]
    [InlineData(0, 0)]
    public void Gold_is_never_below_zero(int written, int stored)
    {
        var gold = new PlayerGold { CurrentGold = written };
        Assert.Equal(stored, gold.CurrentGold);
    }

    [Fact]
    public void Kill_of_a_negative_gold_enemy_stops_gold_at_zero()
    {
        using var f = new BattleFixture(gold: 5).WithWaves(1, enemies: 1, speed: 0f, gold: -20).Start();
        f.Step();
        f.StartWave();
        Kill(f.Spawner.EnemyList[0]);
        // 5 - 20 would be -15, which is stored as 0.
        Assert.Equal(0, f.Gold.CurrentGold);
    }

    /// <summary>
    /// The damage is far above the 1 and 50 hit points set in these tests and acts at once, so gold
    /// can be checked straight after it without a step.
    /// </summary>
    private static void Kill(Enemy enemy) => enemy.Object.Get<EnemyHP>()!.TakeDamage(1e6f);
}
