using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Physics;
using Waypost.Engine.Rendering;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Hud;

namespace Waypost.Game.Scenes.Battle;

/// <summary>
/// The buildable tiles of a battle map: a tinted tile picture, a box the pointer's ray finds, the
/// tag "Tile" and the <see cref="Tile"/> behaviour, one per buildable tile of the stage.
/// </summary>
public static class BattleTiles
{
    public const string Picture = "map.tile";

    /// <summary>
    /// The tile picture's own opacity: strong enough that the state colours read at a glance over
    /// grass, light enough that a free tile only darkens the grass a little.
    /// </summary>
    public const float Opacity = 0.45f;

    /// <summary>
    /// In front of the ground, the road and the decorations, one unit behind the enemies' plane, so the
    /// towers built one unit in front of their tile stand on that plane: a tower's reach, which counts
    /// depth too, is then the range circle drawn around it.
    /// </summary>
    public const float Depth = 1f;

    public static List<Tile> Build(EngineHost host, StageMap map)
    {
        var tiles = new List<Tile>();
        var root = host.CreateObject("Tiles");
        foreach (var t in map.BuildableTiles)
            tiles.Add(Build(host, root, t.Column, t.Row));
        return tiles;
    }

    public static Tile Build(EngineHost host, SceneObject? parent, int column, int row)
    {
        var obj = host.CreateObject($"Tile_{column}_{row}", parent);
        obj.Tag = Tags.Tile;
        obj.Position = StageMap.TileCentre(column, row, Depth);
        obj.Add(new SpriteRenderer { Picture = Picture, Size = Vector2.One, Tint = Colour.Black.WithAlpha(Opacity), SortOrder = -10 });
        obj.Add(new BoxCollider3D { Size = new Vector3(1f, 1f, 0.2f) });
        var tile = obj.Add(new Tile());
        AddLevelMarks(host, obj, tile);
        return tile;
    }

    /// <summary>Where the level marks stand on the tile: along its foot, in front of the tower standing on it.</summary>
    public static readonly Vector3 LevelMarksPlace = new(0f, -0.39f, -1.1f);

    /// <summary>Above the tower's picture, below its shots and effects.</summary>
    public const int LevelMarksOrder = 6;

    public static readonly Colour LevelMarkColour = new(1f, 0.84f, 0.3f);
    public static readonly Colour LevelBandColour = new(0.08f, 0.09f, 0.14f);

    // made with the tile, once, so building and selling towers makes no objects for them
    private static void AddLevelMarks(EngineHost host, SceneObject tileObject, Tile tile)
    {
        var band = host.CreateObject("LevelBand", tileObject);
        band.LocalPosition = LevelMarksPlace;
        var shape = band.Add(new ShapeRenderer
        {
            Kind = ShapeKind.FilledRectangle,
            Size = new Vector2(LevelMarks.BandHeight),
            CornerRadius = LevelMarks.BandHeight / 2f,
            Colour = LevelBandColour,
            SortOrder = LevelMarksOrder,
        });
        band.SetShown(false);
        var marks = new SceneObject[LevelMarks.MaxMarks];
        for (var i = 0; i < marks.Length; i++)
        {
            // beside the band rather than under it, so hiding the band does not hide them with it
            var mark = marks[i] = host.CreateObject("LevelMark", tileObject);
            mark.LocalPosition = LevelMarksPlace;
            mark.Add(new ShapeRenderer { Kind = ShapeKind.FilledCircle, Size = new Vector2(LevelMarks.MarkSize), Colour = LevelMarkColour, SortOrder = LevelMarksOrder + 1 });
            mark.SetShown(false);
        }
        tileObject.Add(new LevelMarks { tile = tile, band = shape, marks = marks, place = LevelMarksPlace });
    }
}
