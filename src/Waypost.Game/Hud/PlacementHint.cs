using Waypost.Engine.Core;
using Waypost.Game.Placement;

namespace Waypost.Game.Hud;

/// <summary>Shows how to place or give up a tower while a placement is under way.</summary>
public sealed class PlacementHint : Behaviour
{
    public TowerSpawner? towerSpawner;

    /// <summary>The hint's band with its text.</summary>
    public SceneObject? hint;

    protected override void OnAfterFrame() => hint?.SetShown(towerSpawner is { IsOnTowerButton: true });
}
