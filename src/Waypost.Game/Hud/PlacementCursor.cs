using Waypost.Engine.Core;
using Waypost.Engine.Rendering;
using Waypost.Game.Battle;
using Waypost.Game.Placement;
using Waypost.Game.Towers;

namespace Waypost.Game.Hud;

/// <summary>
/// While a tower is being placed, rims the tile under the pointer: white where the tower can stand,
/// red where one already stands, so the player sees where a press will build before pressing.
/// </summary>
public sealed class PlacementCursor : Behaviour
{
    public static readonly Colour Free = new(1f, 1f, 1f, 0.95f);
    public static readonly Colour Taken = new(1f, 0.3f, 0.25f, 0.95f);

    /// <summary>Just in front of the tiles, behind the towers.</summary>
    public const float Depth = 0.05f;

    public TowerSpawner? towerSpawner;

    /// <summary>The rim: an object with an outline shape.</summary>
    public SceneObject? rim;

    protected override void OnAfterFrame()
    {
        var tile = towerSpawner is { IsOnTowerButton: true } ? TileUnderPointer() : null;
        rim?.SetShown(tile is not null);
        if (tile is null || rim is null) return;
        rim.Position = tile.Object.Position with { Z = Depth };
        if (rim.Get<ShapeRenderer>() is { } shape) shape.Colour = tile.IsBuildTower ? Taken : Free;
    }

    private Tile? TileUnderPointer()
    {
        var input = Host.Input;
        if (input.PointerOverInterface || !input.PointerInside) return null;
        if (!Host.Physics.RaycastFromScreen(input.PointerPosition, out var hit)) return null;
        return hit.Object.Get<Tile>() ?? hit.Object.GetInAncestors<TowerWeapon>()?.ownerTile;
    }
}
