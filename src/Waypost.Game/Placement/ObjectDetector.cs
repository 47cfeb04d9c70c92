using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Physics;
using Waypost.Game.Content;
using Waypost.Game.Towers;

namespace Waypost.Game.Placement;

/// <summary>
/// Turns presses on the field into placement and selection: a ray from the camera through the
/// pointer finds the nearest tile or tower. A press on a tile places the tower being placed; a
/// press on a tower opens its panel; the release after a press that was not on a tower closes it.
/// While a tower is being placed, a press on a standing tower counts as a press on its tile, which
/// is taken: the tower covers nearly all of its tile, and the player meant the tile.
/// Presses and releases over the interface, or outside the screen's layout, belong to the field not at all.
/// </summary>
public sealed class ObjectDetector : Behaviour
{
    public TowerSpawner? towerSpawner;
    public TowerDataViewer? towerDataViewer;
    public MainCamera? mainCamera;

    /// <summary>The ray of the last press: from the camera's plane through the pointer, into the field.</summary>
    public (Vector3 Origin, Vector3 Direction) ray;

    public RayHit hit;

    /// <summary>The object hit by the last press that hit anything; cleared on release.</summary>
    public SceneObject? hitTransform;

    protected override void OnCreated() => mainCamera = Host.Camera;

    protected override void OnFrame()
    {
        var input = Host.Input;
        // the letterbox bars and the space off the window are not the field
        if (input.PointerOverInterface || !input.PointerInside) return;
        if (input.PrimaryPressed) Press(input.PointerPosition);
        else if (input.PrimaryReleased) Release();
    }

    private void Press(Vector2 at)
    {
        ray = (Host.Camera.ScreenToWorld(at), Vector3.UnitZ);
        if (!Host.Physics.RaycastFromScreen(at, out hit)) return;
        var target = hit.Object;
        hitTransform = target;
        if (target.Tag == Tags.Tile) towerSpawner?.SpawnTower(target);
        else if (target.Tag == Tags.Tower && TileUnderPlacement(target) is { } tile) towerSpawner!.SpawnTower(tile);
        else if (target.Tag == Tags.Tower) towerDataViewer?.OnPanel(target);
    }

    private SceneObject? TileUnderPlacement(SceneObject tower)
    {
        if (towerSpawner is not { IsOnTowerButton: true }) return null;
        var tile = tower.GetInAncestors<TowerWeapon>()?.ownerTile;
        return tile is not null && SceneObject.Exists(tile.Object) ? tile.Object : null;
    }

    private void Release()
    {
        if (!SceneObject.Exists(hitTransform) || hitTransform!.Tag != Tags.Tower) towerDataViewer?.OffPanel();
        hitTransform = null;
    }
}
