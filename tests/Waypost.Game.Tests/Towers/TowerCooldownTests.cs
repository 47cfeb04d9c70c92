/*
 * Checks the cooldown of tower skills: when a skill may fire, how the time left and the fill run
 * down, and which messages are written. The flag isEnded means that the skill is ready; firing it
 * or calling Reset_CoolTime clears the flag and puts the row's cool time into timeTicking, which
 * then counts down as the field steps. The field gathers the messages in Lines, and the tests read
 * from them what happened and in what order.
 */
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Towers;

public sealed class TowerCooldownTests
{
    [Fact]
    public void A_new_tower_fires_its_skill_with_its_first_shot_then_waits_out_the_cool_time()
    {
        using var field = new TowerField(_ => [TowerField.Row(coolTime: 8)]);
        field.Enemy(1f, 0f, -1f);
        var tower = field.Tower(WeaponType.DrSage);
        Assert.True(tower.isEnded);
        Assert.True(field.StepUntil(() => field.Tally.Fired == 1, 1.1f));
        Assert.Equal(["Trigger_Skill!"], field.Lines);
        Assert.False(tower.isEnded);
        Assert.Equal(8f, tower.timeTicking, 3);
        Assert.Equal(1f, tower.fillingAmount, 3);

        field.StepSeconds(2.5f);
        // 8 - 2.5 = 5.5 seconds are left, so the fill is 5.5 / 8, about 0.69. The loose precision
        // allows for time moving in whole frames.
        Assert.Equal(5.5f, tower.timeTicking, 1);
        Assert.Equal(5.5f / 8f, tower.fillingAmount, 2);
        // Shots go on during the cooldown, and a skill tried too early only writes this line.
        Assert.Equal(2, field.Count("Hold On"));

        // About 5.5 seconds are left, so 6.1 gives a little room.
        Assert.True(field.StepUntil(() => field.Count("Skills Available!") == 1, 6.1f));
        Assert.True(field.StepUntil(() => field.Count("Trigger_Skill!") == 2, 1.1f));
        // the first shot after the cooldown fires the skill again
        var lines = field.Lines;
        // The slice runs to the end of the list, so a "Hold On" between the two lines would fail
        // the test.
        Assert.Equal(["Skills Available!", "Trigger_Skill!"], lines[lines.IndexOf("Skills Available!")..]);
    }

    public static TheoryData<WeaponType> Kinds => new(Enum.GetValues<WeaponType>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_trigger_during_the_cooldown_only_writes_Hold_On(WeaponType kind)
    {
        using var field = new TowerField();
        var tower = field.Tower(kind);
        // A new tower has its skill ready, so the cooldown is started by hand.
        tower.Reset_CoolTime();
        // Counted before the trigger, so that a routine or a schedule started by a refused skill
        // would show.
        var routines = field.Host.RunningRoutineCount;
        var schedules = field.Host.PendingScheduleCount;
        Trigger(tower);
        Assert.Equal(["Hold On"], field.Lines);
        Assert.Equal(routines, field.Host.RunningRoutineCount);
        Assert.Equal(schedules, field.Host.PendingScheduleCount);
        Assert.False(tower.rookSkilling);
        Assert.False(tower.animator!.GetFlag("skill"));
        // No step has run since the reset, so the full 8 seconds must still be there: a refused
        // trigger neither restarts the cooldown nor shortens it.
        Assert.Equal(8f, tower.timeTicking);
        Assert.Equal(0, field.Tally.Fired);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_trigger_with_the_skill_ready_fires_restarts_the_cooldown_and_says_so(WeaponType kind)
    {
        using var field = new TowerField();
        field.Enemy(1f, 0f, -1f);
        var tower = field.Tower(kind);
        Trigger(tower);
        // Only the last line is compared, which leaves room for others before it.
        Assert.Equal("Trigger_Skill!", field.Lines[^1]);
        Assert.DoesNotContain("Hold On", field.Lines);
        Assert.False(tower.isEnded);
        Assert.Equal(tower.CoolTime, tower.timeTicking);
    }

    [Fact]
    public void An_upgrade_mid_cooldown_measures_the_time_passed_against_the_new_row()
    {
        using var field = new TowerField(_ => [TowerField.Row(coolTime: 10), TowerField.Row(coolTime: 6)]);
        var tower = field.Tower(WeaponType.Rook);
        tower.Reset_CoolTime();
        field.StepSeconds(7f);
        Assert.False(tower.isEnded);
        Assert.Equal(3f, tower.timeTicking, 1);
        // 7 of 10 seconds have passed, leaving 3. Against the second row's 6 seconds the same 7
        // are already enough, so the next step ends the cooldown. Setting the level directly keeps
        // the cost of an upgrade out of the test.
        tower.level = 1;
        field.Step();
        Assert.True(tower.isEnded);
        Assert.Equal(1, field.Count("Skills Available!"));
    }

    [Fact]
    public void Set_FillAmount_shows_a_given_remaining_time()
    {
        using var field = new TowerField(_ => [TowerField.Row(coolTime: 8)]);
        var tower = field.Tower(WeaponType.Rook);
        tower.Set_FillAmount(2f);
        // 2 of 8 seconds left is a quarter.
        Assert.Equal(0.25f, tower.fillingAmount);
        Assert.Equal(2f, tower.timeTicking);
    }

    /// <summary>
    /// Calls the kind's own trigger method. A kind without a case triggers nothing, and the
    /// theories over Kinds then fail for want of the expected message.
    /// </summary>
    private static void Trigger(TowerWeapon tower)
    {
        switch (tower.weaponType)
        {
            case WeaponType.Rook: tower.Trigger_RookSkill(); break;
            case WeaponType.DrSage: tower.Trigger_DrSageSkill(); break;
            case WeaponType.CapFlint: tower.Trigger_CapFlintSkill(); break;
            case WeaponType.MsP: tower.Trigger_MsPSkill(); break;
            case WeaponType.ShfY: tower.Trigger_ShfYSkill(); break;
            case WeaponType.OffY: tower.Trigger_OffYSkill(); break;
        }
    }
}
