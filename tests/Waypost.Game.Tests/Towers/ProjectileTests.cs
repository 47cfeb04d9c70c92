/*
 * Flies shots in a TowerField and checks how they end, from their Outcome, the enemies' health and
 * the field's tally. A shot gets a start point, a target and a damage; it ends as Hit when it
 * meets that target, or as TargetLost when there is no target any more, and is then removed. The
 * last test lets six towers fire at a marching column and checks that the tally accounts for the
 * shots.
 */
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Game.Battle;
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Towers;

public sealed class ProjectileTests
{
    [Fact]
    public void A_shot_passes_through_other_enemies_and_hurts_only_its_own_target()
    {
        using var field = new TowerField();
        // Stands halfway along the straight path to the target, so the shot has to cross it.
        var blocker = field.Enemy(1.5f, 0f);
        var target = field.Enemy(3f, 0f);
        var shot = field.Shot(0f, 0f, target, 5f);
        Assert.True(field.StepUntil(() => shot.Object.IsRemoved, 2f));
        Assert.Equal(ProjectileOutcome.Hit, shot.Outcome);
        Assert.Equal(1000f - 5f, target.Object.Get<EnemyHP>()!.CurrentHP);
        Assert.Equal(1000f, blocker.Object.Get<EnemyHP>()!.CurrentHP);
    }

    [Fact]
    public void A_shot_whose_target_leaves_play_in_flight_removes_itself_without_damage()
    {
        using var field = new TowerField();
        var target = field.Enemy(4f, 0f);
        var shot = field.Shot(0f, 0f, target, 5f);
        field.Step(5);
        target.OnDie(EnemyDestroyType.Arrive);
        // The first step takes the target out of the scene and the next one lets the shot find it
        // gone, so the test does not ask for both within one frame.
        field.Step();
        Assert.False(SceneObject.Exists(target.Object));
        field.Step();
        Assert.True(shot.Object.IsRemoved);
        Assert.Equal(ProjectileOutcome.TargetLost, shot.Outcome);
        Assert.Equal(1, field.Tally.TargetsLost);
    }

    [Fact]
    public void A_shot_made_for_no_target_removes_itself_on_its_first_frame()
    {
        using var field = new TowerField();
        var shot = field.Shot(0f, 0f, null, 5f);
        field.Step();
        Assert.True(shot.Object.IsRemoved);
        Assert.Equal(ProjectileOutcome.TargetLost, shot.Outcome);
    }

    [Fact]
    public void A_second_shot_at_an_enemy_killed_in_the_same_step_changes_nothing()
    {
        using var field = new TowerField();
        var target = field.Enemy(2f, 0f, hp: 1f, gold: 10);
        field.Shot(0f, 0f, target, 5f);
        // Same start, target and damage as the first shot, so both arrive in the same step.
        field.Shot(0f, 0f, target, 5f);
        var gold = field.Gold.CurrentGold;
        field.Step(30);
        Assert.Equal(gold + 10, field.Gold.CurrentGold);
        // 1 - 5 = -4: the second shot takes no health, or this would be -9. It pays no second 10
        // gold either, yet both count as hits in the tally.
        Assert.Equal(-4f, target.Object.Get<EnemyHP>()!.CurrentHP);
        Assert.Equal(2, field.Tally.Hits);
    }

    // Fast shots, long frames and double speed together: a shot covers several enemy widths per
    // frame, yet it flies in physics steps and stops on its target, so each touch is reported.
    [Theory]
    [InlineData(1f, 1f / 60f, 9f)]
    [InlineData(2f, 1f / 60f, 9f)]
    [InlineData(2f, 1f / 20f, 30f)]
    [InlineData(2f, 0.25f, 60f)]
    public void Shots_meet_walking_enemies_whatever_the_speed_and_frame_time(float scale, float frame, float shotSpeed)
    {
        // A cool time of 1000 seconds keeps skills from coming round again during the run.
        using var field = new TowerField(_ => [TowerField.Row(damage: 1f, rate: 0.2f, range: 4f, coolTime: 1000)], shotSpeed: shotSpeed);
        field.Host.Clock.Scale = scale;
        for (var i = 0; i < 6; i++) field.Tower(WeaponType.DrSage, -6f + 2.5f * i, 1.5f);
        // With a million health and 1 damage a shot, no enemy dies. The last one starts at -18.1
        // and has 27.1 to walk, about 10.8 seconds at 2.5 a second, so the 14 seconds below see
        // the whole column through.
        var enemies = Enumerable.Range(0, 8).Select(i => field.Enemy(-9f - 1.3f * i, 0f, hp: 1e6f, speed: 2.5f, to: new Vector3(9f, 0f, 0f))).ToList();
        // Measured in game time, so that the cases cover the same stretch of battle whatever their
        // scale and frame time.
        var end = field.Host.Clock.GameTime + 14.0;
        while (field.Host.Clock.GameTime < end) field.Host.Step(frame);
        Assert.True(field.Tally.Fired > 50, $"only {field.Tally.Fired} shots");
        Assert.Equal(0, field.Tally.MissedContacts);
        // A shot has hit, lost its target or is still in flight; one that vanished any other way
        // would upset the sum.
        Assert.Equal(field.Tally.Fired, field.Tally.Hits + field.Tally.TargetsLost + field.All<Projectile>().Count());
        Assert.True(field.Tally.Hits > field.Tally.Fired * 0.9, $"{field.Tally.Hits} hits of {field.Tally.Fired}");
    }
}
