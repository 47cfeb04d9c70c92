/*
 * Runs the skill of each tower kind, and the stim, in a field stepped frame by frame, and checks
 * the bonuses, timers, log lines and shown effects. A skill starts either by a direct Trigger
 * call, which needs no enemy, or by the tower's own first shot at an enemy placed in range.
 * Durations are bracketed: one check just before the expected end and one just after, since time
 * moves in whole frames. Rows mostly set a coolTime of 100, far more than the seconds a test runs,
 * so one activation is seen at a time.
 */
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Game.Battle;
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Towers;

public sealed class TowerSkillTests
{
    [Fact]
    public void Rook_halves_its_wait_between_shots_for_10_seconds()
    {
        using var field = new TowerField(_ => [TowerField.Row(rate: 1f, coolTime: 100)]);
        field.Enemy(1f, 0f, -1f);
        var tower = field.Tower(WeaponType.Rook);
        var shots = ShotTimes(field, 14f);
        // The tower waits a full interval before its first shot, so that shot comes at 1.0 and not
        // at 0; it may be seen up to one frame late.
        Assert.InRange(shots[0], 1f - 1e-3, 1f + TowerField.Frame);
        var gaps = shots.Zip(shots.Skip(1), (a, b) => b - a).ToArray();
        // the skill's own shot at 1.0, then every 0.5 until the buff ends at 11.0, then every 1.0
        Assert.All(gaps[..20], g => Assert.InRange(g, 0.5 - 1e-3, 0.5 + TowerField.Frame + 1e-3));
        // Twenty gaps of 0.5 cover the 10 seconds from 1.0 to 11.0. Gap 20 starts right where the
        // buff ends and may have either length, so it is left out of both checks.
        Assert.All(gaps[21..], g => Assert.InRange(g, 1 - 1e-3, 1 + TowerField.Frame + 1e-3));
        Assert.Equal(0f, tower.buffASD);
        Assert.Equal(1, field.Count("버프 초기화! : 0"));
    }

    [Fact]
    public void Rook_s_skill_animation_lasts_0_4_seconds_and_says_when_it_starts_and_ends()
    {
        using var field = new TowerField(_ => [TowerField.Row(rate: 1f, coolTime: 100)]);
        var tower = field.Tower(WeaponType.Rook);
        tower.Trigger_RookSkill();
        // No step has run yet, so these lines, the flag and the bonus below must all be set within
        // the trigger call itself.
        Assert.Equal(["딜레이 확인용", "Trigger_Skill!"], field.Lines);
        Assert.True(tower.rookSkilling);
        Assert.True(tower.animator!.GetFlag("skill"));
        Assert.Equal(0.5f, tower.buffASD);
        // 0.35 and then 0.06 more put the two checks at 0.35 and 0.41, on either side of the 0.4
        // second end.
        field.StepSeconds(0.35f);
        Assert.True(tower.rookSkilling);
        field.StepSeconds(0.06f);
        Assert.False(tower.rookSkilling);
        Assert.False(tower.animator.GetFlag("skill"));
        Assert.Equal("딜레이 끝", field.Lines[^1]);
    }

    [Fact]
    public void DrSage_adds_a_share_of_each_nearby_tower_s_damage_to_its_shots_for_20_seconds()
    {
        using var field = new TowerField(k => [TowerField.Row(damage: 10f, skillAmount: 0.2f, buffRange: 3f, coolTime: 100)]);
        var sage = field.Tower(WeaponType.DrSage);
        var near = field.Tower(WeaponType.Rook, 2f);
        var far = field.Tower(WeaponType.Rook, 7f);
        sage.Trigger_DrSageSkill();
        field.Step();
        // The share is 10 * 0.2 = 2. The caster is in its own range and buffs itself too, while
        // the tower 7 away is beyond the range of 3.
        Assert.Equal(2f, near.addedDamage, 4);
        Assert.Equal(2f, sage.addedDamage, 4);
        Assert.Equal(0f, far.addedDamage);
        field.Enemy(2f, 1f, -1f);
        // Assert.All passes on an empty list, so a shot must have been fired before the
        // projectiles are looked at.
        Assert.True(field.StepUntil(() => field.Tally.Fired > 0, 1.1f));
        Assert.All(field.All<Projectile>(), p => Assert.Equal(12f, p.damage, 4));
        // The time spent waiting for the shot already counts toward the 20 seconds, so 19 more
        // reach the end of the buff.
        field.StepSeconds(19f);
        Assert.Equal(0f, near.addedDamage);
        Assert.Equal(0f, sage.addedDamage);
        Assert.False(sage.doctorBuffOn);
    }

