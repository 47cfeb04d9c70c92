/*
 * Sends single enemies along short made-up paths and checks their place, heading and speed against
 * worked-out values. Each test builds a BattleFixture with its way points and waves, steps one
 * frame, starts the wave and takes the enemy from the spawner's list. Paths for speed tests are
 * far longer than the walk, so arrival cannot disturb the measurement. Time is stepped in real
 * seconds and scaled by the clock, and both the walk and the way-point threshold depend on speed.
 */
using System.Numerics;
using Waypost.Game.Battle;

namespace Waypost.Game.Tests.Battle;

/// <summary>Enemies walking their way points, turned to their direction, and the slows and stuns on their speed.</summary>
public sealed class MovementTests
{
    private static readonly Vector3 Mirrored = new(0f, -180f, 0f);

    /// <summary>
    /// Each row is start, end and whether the enemy is mirrored. Only a growing x mirrors: (0,0) to
    /// (3,-3) does, while a vertical segment, up or down, does not.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool> Segments => new()
    {
        { new Vector3(0, 0, 0), new Vector3(5, 0, 0), true },
        { new Vector3(5, 0, 0), new Vector3(0, 0, 0), false },
        { new Vector3(2, 0, 0), new Vector3(2, 4, 0), false },
        { new Vector3(2, 4, 0), new Vector3(2, 0, 0), false },
        { new Vector3(0, 0, 0), new Vector3(3, -3, 0), true },
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void Enemy_is_mirrored_only_on_segments_toward_greater_x(Vector3 from, Vector3 to, bool mirrored)
    {
        // The extra point 10 units above the end keeps the tested segment from being the last, so
        // reaching its end would not count as arriving at the base.
        using var f = new BattleFixture([from, to, to + new Vector3(0, 10, 0)]).WithWaves(1, enemies: 1, speed: 1f).Start();
        f.Step();
        f.StartWave();
        var enemy = f.Spawner.EnemyList[0];
        Assert.Equal(mirrored ? Mirrored : Vector3.Zero, enemy.Object.Rotation);
        Assert.Equal(mirrored, enemy.Object.IsMirrored);
        Assert.Equal(Vector3.Normalize(to - from), enemy.direction);
        Assert.Equal(enemy.direction, enemy.Object.Get<Movement2D>()!.moveDirection);
    }

    // At double speed a frame over 2/15 s holds more game time than the 16 physics steps a frame runs;
    // the walk and the clock that times spawns and waits must still agree.
    [Theory]
    [InlineData(2f, 0.25f)]
    [InlineData(2f, 0.14f)]
    [InlineData(2f, 1f / 60f)]
    [InlineData(1f, 0.25f)]
    public void An_enemy_walks_its_speed_times_the_game_time_that_passed_even_on_slow_frames(float scale, float frame)
    {
        const float speed = 1.5f;
        // The road is 100 long, while the longest case covers at most 12 × 0.25 × 2 × 1.5 = 9
        // units, so the enemy stays on one straight segment.
        using var f = new BattleFixture([new(0, 0, 0), new(100, 0, 0)]).WithWaves(1, enemies: 1, speed: speed).Start();
        f.Step();
        f.StartWave();
        // One more frame lets the enemy get under way before its place and the time are noted.
        f.Step();
        var enemy = f.Spawner.EnemyList[0];
        var clock = f.Host.Clock;
        clock.Scale = scale;
        var (x0, t0) = (enemy.Object.Position.X, clock.GameTime);

        for (var i = 0; i < 12; i++) f.Host.Step(frame);

        // Guards against a clock that hardly moves, which would make the next check pass
        // trivially. At scale 2 with 0.25 s frames the nominal 6 s may shrink, but more than 3 s
        // must pass.
        Assert.True(clock.GameTime - t0 > 12 * frame * scale * 0.5, "the game barely moved on");
        Assert.Equal(speed * (clock.GameTime - t0), enemy.Object.Position.X - x0, 3);
    }

    [Fact]
    public void Enemy_walks_the_path_turning_both_ways_and_arrives_at_the_last_point()
    {
        Vector3[] path = [new(0, 0, 0), new(2, 0, 0), new(2, 2, 0), new(-1, 2, 0)];
        using var f = new BattleFixture(path).WithWaves(1, enemies: 1, speed: 2f).Start();
        f.Step();
        f.StartWave();
        var enemy = f.Spawner.EnemyList[0];
        // At speed 2 the enemy is 1 unit along after 0.5 s. After 1.5 s it has walked about 3 and
        // is on the upward segment, and after 2.5 s about 5, on the way left.
        f.StepSeconds(0.5f);
        Assert.Equal(1, enemy.currentIndex);
        Assert.Equal(Mirrored, enemy.Object.Rotation);
        Assert.Equal(1f, enemy.Object.Position.X, 0.05f);

        f.StepSeconds(1f);
        Assert.Equal(2, enemy.currentIndex);
        Assert.Equal(Vector3.Zero, enemy.Object.Rotation);
        f.StepSeconds(1f);
        Assert.Equal(3, enemy.currentIndex);
        Assert.Equal(new Vector3(-1, 0, 0), enemy.direction);
        // The path is 7 units long and 4.1 s at speed 2 would cover 8.2, so the enemy has arrived,
        // been removed and cost one of the 20 life.
        f.StepSeconds(1.6f);
        Assert.True(enemy.Object.IsRemoved);
        Assert.Equal(19f, f.HP.CurrentHP);
    }

    [Fact]
    public void Way_point_is_reached_within_an_eighth_of_a_second_of_walking()
    {
        // at speed 4 the threshold is 0.5: the enemy turns half a unit before the point, snapped onto it
        using var f = new BattleFixture([new(0, 0, 0), new(3, 0, 0), new(3, 5, 0)]).WithWaves(1, enemies: 1, speed: 4f).Start();
        f.Step();
        f.StartWave();
        var enemy = f.Spawner.EnemyList[0];
        var frames = 0;
        while (enemy.currentIndex == 1)
        {
            f.Step();
            frames++;
            // While the index is still 1 the enemy must be at least 0.5 away; being closer without
            // having turned means the threshold was missed.
            if (enemy.currentIndex == 1) Assert.True(3f - enemy.Object.Position.X >= 0.5f - 1e-4f, "walked past the turn");
        }
        Assert.Equal(2, enemy.currentIndex);
        // snapped onto (3, 0) at the turn, then one frame's step up
        Assert.Equal(3f, enemy.Object.Position.X, 1e-4f);
        // The turn comes after 2.5 units at 4/60 a frame, which is 37.5 frames, so the 38th; one
        // either side is allowed for rounding.
        Assert.InRange(frames, 37, 39);
    }

    [Fact]
    public void Path_of_one_way_point_arrives_in_the_frame_the_enemy_starts_walking()
    {
        // Life 5 makes the count easy to follow: each of the two waves has one enemy that arrives
        // at once, leaving 4 and then 3.
        using var f = new BattleFixture([new Vector3(1, 1, 0)], life: 5f).WithWaves(2, enemies: 1).Start();
        f.Step();
        f.StartWave();
        Assert.Equal(4f, f.HP.CurrentHP);
        Assert.Empty(f.Spawner.EnemyList);
        Assert.Equal(0, f.Spawner.currentEnrmyCount);
        f.Step(2);
        Assert.Empty(f.All<SliderPositionAutoSetter>());
        // nothing left listed, so the next wave may start
        f.StartWave();
        Assert.Equal(2, f.Waves.CurrentWave);
        Assert.Equal(3f, f.HP.CurrentHP);
    }

    [Fact]
    public void Stopped_enemy_keeps_its_place_and_its_way_point()
    {
        using var f = new BattleFixture().WithWaves(1, enemies: 1, speed: 1f).Start();
        f.Step();
        f.StartWave();
        f.StepSeconds(1f);
        var enemy = f.Spawner.EnemyList[0];
        var mover = enemy.Object.Get<Movement2D>()!;
        // A negative speed is held at 0, so an enemy cannot be made to walk backwards.
        mover.MoveSpeed = -3f;
        Assert.Equal(0f, mover.MoveSpeed);
        var at = enemy.Object.Position;
        // However long it stands, a stopped enemy must not count its way point as reached or
        // arrive.
        f.StepSeconds(20f);
        Assert.Equal(at, enemy.Object.Position);
        Assert.Equal(1, enemy.currentIndex);
        Assert.False(enemy.Object.IsRemoved);
    }

    /// <summary>
    /// Rows hold a time in seconds, a step and a speed that only "check" reads. A reset goes to the
    /// full 2, not to the slowed 1. With stuns at 0 and 1 s, the first one's reset near 1.5 s ends
    /// the second stun too, so 1.6 s already reads 2.
    /// </summary>
    public static TheoryData<string, (float At, string Step, float Speed)[]> SpeedTimelines => new()
    {
        // base speed 2 throughout; "slow" is a slow area halving the current speed
        { "flash-bang after a slow", [(0f, "slow", 0f), (0f, "flash", 0f), (0.1f, "check", 1f), (2.9f, "check", 1f), (3.1f, "check", 2f)] },
        { "stun in a slow area", [(0f, "slow", 0f), (0f, "stun", 0f), (1.4f, "check", 0f), (1.6f, "check", 2f)] },
        { "two stuns 1 s apart", [(0f, "stun", 0f), (1f, "stun", 0f), (1.4f, "check", 0f), (1.6f, "check", 2f), (2.6f, "check", 2f)] },
    };

    [Theory]
    [MemberData(nameof(SpeedTimelines))]
    public void Every_reset_restores_the_full_speed(string what, (float At, string Step, float Speed)[] timeline)
    {
        using var f = new BattleFixture([new(0, 0, 0), new(500, 0, 0)]).WithWaves(1, enemies: 1, speed: 2f).Start();
        f.Step();
        f.StartWave();
        var mover = f.Spawner.EnemyList[0].Object.Get<Movement2D>()!;
        Assert.Equal(2f, mover.BaseMoveSpeed);
        var now = 0f;
        foreach (var (at, step, speed) in timeline)
        {
            // Entries must be in order of time. Those with the same time run one after another
            // without a frame between, so a slow and a stun at 0 s act together.
            if (at > now) f.StepSeconds(at - now);
            now = Math.Max(now, at);
            switch (step)
            {
                case "slow":
                    mover.MoveSpeed = mover.MoveSpeed * 0.5f;
                    break;
                case "flash":
                    mover.UsedFlashBang();
                    break;
                case "stun":
                    mover.MsPSkilled();
                    break;
                default:
                    Assert.True(speed == mover.MoveSpeed, $"{what}: speed {mover.MoveSpeed} at {at} s, expected {speed}");
                    break;
            }
        }
    }

    [Fact]
    public void Movement_follows_the_scaled_frame_time()
    {
        using var f = new BattleFixture([new(0, 0, 0), new(500, 0, 0)]).WithWaves(1, enemies: 1, speed: 2f).Start();
        f.Step();
        f.StartWave();
        var enemy = f.Spawner.EnemyList[0].Object;
        f.Host.Clock.Scale = 2f;
        // StepSeconds counts unscaled time: one second at scale 2 and speed 2 gives 4 units, and a
        // further second at scale 0 adds none.
        f.StepSeconds(1f);
        Assert.Equal(4f, enemy.Position.X, 0.05f);
        f.Host.Clock.Scale = 0f;
        f.StepSeconds(1f);
        Assert.Equal(4f, enemy.Position.X, 0.05f);
    }
}
