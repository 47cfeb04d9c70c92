using Waypost.Engine.Rendering;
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
}
