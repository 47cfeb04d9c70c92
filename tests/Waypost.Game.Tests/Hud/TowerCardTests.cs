/*
 * Points at the tower buttons of a running battle and reads the card that appears. One test notes
 * the card's figures, then builds a tower of the same kind and compares the two. The other checks
 * the unlock line of each kind and that the card goes once the pointer is over a tile. Both step a
 * frame after each pointer move before they read the card.
 */
using Waypost.Game.Hud;

namespace Waypost.Game.Tests.Hud;

public sealed class TowerCardTests
{
    // the card promises what the panel of the same kind shows once built: its first row with the shop's bonuses
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0, 3, 1, 5)]
    [InlineData(1, 5, 5, 5)]
    [InlineData(1, 1, 4, 2)]
    [InlineData(2, 2, 0, 3)]
    [InlineData(5, 4, 2, 1)]
    public void A_buttons_card_shows_the_figures_a_freshly_built_tower_of_its_kind_has(int kind, int ata, int spe, int ran)
    {
        using var battle = new InterfaceBattleFixture(startingGold: 300, profile: d => (d.Ata, d.Spe, d.Ran) = (ata, spe, ran));
        // Kinds 2 and 5 start locked under this profile, so their buttons are opened by hand
        // before a tower is built.
        foreach (var b in battle.Hud.TowerButtons) b.Enabled = true;
        var card = battle.Host.FindComponent<TowerCard>()!;
        battle.Host.Input.PointerPosition = InterfaceBattleFixture.ScreenOf(battle.Hud.TowerButtons[kind]);
        battle.Step();
        Assert.Same(battle.Hud.TowerButtons[kind], card.Shown?.Button);
        // Copied out before the tower is placed, since the card need not still show this button
        // afterwards.
        var shown = (card.damageText!.Text, card.rateText!.Text, card.rangeText!.Text, card.priceText!.Text);

        var tower = battle.Place(kind, battle.Tiles[0]);
        // The rate carries the seconds suffix, and the price is Costs[0] whatever the kind.
        Assert.Equal((TowerCard.F2(tower.Damage), TowerCard.F2(tower.Rate) + "초", TowerCard.F2(tower.Range),
            InterfaceBattleFixture.Costs[0].ToString(System.Globalization.CultureInfo.InvariantCulture)), shown);
        Assert.Equal(battle.Templates[kind].weapon[0].skillName, card.skillText!.Text);
    }

    /// <summary>
    /// A null text means the kind is open from the start, so its lock line has to stay hidden.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, null)]
    [InlineData(2, "스테이지 2 클리어 시 해금")]
    [InlineData(3, "스테이지 2 클리어 시 해금")]
    [InlineData(4, "스테이지 4 클리어 시 해금")]
    [InlineData(5, "스테이지 4 클리어 시 해금")]
    public void A_locked_buttons_card_names_the_stage_that_unlocks_it_and_the_card_goes_with_the_pointer(int kind, string? locked)
    {
        using var battle = new InterfaceBattleFixture();
        var card = battle.Host.FindComponent<TowerCard>()!;
        battle.Host.Input.PointerPosition = InterfaceBattleFixture.ScreenOf(battle.Hud.TowerButtons[kind]);
        battle.Step();
        Assert.True(card.card!.IsShown);
        Assert.Equal(locked is not null, card.lockText!.Object.IsShown);
        if (locked is not null) Assert.Equal(locked, card.lockText.Text);
        Assert.False(string.IsNullOrEmpty(card.nameText!.Text));
        Assert.False(string.IsNullOrEmpty(card.roleText!.Text));

        battle.Host.Input.PointerPosition = battle.ScreenOf(battle.Tiles[0]);
        battle.Step();
        Assert.False(card.card.IsShown);
        Assert.Null(card.Shown);
    }
}
