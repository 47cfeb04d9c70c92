/*
 * Changes one of four towers in a simulated field, then compares the list the registry fills with
 * a fresh look-up by tag, so any way of drifting from the tags shows as a difference. Each change
 * runs on its own field, and a fifth tower is placed after it. The last test takes the same rule
 * to a skill, which must pass by a tower without the tag.
 */
using Waypost.Game.Content;
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Towers;

/// <summary>The towers a buff skill reads from the registry are the ones a look-up by the "Tower" tag finds.</summary>
public sealed class TowerRegistryTests
{
    public enum Change
    {
        None,
        RemovalAsked,
        Removed,
        Retagged,
        TaggedAgain,
        SecondRecordOnOneObject,
    }

    [Theory]
    [InlineData(Change.None)]
    [InlineData(Change.RemovalAsked)]
    [InlineData(Change.Removed)]
    [InlineData(Change.Retagged)]
    [InlineData(Change.TaggedAgain)]
    [InlineData(Change.SecondRecordOnOneObject)]
    public void The_registry_yields_the_towers_the_tag_look_up_finds(Change change)
    {
        using var field = new TowerField();
        var towers = Enumerable.Range(0, 4).Select(i => field.Tower(WeaponType.Rook, i)).ToArray();
        field.Step();
        var changed = towers[1];
        switch (change)
        {
            // No step follows the removal here, so the comparison happens while the removal is
            // only asked for; the next case steps once to see it completed.
            case Change.RemovalAsked:
                changed.Object.Remove();
                break;
            case Change.Removed:
                changed.Object.Remove();
                field.Step();
                break;
            case Change.Retagged:
                changed.Object.Tag = "Untagged";
                break;
            // The step between the two tag changes lets a frame run while the tower is untagged,
            // so it has to come back into the list after having left it.
            case Change.TaggedAgain:
                changed.Object.Tag = "Untagged";
                field.Step();
                changed.Object.Tag = Tags.Tower;
                break;
            // The expected side takes one record per object through Get, so a registry that listed
            // both records of this object would fail on the count.
            case Change.SecondRecordOnOneObject:
                changed.Object.Add(new TowerWeapon { towerTemplate = changed.towerTemplate });
                break;
        }
        // a tower placed after the change is listed too
        field.Tower(WeaponType.OffY, 9f);

        var listed = new List<TowerWeapon>();
        TowerRegistry.Of(field.Host).TaggedTowers(listed);
        var tagged = field.Host.FindAllWithTag(Tags.Tower).Select(o => o.Get<TowerWeapon>()).OfType<TowerWeapon>();
        // Both sides are sorted by object id, so the order in which the registry lists towers is
        // not part of the check.
        Assert.Equal(tagged.OrderBy(Id), listed.OrderBy(Id));
    }

    [Fact]
    public void A_DrSage_skill_leaves_a_tower_that_lost_its_tag_unbuffed()
    {
        using var field = new TowerField(_ => [TowerField.Row(damage: 10f, skillAmount: 0.5f, buffRange: 5f)]);
        var sage = field.Tower(WeaponType.DrSage);
        var tagged = field.Tower(WeaponType.Rook, 1f);
        var untagged = field.Tower(WeaponType.Rook, -1f);
        // The tower stands 1 away with a buff range of 5, so only the missing tag can keep it from
        // the 10 * 0.5 = 5 its twin gets.
        untagged.Object.Tag = "Untagged";
        sage.Trigger_DrSageSkill();
        field.Step();
        Assert.Equal(5f, tagged.addedDamage);
        Assert.Equal(0f, untagged.addedDamage);
    }

    private static int Id(TowerWeapon tower) => tower.Object.Id;
}