    [Fact]
    public void DrSage_buffs_follow_the_tower_s_damage_and_do_not_stack()
    {
        using var field = new TowerField(k => [TowerField.Row(damage: 10f, skillAmount: 0.2f, buffRange: 3f, coolTime: 100)]);
        var first = field.Tower(WeaponType.DrSage);
        var second = field.Tower(WeaponType.DrSage, 1f);
        var rook = field.Tower(WeaponType.Rook, 2f);
        first.Trigger_DrSageSkill();
        second.Trigger_DrSageSkill();
        field.Step();
        // Both casters reach the rook, yet it gets 2 and not 4: the bonus is set, not added up.
        Assert.Equal(2f, rook.addedDamage, 4);
        rook.offyDmg = 10f;
        field.Step();
        // Raising offyDmg by 10 lifts the damage to 20, so the next frame gives 20 * 0.2 = 4. The
        // bonus is worked out anew each frame and leaves itself out of its base, or it would keep
        // growing.
        Assert.Equal(4f, rook.addedDamage, 4);
    }

    [Fact]
    public void A_tower_buffed_by_a_higher_level_DrSage_is_passed_over_by_a_lower_one()
    {
        // Three equal rows make level index 2 valid while keeping the numbers the same at each
        // level, so only the level can decide who is passed over.
        using var field = new TowerField(k => [.. Enumerable.Repeat(TowerField.Row(damage: 10f, skillAmount: 0.2f, buffRange: 3f, coolTime: 100), 3)]);
        var high = field.Tower(WeaponType.DrSage);
        high.level = 2;
        var rook = field.Tower(WeaponType.Rook, 2.5f);
        // The rook at 2.5 is within 3 of both casters, but the casters are 5 apart and cannot buff
        // each other.
        var low = field.Tower(WeaponType.DrSage, 5f);
        high.Trigger_DrSageSkill();
        field.Step();
        // level counts from 0 and buffLevel from 1, so level 2 marks the rook with 3.
        Assert.Equal(3, rook.buffLevel);
        field.StepSeconds(20f);
        Assert.Equal(0f, rook.addedDamage);
        low.Trigger_DrSageSkill();
        field.Step(2);
        Assert.Equal(0f, rook.addedDamage);
        // The mark of 3 outlives the buff: the added damage went back to 0 after 20 seconds, but
        // the lower caster still finds the higher mark and leaves the rook alone.
        Assert.Equal(3, rook.buffLevel);
        // The low caster's own bonus proves its skill is running, so the rook's 0 comes from being
        // passed over and not from a skill that never started.
        Assert.Equal(2f, low.addedDamage, 4);
        Assert.Equal(1, low.buffLevel);
    }

    /// <summary>
    /// What happens to the second tower once the first buffed frame has run.
    /// </summary>
    public enum LaterChange
    {
        Placed,
        MovedIn,
        MovedOut,
        Untagged,
        Removed,
    }

