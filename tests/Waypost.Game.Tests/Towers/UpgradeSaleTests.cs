/*
 * Plays upgrades and sales of one tower in a battle fixture and checks gold, tile, panel and tower
 * after them. Opened prepares the battle for every test, which then taps the panel's buttons or
 * calls the tower or the panel's handlers directly. Some effects are checked before battle.Step()
 * and others after it, so the place of a Step call is part of what a test claims.
 */
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Towers;

public sealed class UpgradeSaleTests
{
    private const string NotEnoughMoney = "System : Not enough money...";

    /// <summary>A battle with one tower built on the first tile, its panel open, and <paramref name="goldLeft"/> gold after the build.</summary>
    private static (InterfaceBattleFixture Battle, TowerWeapon Tower) Opened(int goldLeft, Action<Waypost.Game.Profile.GameData>? profile = null)
    {
        // The build spends Costs[0], which leaves exactly goldLeft for the test.
        var battle = new InterfaceBattleFixture(startingGold: InterfaceBattleFixture.Costs[0] + goldLeft, profile);
        var tower = battle.Place(0, battle.Tiles[0]);
        // The tap on the tower is what opens its panel; without it the button taps in the tests
        // would have nothing to act on.
        battle.Tap(battle.ScreenOfWorld(tower.Position));
        // The battle passes to the caller, who must dispose it; the tests do so with a using on
        // the returned value.
        return (battle, tower);
    }

    /// <summary>
    /// The two cases sit on either side of the price of 60: 59 is refused and stays 59, while 60 is
    /// accepted and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(59, false, 59, "LEVEL: 1", 0)]
    [InlineData(60, true, 0, "LEVEL: 2", 1)]
    public void An_upgrade_costs_the_next_rows_price_and_is_refused_below_it(int gold, bool upgraded, int goldAfter, string level, int tileCount)
    {
        var (battle, tower) = Opened(gold);
        using var _ = battle;
        battle.Tap(battle.Hud.PanelButtons.Upgrade);
        Assert.Equal(goldAfter, battle.Gold.CurrentGold);
        Assert.Equal(level, battle.Panel.textLevel!.Text);
        Assert.Equal(tileCount, battle.Tiles[0].UpgradeLevel);
        Assert.Equal(upgraded ? "" : NotEnoughMoney, battle.MessageText);
        // The lower-case level counts from 0 and is the row index, while the panel's text and the
        // Level property count from 1.
        Assert.Equal(upgraded ? 1 : 0, tower.level);
    }

    [Fact]
    public void Two_upgrades_reach_the_last_level_where_the_button_is_disabled_and_the_price_reads_0()
    {
        var (battle, tower) = Opened(500);
        using var _ = battle;
        battle.Tap(battle.Hud.PanelButtons.Upgrade);
        battle.Tap(battle.Hud.PanelButtons.Upgrade);
        // The first build is already paid for in Opened, so only the prices of rows 1 and 2 come
        // off the 500.
        Assert.Equal(500 - InterfaceBattleFixture.Costs[1] - InterfaceBattleFixture.Costs[2], battle.Gold.CurrentGold);
        Assert.Equal((3, 2), (tower.Level, battle.Tiles[0].UpgradeLevel));
        Assert.False(battle.Panel.buttonUpgrade!.Enabled);
        Assert.Equal("0", battle.Panel.textUpgradeCost!.Text);
        Assert.Equal("150", battle.Panel.textSellCost!.Text);
        // The limit is checked twice: a tap on the disabled button changes nothing, and a direct
        // call to Upgrade returns false.
        battle.Tap(battle.Hud.PanelButtons.Upgrade);
        Assert.Equal(3, tower.Level);
        Assert.False(tower.Upgrade());
    }

