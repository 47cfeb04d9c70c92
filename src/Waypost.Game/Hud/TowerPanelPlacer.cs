using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Game.Towers;

namespace Waypost.Game.Hud;

/// <summary>Keeps the tower panel on the half of the map away from the tower it shows, so the tower and its range stay in view.</summary>
public sealed class TowerPanelPlacer : Behaviour
{
    /// <summary>Screen x of the map's middle.</summary>
    public const float MapMiddle = 540f;

    public TowerDataViewer? viewer;
    public Vector2 leftCentre;
    public Vector2 rightCentre;

    protected override void OnAfterFrame()
    {
        var tower = viewer?.currentTower;
        if (viewer is null || tower is null || !SceneObject.Exists(tower.Object)) return;
        var x = Host.Camera.WorldToScreen(tower.Position).X;
        var centre = x < MapMiddle ? rightCentre : leftCentre;
        viewer.Object.Position = new Vector3(centre, 0f);
    }
}
