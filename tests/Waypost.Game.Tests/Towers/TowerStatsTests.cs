/*
 * Checks how a tower's damage, interval, range and prices come from its level's row and the shop
 * levels in the profile. Each shop level is worth 3% of the row's value, added to damage and range
 * and taken off the interval. The tests differ in when the shop level or the tower level changes,
 * since the stats do not all follow a later change alike.
 */
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Towers;

public sealed class TowerStatsTests
{
    /// <summary>
    /// The kind is ignored, so each tower type gets the same three levels.
    /// </summary>
    private static Weapon[] ThreeRows(WeaponType _) =>
    [
        TowerField.Row(damage: 10f, rate: 1f, range: 3f, cost: 50),
        TowerField.Row(damage: 20f, rate: 0.8f, range: 3.5f, cost: 60),
        TowerField.Row(damage: 30f, rate: 0.6f, range: 4f, cost: 90),
    ];

    [Theory]
    [InlineData(0, 0, 0, 10f, 1f, 3f)]
    [InlineData(3, 0, 0, 10.9f, 1f, 3f)]
    [InlineData(0, 5, 0, 10f, 0.85f, 3f)]
    [InlineData(0, 0, 2, 10f, 1f, 3.18f)]
    [InlineData(1, 1, 1, 10.3f, 0.97f, 3.09f)]
    [InlineData(6, -1, 9, 10f, 1f, 3f)]
    public void A_new_tower_takes_the_shop_bonuses_from_the_profile(int ata, int spe, int ran, float damage, float rate, float range)
    {
        using var field = new TowerField(ThreeRows);
        field.Profile.Ata = ata;
        field.Profile.Spe = spe;
        field.Profile.Ran = ran;
        var tower = field.Tower(WeaponType.Rook);
        field.Step();
        // Three levels give 10 * 1.09 = 10.9 damage, and five give 1 * 0.85 = 0.85 for the
        // interval. The levels 6, -1 and 9 of the last case give no bonus at all.
        Assert.Equal(damage, tower.Damage, 4);
        Assert.Equal(rate, tower.Rate, 4);
        Assert.Equal(range, tower.Range, 4);
    }

    [Theory]
    [InlineData(1, 20.6f, 0.776f, 3.605f)]
    [InlineData(5, 23f, 0.68f, 4.025f)]
    public void An_upgrade_carries_the_bonuses_over_to_the_new_row_by_the_next_frame(int shop, float damage, float rate, float range)
    {
        using var field = new TowerField(ThreeRows);
        field.Profile.Ata = field.Profile.Spe = field.Profile.Ran = shop;
        var tower = field.Tower(WeaponType.Rook);
        field.Step();
        tower.level = 1;
        // The bonus is taken from the new row, not carried over as an amount: 20 * 1.03 = 20.6,
        // where keeping the old 0.3 would give 20.3.
        field.Step();
        Assert.Equal(damage, tower.Damage, 4);
        Assert.Equal(rate, tower.Rate, 4);
        Assert.Equal(range, tower.Range, 4);
    }

    [Fact]
    public void A_shop_level_bought_mid_battle_reaches_the_range_of_every_tower_but_the_damage_of_upgraded_ones_only()
    {
        using var field = new TowerField(ThreeRows);
        var built = field.Tower(WeaponType.Rook);
        var upgraded = field.Tower(WeaponType.Rook, 5f);
        upgraded.level = 1;
        field.Step();
        field.Profile.Ata = 2;
        field.Profile.Ran = 2;
        field.Step();
        // The unupgraded tower keeps its damage of 10 but gets 3 * 1.06 = 3.18 range; the upgraded
        // one takes both, 20 * 1.06 = 21.2 and 3.5 * 1.06 = 3.71.
        Assert.Equal(10f, built.Damage, 4);
        Assert.Equal(3.18f, built.Range, 4);
        Assert.Equal(21.2f, upgraded.Damage, 4);
        Assert.Equal(3.71f, upgraded.Range, 4);
    }

    [Fact]
    public void A_shop_level_of_0_leaves_a_bonus_as_it_was()
    {
        using var field = new TowerField(ThreeRows);
        field.Profile.Ran = 2;
        var tower = field.Tower(WeaponType.Rook);
        field.Step();
        // Going back to 0 does not clear the range bonus worked out earlier, so 3.18 stays.
        field.Profile.Ran = 0;
        field.Step();
        Assert.Equal(3.18f, tower.Range, 4);
    }

    [Theory]
    [InlineData(0, 1, 60, 25)]
    [InlineData(1, 2, 90, 25)]
    [InlineData(2, 3, 0, 25)]
    public void Level_and_prices_follow_the_row_in_force(int level, int shown, int upgradeCost, int sell)
    {
        using var field = new TowerField(ThreeRows);
        var tower = field.Tower(WeaponType.Rook);
        tower.level = level;
        Assert.Equal(shown, tower.Level);
        Assert.Equal(3, tower.MaxLevel);
        // The price is read from the next row, so index 0 shows 60; the last row has no successor
        // and gives 0.
        Assert.Equal(upgradeCost, tower.UpgradeCost);
        Assert.Equal(sell, tower.SellCost);
    }
}
