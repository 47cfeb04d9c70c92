using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Input;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Placement;
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Hud;

public sealed class PlayAidsAllocationTests
{
    private const int Frames = 300;

    // the range preview moving between free and taken tiles, level marks under upgraded towers, the next
    // wave's chip and keys that their buttons refuse: frame for frame they may cost nothing beyond what
    // the same battle costs while the player only watches
    [Fact]
    public void Placing_with_the_range_preview_over_marked_towers_allocates_no_more_per_frame_than_watching()
    {
        using var game = new Stage1Game(2, unlockAll: false);
        game.Step();
        var host = game.Host;
        var spawner = host.FindComponent<TowerSpawner>()!;
        host.FindComponent<PlayerGold>()!.CurrentGold = 10_000;
        var tiles = host.FindAllWithTag(Tags.Tile);
        for (var i = 0; i < 3; i++)
        {
            spawner.ReadyToSpawnTower(0);
            spawner.SpawnTower(tiles[i]);
        }
        foreach (var tower in host.FindAllWithTag(Tags.Tower)) tower.Get<TowerWeapon>()!.Upgrade();
        Vector2[] points = [ScreenOf(host, tiles[0]), ScreenOf(host, tiles[5]), ScreenOf(host, tiles[2])];

        host.Input.PointerPosition = points[1];
        var watching = AllocatedOver(i => game.Step());

        spawner.ReadyToSpawnTower(1);
        var placing = AllocatedOver(i =>
        {
            host.Input.PointerPosition = points[i % points.Length];
            // a locked kind's key, refused every time
            if (i % 7 == 0) host.Input.PressKey(Key.Digit4);
            game.Step();
            host.Input.ReleaseKey(Key.Digit4);
        });

        Assert.True(spawner.IsOnTowerButton);
        Assert.Equal(watching, placing);
    }

    /// <summary>
    /// The fewest bytes allocated over <see cref="Frames"/> frames in three stretches, after as many to
    /// settle: on a busy machine the runtime's own late work (a method compiled again, a table grown)
    /// can land in one stretch of either side, never in all three.
    /// </summary>
    private static long AllocatedOver(Action<int> frame)
    {
        for (var i = 0; i < Frames; i++) frame(i);
        var fewest = long.MaxValue;
        for (var stretch = 0; stretch < 3; stretch++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < Frames; i++) frame(i);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }

    private static Vector2 ScreenOf(EngineHost host, SceneObject tile)
    {
        var s = host.Camera.WorldToScreen(tile.Position);
        return new Vector2(s.X, s.Y);
    }
}