    // the shop's levels differ so that a bonus read from the wrong one, or the wrong row, shows
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 4, 2)]
    [InlineData(3, 2, 5)]
    public void The_upgrade_buttons_figures_promise_what_each_upgrade_then_gives(int ata, int spe, int ran)
    {
        var (battle, tower) = Opened(500, profile: p => (p.Ata, p.Spe, p.Ran) = (ata, spe, ran));
        using var _ = battle;
        // Looks the label up by its object name at each call, so it returns the text as it stands
        // after the latest step.
        string Figure(string name) => battle.Host.Find(name)!.Get<Waypost.Engine.Interface.Label>()!.Text;
        for (var upgrade = 0; upgrade < 2; upgrade++)
        {
            // A step lets the panel write its figures before they are read.
            battle.Step();
            // Kept from before the tap, so that the promise can be compared with what the tower
            // really has after the upgrade.
            var promised = (Figure("NextDamage"), Figure("NextRate"), Figure("NextRange"));
            Assert.StartsWith($"공격력 {tower.Damage:F2} → ", promised.Item1, StringComparison.Ordinal);
            battle.Tap(battle.Hud.PanelButtons.Upgrade);
            battle.Step();
            // The part after the arrow must equal the tower's new value to two decimals; the part
            // before it was compared with the old value above.
            Assert.EndsWith($"→ {tower.Damage:F2}", promised.Item1, StringComparison.Ordinal);
            Assert.EndsWith($"→ {tower.Rate:F2}", promised.Item2, StringComparison.Ordinal);
            Assert.EndsWith($"→ {tower.Range:F2}", promised.Item3, StringComparison.Ordinal);
        }
        // at the last level nothing is promised, the price reads 0 and the caption names the last level
        Assert.Equal("", Figure("NextDamage"));
        Assert.Equal("0", battle.Panel.textUpgradeCost!.Text);
        Assert.NotNull(battle.Host.Find("PriceRow"));
        Assert.NotNull(battle.Host.Find("MaxLevel"));
    }

    [Fact]
    public void With_the_first_attack_level_an_upgrade_sets_the_bonus_from_the_new_row_at_once()
    {
        var (battle, tower) = Opened(60, profile: p => p.Ata = 1);
        using var _ = battle;
        Assert.True(tower.Upgrade());
        // The new row's damage is 15 and the first attack level adds 3 %: a bonus of 0.45, 15.45
        // in all. No Step comes between, so Upgrade itself must set the bonus.
        Assert.Equal(15f * 0.03f, tower.Updamage, 5);
        Assert.Equal(15f * 1.03f, tower.Damage, 4);
    }

    [Fact]
    public void A_sale_refunds_the_current_row_frees_the_tile_and_closes_the_panel_in_the_same_step()
    {
        var (battle, tower) = Opened(500);
        using var _ = battle;
        tower.Upgrade();
        tower.Upgrade();
        // Read after both upgrades, so that the difference below is the refund of the third row
        // alone.
        var gold = battle.Gold.CurrentGold;
        // A bare object is enough, as the test only asks whether the sale removes what rook_effect
        // holds.
        var effect = battle.Host.CreateObject("RookEffect");
        tower.rook_effect = effect;

        battle.Panel.onClickEventTowerSell();
        // Gold, tile, panel and range circle must be right before any step runs; the tower and its
        // effect are checked as removed only after one.
        Assert.Equal(gold + InterfaceBattleFixture.Refunds[2], battle.Gold.CurrentGold);
        Assert.False(battle.Tiles[0].IsBuildTower);
        Assert.False(battle.Panel.Object.IsShown);
        Assert.False(battle.Hud.RangeCircle.Object.IsShown);
        battle.Step();
        Assert.True(tower.Object.IsRemoved);
        Assert.True(effect.IsRemoved);
        // the tile takes a new tower at once
        battle.Place(1, battle.Tiles[0]);
    }

    [Fact]
    public void The_sell_button_of_a_tower_sold_in_the_same_frame_does_nothing_more()
    {
        // Starting from 0 gold, the total at the end is the refund itself, so a second refund
        // would show at once.
        var (battle, tower) = Opened(0);
        using var _ = battle;
        battle.Panel.onClickEventTowerSell();
        battle.Panel.onClickEventTowerSell();
        battle.Panel.onClickEventTowerUpgrade();
        Assert.Equal(InterfaceBattleFixture.Refunds[0], battle.Gold.CurrentGold);
        battle.Step();
        Assert.True(tower.Object.IsRemoved);
        Assert.False(battle.Panel.Object.IsShown);
    }
}
