/*
 * Checks how a tower picks a target, keeps it, drops it and times its shots. A tower searches
 * until an enemy is in range, then runs the attack state of its kind, which waits one interval,
 * shoots and looks at the target again; losing the target leads back to the search. Enemies are
 * placed or moved by hand, and the field is stepped to reach the moment between two passes that a
 * case is about.
 */
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Towers;

public sealed class TowerTargetingTests
{
    // A tower of range 3 stands at (0, 0, -1); the enemies stand on the plane z = 0 unless given a z.
    // Each case lists enemy positions in list order and the index of the one chosen (-1: none).
    public static TheoryData<float[][], int> Choices => new()
    {
        { [[2f, 0f, -1f], [1f, 0f, -1f]], 1 },
        { [[1f, 0f, -1f], [2f, 0f, -1f]], 0 },
        // equal distances: the later enemy wins
        { [[2f, 0f, -1f], [0f, 2f, -1f]], 1 },
        { [[0f, 2f, -1f], [-2f, 0f, -1f], [2f, 0f, -1f]], 2 },
        // exactly at the range counts as in range
        { [[3f, 0f, -1f]], 0 },
        { [[3.001f, 0f, -1f]], -1 },
        // the distance takes z into account: 2.9 across and 1 deep is 3.07 away
        { [[2.9f, 0f, 0f]], -1 },
        { [[2.9f, 0f, -1f], [2.8f, 0f, 0f]], 0 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_closest_enemy_in_range_is_chosen_by_its_distance_in_three_coordinates(float[][] enemies, int chosen)
    {
        using var field = new TowerField();
        var placed = enemies.Select(e => field.Enemy(e[0], e[1], e[2])).ToArray();
        var tower = field.Tower(WeaponType.Rook);
        // No step runs between placing the tower and this check, so the first search must be done
        // by the time Tower returns; that is why the enemies are placed first.
        Assert.Equal(chosen < 0 ? null : placed[chosen].Object, tower.attackTarget);
        Assert.Equal(chosen < 0 ? WeaponState.SearchTarget : WeaponState.TryAttackRook, tower.weaponState);
    }

    [Theory]
    [InlineData(WeaponType.Rook, WeaponState.TryAttackRook)]
    [InlineData(WeaponType.DrSage, WeaponState.TryAttackDrSage)]
    [InlineData(WeaponType.CapFlint, WeaponState.TryAttackCapFlint)]
    [InlineData(WeaponType.MsP, WeaponState.TryAttackMsP)]
    [InlineData(WeaponType.ShfY, WeaponState.TryAttackShfY)]
    [InlineData(WeaponType.OffY, WeaponState.TryAttackOffY)]
    public void Each_kind_attacks_in_its_own_state_under_the_state_s_routine_name(WeaponType kind, WeaponState attack)
    {
        using var field = new TowerField();
        var tower = field.Tower(kind);
        Assert.True(tower.IsRoutineRunning("SearchTarget"));
        field.Enemy(1f, 0f, -1f);
        field.Step();
        Assert.Equal(attack, tower.weaponState);
        // Routines are looked up by name, so the enum member's name and the routine's name must
        // stay equal; renaming one alone breaks this.
        Assert.True(tower.IsRoutineRunning(attack.ToString()));
        Assert.False(tower.IsRoutineRunning("SearchTarget"));
    }

    [Fact]
    public void Shots_leave_one_interval_apart_from_the_moment_the_target_was_found()
    {
        using var field = new TowerField();
        var tower = field.Tower(WeaponType.DrSage);
        // The tower idles for a second first, to show that waiting without a target earns no
        // earlier shot: the interval counts from the find.
        field.StepSeconds(1f);
        field.Enemy(1f, 0f, -1f);
        field.Step();
        var found = field.Host.Clock.GameTime;
        var shots = new List<double>();
        while (field.Host.Clock.GameTime < found + 3.5)
        {
            var before = field.All<Projectile>().Count();
            field.Step();
            if (field.All<Projectile>().Count() > before) shots.Add(field.Host.Clock.GameTime - found);
        }
        // In 3.5 seconds, shots are due at 1, 2 and 3 after the find.
        Assert.Equal(3, shots.Count);
        for (var i = 0; i < 3; i++) Assert.InRange(shots[i], i + 1 - 1e-4, i + 1 + TowerField.Frame + 1e-4);
        Assert.Equal(WeaponState.TryAttackDrSage, tower.weaponState);
    }

    [Fact]
    public void A_target_that_leaves_the_range_is_dropped_at_the_next_loop_pass()
    {
        using var field = new TowerField();
        var enemy = field.Enemy(3f, 0f, -1f);
        var tower = field.Tower(WeaponType.Rook);
        // The shot at 1.0 has gone and the loop is waiting for 2.0. An enemy at exactly 3 is still
        // in range.
        field.StepSeconds(1.5f);
        Assert.Equal(enemy.Object, tower.attackTarget);
        enemy.Object.Position = new Vector3(3.001f, 0f, -1f);
        // This brings the clock to 2.1, just past the pass at 2.0 that sees the enemy beyond the
        // range.
        field.StepSeconds(0.6f);
        Assert.Null(tower.attackTarget);
        Assert.Equal(WeaponState.SearchTarget, tower.weaponState);
    }

    [Fact]
    public void A_target_that_dies_during_the_wait_is_still_shot_at_and_the_shot_removes_itself()
    {
        using var field = new TowerField();
        var enemy = field.Enemy(1f, 0f, -1f);
        var tower = field.Tower(WeaponType.DrSage);
        field.StepSeconds(0.5f);
        // The enemy dies halfway through the first wait; the shot due at 1.0 leaves all the same,
        // with a target that no longer exists.
        enemy.OnDie(Waypost.Game.Battle.EnemyDestroyType.Arrive);
        Assert.True(field.StepUntil(() => field.Tally.Fired == 1, 1f));
        var shot = Assert.Single(field.All<Projectile>());
        Assert.False(SceneObject.Exists(shot.target));
        Assert.Equal(1, field.Count("Trigger_Skill!"));
        // One frame is enough for the shot to find its target gone, record TargetLost and remove
        // itself.
        field.Step();
        Assert.Empty(field.All<Projectile>());
        Assert.Equal(ProjectileOutcome.TargetLost, shot.Outcome);
        Assert.Equal(WeaponState.SearchTarget, tower.weaponState);
    }

    [Theory]
    [InlineData(WeaponType.Rook, 0)]
    [InlineData(WeaponType.ShfY, 0)]
    [InlineData(WeaponType.OffY, 0)]
    [InlineData(WeaponType.DrSage, 2)]
    [InlineData(WeaponType.CapFlint, 2)]
    [InlineData(WeaponType.MsP, 2)]
    public void While_a_skill_animation_plays_Rook_ShfY_and_OffY_skip_their_shots(WeaponType kind, int shots)
    {
        using var field = new TowerField();
        field.Enemy(1f, 0f, -1f);
        var tower = field.Tower(kind);
        // The skill state is written straight into the fields, so no skill shot joins the tally
        // and only ordinary shots are counted.
        tower.isEnded = false;
        tower.time_start = 0f;
        tower.rookSkilling = true;
        // Two intervals of 1 second pass, so a kind that keeps shooting fires at 1.0 and 2.0.
        field.StepSeconds(2.05f);
        Assert.Equal(shots, field.Tally.Fired);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, true)]
    [InlineData(-1f, false)]
    public void A_tower_turns_to_face_its_target_mirrored_when_it_lies_toward_greater_x(float dx, bool mirrored)
    {
        using var field = new TowerField();
        field.Enemy(dx, 1f, -1f);
        var tower = field.Tower(WeaponType.Rook);
        field.Step();
        // An enemy at the same x counts as lying on the mirrored side; only a smaller x gives the
        // plain rotation.
        Assert.Equal(mirrored ? TowerWeapon.MirroredRotation : Vector3.Zero, tower.Object.Rotation);
    }
}
