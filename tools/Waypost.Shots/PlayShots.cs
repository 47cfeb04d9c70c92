using System.Numerics;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Placement;
using Waypost.Game.Towers;

namespace Waypost.Shots;

/// <summary>Keyboard-era additions to the battle screen: the range preview while placing, the next wave beside its button, and the towers' level marks.</summary>
public static class PlayShots
{
    public static IEnumerable<Shot> All =>
    [
        // a few towers stand; a Rook is being placed with the shop's range level 3, over a free tile and over a taken one
        new("range-preview-free", SceneNames.Stage1, d => d.Ran = 3, null, Placing(h => FreeTile(h, 0)), FramesAfter: 6, OwnPointer: true),
        new("range-preview-taken", SceneNames.Stage1, d => d.Ran = 3, null, Placing(h => Built(h)[1].Object.Position), FramesAfter: 6, OwnPointer: true),
        // three waves behind, the field quiet: the fourth brings three kinds
        new("next-wave-preview", SceneNames.Stage1, null, null, h =>
        {
            if (h.Clock.FrameCount == 2) h.FindComponent<WaveSystem>()!.currentWaveIndex = 2;
            // once the wave banner that the jump brings up has gone
            return h.Clock.FrameCount > 2 && h.Clock.GameTime > 4;
        }, FramesAfter: 4),
        // the last wave under way: the preview says so, the button is greyed out
        new("next-wave-last", SceneNames.Stage1, null, null, h =>
        {
            if (h.Clock.FrameCount == 2)
            {
                h.FindComponent<WaveSystem>()!.currentWaveIndex = 3;
                h.FindComponent<WaveSystem>()!.StartWave();
            }
            return h.Clock.FrameCount > 2 && h.Clock.GameTime > 4;
        }, FramesAfter: 4),
        // towers at levels 1, 2 and 3 side by side, and the tiles' colours under them
        new("level-marks", SceneNames.Stage1, d => (d.b_stage2, d.b_stage4) = (1, 1), null, h =>
        {
            if (h.Clock.FrameCount == 2) BuildInRow(h);
            return h.Clock.FrameCount > 4;
        }, FramesAfter: 4),
    ];

    /// <summary>Builds towers on the middle tiles, then chooses the first kind and rests the pointer on the point.</summary>
    internal static Func<EngineHost, bool> Placing(Func<EngineHost, Vector3> at) => h =>
    {
        if (h.Clock.FrameCount < 2) return false;
        if (h.Clock.FrameCount == 2)
        {
            BuildInRow(h);
            h.FindComponent<TowerSpawner>()!.ReadyToSpawnTower(0);
        }
        var s = h.Camera.WorldToScreen(at(h));
        (h.Input.PointerPosition, h.Input.PointerInside) = (new Vector2(s.X, s.Y), true);
        return h.Clock.FrameCount > 4;
    };

    /// <summary>A Rook, a DrSage and a Rook on three tiles near the middle, raised to levels 1, 2 and 3.</summary>
    private static void BuildInRow(EngineHost host)
    {
        var spawner = host.FindComponent<TowerSpawner>()!;
        var gold = host.FindComponent<PlayerGold>()!;
        gold.CurrentGold = 10_000;
        var tiles = Middle(host).Take(3).ToArray();
        int[] kinds = [0, 1, 0];
        for (var i = 0; i < tiles.Length; i++)
        {
            spawner.ReadyToSpawnTower(kinds[i]);
            spawner.SpawnTower(tiles[i].Object);
            var tower = host.FindAllWithTag(Tags.Tower).Select(o => o.Get<TowerWeapon>()).First(t => t?.ownerTile == tiles[i])!;
            for (var up = 0; up < i; up++) tower.Upgrade();
        }
        gold.CurrentGold = 180;
    }

    private static IEnumerable<Tile> Middle(EngineHost host) =>
        host.Objects.Select(o => o.Get<Tile>()).OfType<Tile>().OrderBy(t => Math.Abs(t.Object.Position.X + 1.5f) + Math.Abs(t.Object.Position.Y));

    private static Tile[] Built(EngineHost host) => Middle(host).Where(t => t.IsBuildTower).ToArray();

    internal static Vector3 FreeTile(EngineHost host, int index) => Middle(host).Where(t => !t.IsBuildTower).ElementAt(index).Object.Position;
}
