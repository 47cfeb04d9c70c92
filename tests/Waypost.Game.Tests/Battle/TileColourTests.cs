/*
 * Steps a battle and compares the tint of its first tile with the tile's state: black while free,
 * green once built, blue after one upgrade and red after two. One test goes through a tower's
 * placing, upgrades and sale; the other writes the tile's own fields.
 */
using Waypost.Engine.Core;
using Waypost.Game.Scenes.Battle;

namespace Waypost.Game.Tests.Battle;

public sealed class TileColourTests
{
    private static Colour Shown(InterfaceBattleFixture battle) => battle.Tiles[0].tileColor!.Tint;

    [Fact]
    public void A_tile_shows_free_built_and_each_upgrade_and_is_free_again_after_the_sale()
    {
        using var battle = new InterfaceBattleFixture(startingGold: 500);
        // Colour and upgrade count are recorded as a pair at each stage, so the one comparison at
        // the end checks both, and their order.
        var steps = new List<(Colour Colour, int Upgrades)> { (Shown(battle), battle.Tiles[0].UpgradeLevel) };
        var tower = battle.Place(0, battle.Tiles[0]);
        steps.Add((Shown(battle), battle.Tiles[0].UpgradeLevel));
        for (var i = 0; i < 2; i++)
        {
            Assert.True(tower.Upgrade());
            battle.Step();
            steps.Add((Shown(battle), battle.Tiles[0].UpgradeLevel));
        }
        tower.Sell();
        battle.Step();
        steps.Add((Shown(battle), battle.Tiles[0].UpgradeLevel));

        var o = BattleTiles.Opacity;
        Assert.Equal(
        [
            (new Colour(0, 0, 0, o), 0), (new Colour(0, 1, 0, o), 0), (new Colour(0, 0, 1, o), 1), (new Colour(1, 0, 0, o), 2),
            (new Colour(0, 0, 0, o), 0),
        ], steps);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void Upgrade_counts_outside_one_and_two_show_green_and_the_count_never_goes_below_0(int written)
    {
        using var battle = new InterfaceBattleFixture();
        var tile = battle.Tiles[0];
        // The tile is marked as built with no tower placed, so the written count alone picks the
        // colour: 3 stays 3 and -1 is stored as 0, and both show green.
        tile.IsBuildTower = true;
        tile.UpgradeLevel = written;
        battle.Step();
        Assert.Equal(new Colour(0, 1, 0, BattleTiles.Opacity), tile.tileColor!.Tint);
        Assert.Equal(Math.Max(0, written), tile.UpgradeLevel);
    }
}
