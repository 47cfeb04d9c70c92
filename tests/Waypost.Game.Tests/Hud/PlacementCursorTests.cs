using Waypost.Engine.Rendering;
using Waypost.Game.Battle;
using Waypost.Game.Hud;

namespace Waypost.Game.Tests.Hud;

public sealed class PlacementCursorTests
{
    [Fact]
    public void While_placing_the_tile_under_the_pointer_is_rimmed_white_when_free_and_red_when_taken()
    {
        using var battle = new InterfaceBattleFixture(startingGold: 300);
        battle.Place(0, battle.Tiles[0]);
        var rim = battle.Host.Objects.First(o => o.Name == "PlacementCursorRim");

        battle.Host.Input.PointerPosition = battle.ScreenOf(battle.Tiles[1]);
        battle.Step();
        Assert.False(rim.IsShown);

        battle.Tap(battle.Hud.TowerButtons[0]);
        foreach (var (tile, colour) in new[] { (battle.Tiles[1], PlacementCursor.Free), (battle.Tiles[0], PlacementCursor.Taken) })
        {
            battle.Host.Input.PointerPosition = battle.ScreenOf(tile);
            battle.Step();
            Assert.True(rim.IsShown);
            Assert.Equal((tile.Object.Position.X, tile.Object.Position.Y), (rim.Position.X, rim.Position.Y));
            Assert.Equal(colour, rim.Get<ShapeRenderer>()!.Colour);
        }

        // over the interface the rim goes, as a press there would not build
        battle.Host.Input.PointerPosition = InterfaceBattleFixture.ScreenOf(battle.Hud.CancelButton);
        battle.Step();
        Assert.False(rim.IsShown);
    }

    // where a press builds nothing (bare ground, a taken tile) the preview is dimmed and crossed out; over a free tile it looks as always
    [Theory]
    [InlineData("free tile", false)]
    [InlineData("taken tile", true)]
    [InlineData("bare ground", true)]
    public void The_preview_is_dimmed_and_crossed_out_exactly_where_a_press_would_not_build(string ground, bool blocked)
    {
        using var battle = new InterfaceBattleFixture(startingGold: 300);
        battle.Place(0, battle.Tiles[0]);
        var cross = battle.Host.Objects.First(o => o.Name == "PlacementCursorCross");
        battle.Tap(battle.Hud.TowerButtons[0]);
        battle.Host.Input.PointerPosition = ground switch
        {
            "free tile" => battle.ScreenOf(battle.Tiles[1]),
            "taken tile" => battle.ScreenOf(battle.Tiles[0]),
            _ => battle.ScreenOfWorld(StageMap.TileCentre(7, 2)),
        };
        battle.Step();

        var preview = battle.Placement.FollowTowerClone!;
        Assert.Equal(blocked ? PlacementCursor.PreviewBlocked : PlacementCursor.PreviewFree, preview.Get<SpriteRenderer>()!.Tint);
        Assert.Equal(blocked, cross.IsShown);
        if (blocked) Assert.Equal((preview.Position.X, preview.Position.Y), (cross.Position.X, cross.Position.Y));

        // once the placement is given up the cross goes with the preview
        battle.Host.Input.EscapePressed = true;
        battle.Step();
        battle.Host.Input.EscapePressed = false;
        battle.Step();
        Assert.False(cross.IsShown);
    }
}
