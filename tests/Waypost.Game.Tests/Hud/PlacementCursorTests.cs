/*
 * Checks what the player sees while choosing a place for a tower: the rim on the tile, the dimmed
 * and crossed-out preview, and the range circle. The tests start a placement, move the pointer
 * without pressing, step a frame and read the drawn objects. The first two use the interface
 * battle fixture, while the range test runs Stage1 with its tower kinds unlocked and a shop level
 * set in the profile.
 */
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Rendering;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Hud;
using Waypost.Game.Placement;
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Hud;

public sealed class PlacementCursorTests
{
    [Fact]
    public void While_placing_the_tile_under_the_pointer_is_rimmed_white_when_free_and_red_when_taken()
    {
        using var battle = new InterfaceBattleFixture(startingGold: 300);
        // Occupies the first tile, so the battle has a taken tile to set against the free second
        // one.
        battle.Place(0, battle.Tiles[0]);
        var rim = battle.Host.Objects.First(o => o.Name == "PlacementCursorRim");

        // The pointer is over a free tile but no tower has been picked, so the rim must stay
        // hidden.
        battle.Host.Input.PointerPosition = battle.ScreenOf(battle.Tiles[1]);
        battle.Step();
        Assert.False(rim.IsShown);

        battle.Tap(battle.Hud.TowerButtons[0]);
        // Both tiles are visited in one placement: the pointer only moves, and without a press the
        // placement goes on. The rim therefore has to change colour as well as position.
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
        // The three grounds separate the reasons for blocking: a taken tile is a tile that is
        // occupied, while bare ground has no tile at all.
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
        // Compared only when blocked, as the cross is hidden otherwise; depth is left out, since
        // the two need only line up on screen.
        if (blocked) Assert.Equal((preview.Position.X, preview.Position.Y), (cross.Position.X, cross.Position.Y));

        // once the placement is given up the cross goes with the preview
        battle.Host.Input.EscapePressed = true;
        // Escape is held for one step and let go for the next, and the cross is checked after
        // both.
        battle.Step();
        battle.Host.Input.EscapePressed = false;
        battle.Step();
        Assert.False(cross.IsShown);
    }

    // the circle a kind's preview draws is the one the panel draws round the tower once it is built there
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(3, 5)]
    [InlineData(4, 9)]
    [InlineData(5, 1)]
    public void The_preview_draws_the_kinds_range_with_the_shops_bonus_white_over_a_free_tile_and_red_over_a_taken_one(int kind, int rangeLevel)
    {
        // Kinds 3 to 5 are among those a new profile keeps locked, so the clears are set.
        using var game = new Stage1Game(1, unlockAll: true);
        // Set before the tower is built, so the shop's range level is in force for both the
        // preview and the tower.
        game.Data.Ran = rangeLevel;
        game.Step();
        var spawner = game.Host.FindComponent<TowerSpawner>()!;
        game.Host.FindComponent<PlayerGold>()!.CurrentGold = 10_000;
        var tiles = game.Host.FindAllWithTag(Tags.Tile);
        var (free, taken) = (tiles[0], tiles[1]);
        spawner.ReadyToSpawnTower(kind);
        // The tower that takes the second tile is of the same kind as the later preview, so one
        // expected range serves for both.
        spawner.SpawnTower(taken);
        var built = taken.Get<Tile>()!;
        // Taken from the kind's first row, the level a new tower starts at, plus the shop's bonus
        // for this range level.
        var expected = PermanentBonus.BuiltRange(spawner.towerTemplate[kind].weapon[0], rangeLevel);

        // Picks the kind again to start a second placement, now with one tile taken.
        spawner.ReadyToSpawnTower(kind);
        var range = game.Host.Objects.First(o => o.Name == "PlacementRange").Get<TowerAttackRange>()!;
        foreach (var (tile, fill) in new[] { (free, TowerAttackRange.Fill), (taken, PlacementCursor.RangeTakenFill) })
        {
            game.Host.Input.PointerPosition = ScreenOf(game, tile);
            game.Step();
            Assert.True(range.Object.IsShown);
            Assert.Equal(expected, range.Radius, 4);
            Assert.Equal((tile.Position.X, tile.Position.Y), (range.Object.Position.X, range.Object.Position.Y));
            Assert.Equal(fill, range.Object.Get<ShapeRenderer>()!.Colour);
        }
        // the tile's own rim keeps its colours under the circle
        Assert.Equal(PlacementCursor.Taken, game.Host.Find("PlacementCursorRim")!.Get<ShapeRenderer>()!.Colour);

        // Found by the tile it stands on, which ties the comparison to the tower built above. Its
        // real range must equal the circle's expected radius.
        var tower = game.Host.FindAllWithTag(Tags.Tower).Select(o => o.Get<TowerWeapon>()).First(t => t?.ownerTile == built)!;
        Assert.Equal(tower.Range, expected);
        game.Host.Input.EscapePressed = true;
        game.Step();
        Assert.False(range.Object.IsShown);
    }

    /// <summary>
    /// Projects the tile's centre through the game's camera and keeps X and Y, the form the pointer
    /// position takes.
    /// </summary>
    private static Vector2 ScreenOf(Stage1Game game, SceneObject tile)
    {
        var s = game.Host.Camera.WorldToScreen(tile.Position);
        return new Vector2(s.X, s.Y);
    }
}
