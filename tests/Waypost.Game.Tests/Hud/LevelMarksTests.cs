/*
 * Follows one tile through building, upgrading and selling a tower, and checks the level marks,
 * their band and the tile's tint at each stage.
 */
using Waypost.Engine.Rendering;
using Waypost.Game.Battle;
using Waypost.Game.Hud;

namespace Waypost.Game.Tests.Hud;

public sealed class LevelMarksTests
{
    [Fact]
    public void A_tower_shows_one_mark_per_level_under_it_and_the_tile_keeps_its_colours()
    {
        using var battle = new InterfaceBattleFixture(startingGold: 1000);
        var tile = battle.Tiles[2];
        var marks = tile.Object.Get<LevelMarks>()!;
        battle.Step();
        Assert.Equal(0, ShownMarks(marks));

        var tower = battle.Place(0, tile);
        // Tapping the tower opens the panel whose Upgrade and Sell buttons are used below.
        battle.Tap(battle.ScreenOfWorld(tower.Object.Position));
        for (var level = 1; level <= 3; level++)
        {
            Assert.Equal(level, tower.Level);
            Assert.Equal(level, ShownMarks(marks));
            Assert.True(marks.band!.Object.IsShown);
            // the marks stand in a row centred under the tower
            var xs = marks.marks.Where(m => m.IsShown).Select(m => m.Position.X - tile.Object.Position.X).ToArray();
            // Offsets from the tile's centre cancel out in a centred row, as -d, 0 and d do for
            // three marks.
            Assert.Equal(0f, xs.Sum(), 3);
            // Alpha is zeroed on both sides so only the colour is compared. ColourOf counts levels
            // from 0, so level 1 asks for 0.
            Assert.Equal(Tile.ColourOf(true, level - 1).WithAlpha(0f), tile.tileColor!.Tint.WithAlpha(0f));
            battle.Tap(battle.Hud.PanelButtons.Upgrade);
        }

        battle.Tap(battle.Hud.PanelButtons.Sell);
        battle.Step();
        Assert.Equal(0, ShownMarks(marks));
        Assert.False(marks.band!.Object.IsShown);
        Assert.Equal(Tile.ColourOf(false, 0).WithAlpha(0f), tile.tileColor!.Tint.WithAlpha(0f));
    }

    private static int ShownMarks(LevelMarks marks) => marks.marks.Count(m => m.IsShown && m.Get<ShapeRenderer>()!.Visible);
}