    /// <summary>
    /// Once the effect is shown the buff's frames take another way through the towers: a tower that
    /// changed since then is read afresh each frame. Its damage is doubled after the change, so a
    /// tower the buff reaches shows 10 and one it passes by keeps the 5 of the first frame; at the end
    /// only the tagged towers are cleared, in range or not.
    /// </summary>
    [Theory]
    [InlineData(LaterChange.Placed, 10f, 0f)]
    [InlineData(LaterChange.MovedIn, 10f, 0f)]
    [InlineData(LaterChange.MovedOut, 5f, 0f)]
    [InlineData(LaterChange.Untagged, 5f, 5f)]
    [InlineData(LaterChange.Removed, 5f, 5f)]
    public void DrSage_reads_every_frame_which_towers_are_tagged_and_in_range(LaterChange change, float buffed, float atTheEnd)
    {
        using var field = new TowerField(_ => [TowerField.Row(damage: 10f, skillAmount: 0.5f, buffRange: 5f, coolTime: 100)]);
        var sage = field.Tower(WeaponType.DrSage);
        // A placed tower does not exist yet, so it stays null until the switch below; the one that
        // moves in starts 9 away, outside the range of 5.
        var changed = change switch
        {
            LaterChange.Placed => null,
            LaterChange.MovedIn => field.Tower(WeaponType.Rook, 9f),
            _ => field.Tower(WeaponType.Rook, 1f),
        };
        sage.Trigger_DrSageSkill();
        field.Step();
        // With no tower to read, the Placed case falls back to 5 and passes here; its real check
        // comes after the change.
        Assert.Equal(change == LaterChange.MovedIn ? 0f : 5f, changed?.addedDamage ?? 5f);
        switch (change)
        {
            case LaterChange.Placed:
                changed = field.Tower(WeaponType.Rook, -1f);
                break;
            case LaterChange.MovedIn:
                changed!.Object.Position = new Vector3(1f, 0f, TowerField.TowerZ);
                break;
            case LaterChange.MovedOut:
                changed!.Object.Position = new Vector3(9f, 0f, TowerField.TowerZ);
                break;
            case LaterChange.Untagged:
                changed!.Object.Tag = "Untagged";
                break;
            case LaterChange.Removed:
                changed!.Object.Remove();
                // The extra step lets the removal complete before the damage is doubled, so the
                // later frames run without the tower.
                field.Step();
                break;
        }
        // Damage goes from 10 to 20, so a tower still reached gets 20 * 0.5 = 10. Without this
        // doubling, a bonus refreshed each frame and one merely left over would both read 5.
        changed!.offyDmg = 10f;
        field.Step();
        Assert.Equal(buffed, changed.addedDamage, 4);
        field.StepSeconds(20f);
        Assert.False(sage.doctorBuffOn);
        Assert.Equal(atTheEnd, changed.addedDamage, 4);
    }

