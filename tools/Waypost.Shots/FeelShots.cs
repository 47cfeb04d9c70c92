using System.Numerics;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Placement;

namespace Waypost.Shots;

/// <summary>The battle's guidance before a choice: a tower button's card, the placement preview over rock and over a free tile, and a wave banner.</summary>
public static class FeelShots
{
    public static IEnumerable<Shot> All =>
    [
        new("tower-card", SceneNames.Stage1, null, null, Pointing(h => Centre(h, "ButtonTower01Rook")), FramesAfter: 6, OwnPointer: true),
        new("tower-card-locked", SceneNames.Stage1, null, null, Pointing(h => Centre(h, "ButtonTower05SheriffY")), FramesAfter: 6, OwnPointer: true),
        new("placement-rock", SceneNames.Stage1, null, null, Placing(h => OnScreen(h, Rock(h))), FramesAfter: 6, OwnPointer: true),
        new("placement-free", SceneNames.Stage1, null, null, Placing(h => OnScreen(h, FreeTile(h))), FramesAfter: 6, OwnPointer: true),
        new("wave-banner", SceneNames.Stage1, null, null, h =>
        {
            if (h.Clock.FrameCount == 2) h.FindComponent<WaveSystem>()!.StartWave();
            return h.Clock.FrameCount > 2 && h.Clock.RealTime > 0.9;
        }, FramesAfter: 4),
    ];

    /// <summary>Rests the pointer on a point from the scene's second frame; the moment comes a few frames later.</summary>
    private static Func<EngineHost, bool> Pointing(Func<EngineHost, Vector2> at) => h =>
    {
        if (h.Clock.FrameCount < 2) return false;
        (h.Input.PointerPosition, h.Input.PointerInside) = (at(h), true);
        return h.Clock.FrameCount > 4;
    };

    /// <summary>Chooses the first kind at the second frame, then rests the pointer on the point.</summary>
    private static Func<EngineHost, bool> Placing(Func<EngineHost, Vector2> at) => h =>
    {
        if (h.Clock.FrameCount < 2) return false;
        (h.Input.PointerPosition, h.Input.PointerInside) = (at(h), true);
        if (h.Clock.FrameCount == 2) h.FindComponent<TowerSpawner>()!.ReadyToSpawnTower(0);
        return h.Clock.FrameCount > 4;
    };

    private static Vector2 Centre(EngineHost host, string name)
    {
        var at = host.Objects.First(o => o.Name == name && !o.IsRemoved).Position;
        return new Vector2(at.X, at.Y);
    }

    private static Vector2 OnScreen(EngineHost host, Vector3 world)
    {
        var s = host.Camera.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    // a rock towards the middle of the map, where the preview reads against grass
    private static Vector3 Rock(EngineHost host) =>
        host.Objects.Where(o => o.Name == "Decoration" && !o.IsRemoved && o.Get<Waypost.Engine.Rendering.SpriteRenderer>()?.Picture?.Contains("rock") == true)
            .OrderBy(o => Math.Abs(o.Position.X) + Math.Abs(o.Position.Y)).First().Position;

    private static Vector3 FreeTile(EngineHost host) =>
        host.Objects.Select(o => o.Get<Tile>()).OfType<Tile>().Where(t => !t.IsBuildTower)
            .OrderBy(t => Math.Abs(t.Object.Position.X) + Math.Abs(t.Object.Position.Y)).First().Object.Position;
}
