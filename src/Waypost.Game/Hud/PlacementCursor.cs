using Waypost.Engine.Core;
using Waypost.Engine.Rendering;
using Waypost.Game.Battle;
using Waypost.Game.Placement;
using Waypost.Game.Profile;
using Waypost.Game.Towers;

namespace Waypost.Game.Hud;

/// <summary>
/// While a tower is being placed, rims the tile under the pointer: white where the tower can stand,
/// red where one already stands, so the player sees where a press will build before pressing. Over
/// any ground a press cannot build on (grass, road, rocks, a taken tile) the preview is dimmed and
/// crossed out, so it never floats there looking as if it could be set down. Over a tile the chosen
/// kind's range is drawn round it as the panel draws a built tower's (the shop's bonus included), white
/// where the tower can stand and red where one stands already, so the player sees what the tower would
/// reach before paying for it.
/// </summary>
public sealed class PlacementCursor : Behaviour
{
    public static readonly Colour Free = new(1f, 1f, 1f, 0.95f);
    public static readonly Colour Taken = new(1f, 0.3f, 0.25f, 0.95f);

    /// <summary>The preview's tint where it can be set down: the look it has always had.</summary>
    public static readonly Colour PreviewFree = Colour.White.WithAlpha(0.6f);

    /// <summary>The preview's tint where it cannot: greyed and faint, behind the cross.</summary>
    public static readonly Colour PreviewBlocked = new(0.55f, 0.55f, 0.55f, 0.3f);

    /// <summary>The range circle's colours over a taken tile: the rim's red, as faint as the white circle's.</summary>
    public static readonly Colour RangeTakenFill = new(1f, 0.3f, 0.25f, TowerAttackRange.Fill.a);

    public static readonly Colour RangeTakenRim = new(1f, 0.3f, 0.25f, TowerAttackRange.Rim.a);

    /// <summary>Just in front of the tiles, behind the towers.</summary>
    public const float Depth = 0.05f;

    public TowerSpawner? towerSpawner;

    /// <summary>The rim: an object with an outline shape.</summary>
    public SceneObject? rim;

    /// <summary>The red cross drawn over the preview where it cannot stand.</summary>
    public SceneObject? cross;

    /// <summary>The preview's range circle, a circle like the panel's.</summary>
    public TowerAttackRange? range;

    protected override void OnAfterFrame()
    {
        var placing = towerSpawner is { IsOnTowerButton: true };
        var overField = placing && PointerOverField();
        var tile = overField ? TileUnderPointer() : null;
        rim?.SetShown(tile is not null);
        var blocked = overField && tile is not { IsBuildTower: false };
        ShowPreview(blocked);
        ShowRange(tile);
        if (tile is null || rim is null) return;
        rim.Position = tile.Object.Position with { Z = Depth };
        if (rim.Get<ShapeRenderer>() is { } shape) shape.Colour = tile.IsBuildTower ? Taken : Free;
    }

    /// <summary>The range a tower of the chosen kind would have if it were built now: its first row's, with the shop's bonus.</summary>
    public float PreviewRange
    {
        get
        {
            if (towerSpawner is null || towerSpawner.TowerType < 0 || towerSpawner.TowerType >= towerSpawner.towerTemplate.Length) return 0f;
            var row = towerSpawner.towerTemplate[towerSpawner.TowerType].weapon[0];
            return PermanentBonus.BuiltRange(row, DataController.Instance(Host).gameData.Ran);
        }
    }

    // centred where the tower would stand, so it is the circle the panel will show once it is built
    private void ShowRange(Tile? tile)
    {
        if (range is null) return;
        if (tile is null)
        {
            if (range.Object.ShownSelf) range.OffAttackRange();
            return;
        }
        range.OnAttackRange(tile.Object.Position + TowerSpawner.TowerOffset, PreviewRange);
        if (tile.IsBuildTower) range.Tint(RangeTakenFill, RangeTakenRim);
        else range.Tint(TowerAttackRange.Fill, TowerAttackRange.Rim);
    }

    private void ShowPreview(bool blocked)
    {
        var preview = towerSpawner?.FollowTowerClone;
        var live = preview is { IsRemoved: false, RemovalPending: false };
        cross?.SetShown(live && blocked);
        if (!live) return;
        if (preview!.Get<SpriteRenderer>() is { } sprite) sprite.Tint = blocked ? PreviewBlocked : PreviewFree;
        if (cross is not null && blocked) cross.Position = preview.Position with { Z = preview.Position.Z - 0.01f };
    }

    private bool PointerOverField() => Host.Input is { PointerOverInterface: false, PointerInside: true };

    private Tile? TileUnderPointer()
    {
        if (!Host.Physics.RaycastFromScreen(Host.Input.PointerPosition, out var hit)) return null;
        return hit.Object.Get<Tile>() ?? hit.Object.GetInAncestors<TowerWeapon>()?.ownerTile;
    }
}
