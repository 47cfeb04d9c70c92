using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Rendering;
using Waypost.Game.Battle;

namespace Waypost.Game.Hud;

/// <summary>
/// Small marks under the tower on a tile, one per level (1 to 3), so a tower's level reads without
/// telling the tile's colours apart. They belong to the tile, which outlives its towers, and change
/// only when the level does.
/// </summary>
public sealed class LevelMarks : Behaviour
{
    /// <summary>The most marks shown: the towers' last level.</summary>
    public const int MaxMarks = 3;

    /// <summary>From one mark's centre to the next, and a mark's diameter, in world units.</summary>
    public const float Spacing = 0.17f;

    public const float MarkSize = 0.12f;

    /// <summary>The band behind the marks: its height, and how far it reaches past the outer marks.</summary>
    public const float BandHeight = 0.19f;

    public const float BandMargin = 0.06f;

    public Tile? tile;

    /// <summary>A dark rounded band behind the marks, so they read over any tower picture.</summary>
    public ShapeRenderer? band;

    /// <summary>Where the row of marks is centred, relative to the tile.</summary>
    public Vector3 place;

    /// <summary>The marks, left to right; children of the tile.</summary>
    public SceneObject[] marks = [];

    /// <summary>The level the marks show; 0 while no tower stands on the tile.</summary>
    public int Shown { get; private set; } = -1;

    /// <summary>The level of the tower on a tile, from its upgrades; 0 for a free tile.</summary>
    public static int LevelOf(Tile tile) => tile.IsBuildTower ? Math.Clamp(tile.UpgradeLevel + 1, 1, MaxMarks) : 0;

    protected override void OnAfterFrame()
    {
        if (tile is null) return;
        var level = LevelOf(tile);
        if (level == Shown) return;
        Shown = level;
        band?.Object.SetShown(level > 0);
        if (band is not null && level > 0) band.Size = new Vector2(Spacing * (level - 1) + MarkSize + 2f * BandMargin, BandHeight);
        var left = -Spacing * (level - 1) / 2f;
        for (var i = 0; i < marks.Length; i++)
        {
            marks[i].SetShown(i < level);
            marks[i].LocalPosition = place + new Vector3(left + Spacing * i, 0f, 0f);
        }
    }
}