    [Fact]
    public void CapFlint_slow_areas_stack_and_leaving_either_gives_full_speed_back()
    {
        using var field = new TowerField(k => [TowerField.Row(skillAmount: 0.3f, range: 0.5f, coolTime: 100)]);
        var first = field.Tower(WeaponType.CapFlint);
        var second = field.Tower(WeaponType.CapFlint, 1f);
        first.Trigger_CapFlintSkill();
        second.Trigger_CapFlintSkill();
        var enemy = field.Enemy(-5f, 0f, speed: 2f);
        var mover = enemy.Object.Get<Movement2D>()!;
        var seen = new List<float>();
        // The walk of 9 units takes 4.5 seconds at full speed and under 9.2 even at 0.98, so both
        // areas, which last 10 seconds, are still there when the enemy is through.
        while (enemy.Object.Position.X < 4f)
        {
            field.Step();
            // Only a change of speed is kept, so the list becomes the sequence of speeds and not
            // one entry per frame.
            if (seen.Count == 0 || Math.Abs(seen[^1] - mover.moveSpeed) > 1e-4) seen.Add(mover.moveSpeed);
        }
        // Each area takes 30% off the current speed: 2 * 0.7 = 1.4, then 1.4 * 0.7 = 0.98. Leaving
        // the first area jumps straight to 2 although the enemy is still in the second, and
        // leaving the second changes nothing more.
        Assert.Equal([2f, 1.4f, 0.98f, 2f], seen.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void CapFlint_shows_its_slow_area_for_10_seconds_with_its_name_once()
    {
        using var field = new TowerField(k => [TowerField.Row(coolTime: 100, skillName: "조명탄 발사")]);
        var tower = field.Tower(WeaponType.CapFlint);
        var area = tower.captainCircle!;
        Assert.False(area.IsShown);
        tower.Trigger_CapFlintSkill();
        Assert.True(area.IsShown);
        Assert.Single(field.All<SkillText>());
        field.StepSeconds(9.9f);
        Assert.True(area.IsShown);
        field.StepSeconds(0.2f);
        Assert.False(area.IsShown);
        Assert.False(tower.captainSlowOn);
    }

    [Fact]
    public void MsP_fires_a_skill_shot_of_its_damage_times_the_skill_amount_that_stops_the_enemy()
    {
        using var field = new TowerField(k => [TowerField.Row(damage: 10f, skillAmount: 3f, coolTime: 100)]);
        // The enemy has health enough to outlive both shots and creeps at 0.1, so it stays in
        // range and its speed can be watched going to 0 and back.
        var enemy = field.Enemy(1f, 0f, -1f, hp: 1000f, speed: 0.1f);
        var mover = enemy.Object.Get<Movement2D>()!;
        var hp = enemy.Object.Get<EnemyHP>()!;
        var tower = field.Tower(WeaponType.MsP);
        // The ordinary shot and the skill shot both count as fired; they are told apart below by
        // type, 10 for Projectile and 10 * 3 = 30 for Projectile1.
        Assert.True(field.StepUntil(() => field.Tally.Fired == 2, 1.1f));
        Assert.Equal(30f, Assert.Single(field.All<Projectile1>()).damage);
        Assert.Equal(10f, Assert.Single(field.All<Projectile>()).damage);
        Assert.Contains("미스 구름의 강력한 데미지 !! : 30", field.Lines);
        Assert.True(field.StepUntil(() => mover.moveSpeed == 0f, 0.5f));
        // By the frame the enemy stops, both shots have landed: 10 + 30 = 40.
        Assert.Equal(1000f - 40f, hp.CurrentHP);
        // The stop is still on after 1.4 seconds and over after 1.55, and the speed returns to the
        // enemy's own 0.1.
        field.StepSeconds(1.4f);
        Assert.Equal(0f, mover.moveSpeed);
        field.StepSeconds(0.15f);
        Assert.Equal(0.1f, mover.moveSpeed);
        Assert.NotNull(tower.msp_effect);
        Assert.Equal(tower.Object.Position + TowerWeapon.MsPEffectOffset, tower.msp_effect!.Position);
    }

    [Fact]
    public void ShfY_bursts_an_extra_shot_every_0_075_seconds_for_skill_amount_seconds()
    {
        using var field = new TowerField(k => [TowerField.Row(rate: 1f, skillAmount: 0.5f, coolTime: 100)]);
        field.Enemy(1.5f, 0f, -1f);
        var tower = field.Tower(WeaponType.ShfY);
        Assert.True(field.StepUntil(() => field.Tally.Fired > 0, 1.1f));
        // the trigger's own shot and the first extra one leave together
        Assert.Equal(2, field.Tally.Fired);
        field.StepSeconds(0.6f);
        // After the first extra shot, steps of 0.075 fit six times into 0.5 seconds, the last at
        // 0.45, which makes 8 in all.
        Assert.Equal(2 + 6, field.Tally.Fired);
        Assert.False(tower.IsScheduled("SpawnProjectile2"));
        // The skilling flag outlasts the burst: the repeating shot is no longer scheduled while
        // the flag is still up, and it falls within the next 0.15 seconds. The check at 0.75 comes
        // before the next ordinary shot would be due at 1.0, so the count stays at 8.
        Assert.True(tower.rookSkilling);
        field.StepSeconds(0.15f);
        Assert.False(tower.rookSkilling);
        Assert.Equal(8, field.Tally.Fired);
        Assert.NotNull(tower.shyf_effect);
    }

    [Fact]
    public void OffY_adds_a_tenth_of_its_damage_times_the_skill_amount_and_doubles_its_range_for_15_seconds()
    {
        using var field = new TowerField(k => [TowerField.Row(damage: 20f, skillAmount: 5f, range: 3f, coolTime: 100)]);
        var tower = field.Tower(WeaponType.OffY);
        tower.Trigger_OffYSkill();
        field.Step();
        // The bonus is 20 * 5 / 10 = 10 on top of the row's 20, and the range goes from 3 to 6.
        Assert.Equal(30f, tower.Damage, 4);
        Assert.Equal(6f, tower.Range, 4);
        field.StepSeconds(14.9f);
        Assert.Equal(6f, tower.Range, 4);
        field.StepSeconds(0.2f);
        Assert.Equal(20f, tower.Damage, 4);
        Assert.Equal(3f, tower.Range, 4);
        Assert.Equal(1, field.Count("Off.Y 버프 초기화!"));
    }

    [Fact]
    public void A_range_bonus_that_ends_can_drop_the_target()
    {
        using var field = new TowerField(k => [TowerField.Row(damage: 20f, skillAmount: 5f, range: 3f, rate: 0.5f, coolTime: 100)]);
        var tower = field.Tower(WeaponType.OffY);
        tower.Trigger_OffYSkill();
        field.Step();
        // At distance 5 the enemy is inside the doubled range of 6 but outside the plain range of
        // 3, so the target can be held only while the skill lasts.
        var enemy = field.Enemy(5f, 0f, -1f);
        field.StepSeconds(1f);
        Assert.Equal(enemy.Object, tower.attackTarget);
        // This reaches 15.5 seconds, past the end at 15 by one interval of 0.5, because the range
        // is checked again only when the attack loop comes round.
        field.StepSeconds(14.5f);
        Assert.Null(tower.attackTarget);
        Assert.Equal(WeaponState.SearchTarget, tower.weaponState);
    }

    [Fact]
    public void A_stim_takes_a_third_off_the_interval_for_3_seconds()
    {
        using var field = new TowerField(k => [TowerField.Row(rate: 1.5f)]);
        var tower = field.Tower(WeaponType.Rook);
        tower.AllStim();
        // A third of 1.5 is 0.5, which leaves an interval of 1.
        Assert.Equal(1f, tower.Rate, 4);
        Assert.Equal(["스팀팩 ON"], field.Lines);
        field.StepSeconds(2.95f);
        Assert.Equal(1f, tower.Rate, 4);
        field.StepSeconds(0.1f);
        Assert.Equal(1.5f, tower.Rate, 4);
        Assert.Equal(["스팀팩 ON", "스팀팩 OFF"], field.Lines);
    }

    [Fact]
    public void A_second_stim_works_from_the_shortened_interval_and_the_first_cancel_ends_both()
    {
        using var field = new TowerField(k => [TowerField.Row(rate: 1.5f)]);
        var tower = field.Tower(WeaponType.Rook);
        tower.AllStim();
        field.StepSeconds(1f);
        tower.AllStim();
        // The second cut is a third of the current interval of 1, and it replaces the first cut of
        // 0.5 instead of joining it. The interval therefore goes up from 1 to 1.5 - 0.333 = 1.167.
        Assert.Equal(1.5f - 1f / 3f, tower.Rate, 4);
        // This is 3.05 seconds after the first stim, whose cancel clears the cut in force even
        // though the second stim is only 2.05 seconds old. The second cancel at 4 seconds changes
        // no rate but still logs its line.
        field.StepSeconds(2.05f);
        Assert.Equal(1.5f, tower.Rate, 4);
        field.StepSeconds(1f);
        Assert.Equal(2, field.Count("스팀팩 OFF"));
    }

    [Theory]
    [InlineData(WeaponType.Rook, "생존본능")]
    [InlineData(WeaponType.DrSage, "희망의 전조")]
    [InlineData(WeaponType.CapFlint, "조명탄 발사")]
    [InlineData(WeaponType.MsP, "강철의 힘")]
    [InlineData(WeaponType.ShfY, "연발 사격")]
    [InlineData(WeaponType.OffY, "저격수")]
    public void A_fired_skill_s_name_rises_above_the_tower_once_and_fades(WeaponType kind, string name)
    {
        using var field = new TowerField(k => [TowerField.Row(coolTime: 100, skillName: name)]);
        field.Enemy(1f, 0f, -1f);
        var tower = field.Tower(kind, 2f, 1f);
        Assert.True(field.StepUntil(() => field.All<SkillText>().Any(), 1.1f));
        var text = Assert.Single(field.All<SkillText>());
        Assert.Equal(name, text.Text!.Text);
        // The text starts one unit above the tower, which stands at (2, 1), and is checked in the
        // frame it appears, before it has risen.
        Assert.Equal(new Vector3(2f, 2f, -1f), text.WorldPosition);
        var opacity = text.Text.Colour.a;
        field.StepSeconds(1f);
        Assert.Single(field.All<SkillText>());
        Assert.True(text.WorldPosition.Y > 2.5f);
        Assert.True(text.Text.Colour.a < opacity / 2);
        // The text is still there after 1 second and gone after 1.55.
        field.StepSeconds(0.55f);
        Assert.Empty(field.All<SkillText>());
        Assert.Equal(kind != WeaponType.CapFlint, EffectOf(tower) is not null);
    }

    /// <summary>
    /// Gives the first effect object that is set, or null when none is; CapFlint has no field here
    /// because its sign is the slow area, not an effect object.
    /// </summary>
    private static SceneObject? EffectOf(TowerWeapon t) => t.rook_effect ?? t.doctor_effect ?? t.msp_effect ?? t.shyf_effect ?? t.offy_effect;

    /// <summary>
    /// Steps the field for the given seconds and notes the clock after each frame in which the shot
    /// tally grew. Several shots in one frame give one entry, and a time can be up to a frame late,
    /// which is why callers allow for one frame.
    /// </summary>
    private static List<double> ShotTimes(TowerField field, float seconds)
    {
        var times = new List<double>();
        var end = field.Host.Clock.GameTime + seconds;
        while (field.Host.Clock.GameTime < end)
        {
            var before = field.Tally.Fired;
            field.Step();
            if (field.Tally.Fired > before) times.Add(field.Host.Clock.GameTime);
        }
        return times;
    }
}
