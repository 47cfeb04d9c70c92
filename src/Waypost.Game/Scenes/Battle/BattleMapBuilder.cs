using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Rendering;
using Waypost.Game.Battle;

namespace Waypost.Game.Scenes.Battle;

/// <summary>
/// Lays a stage's map out in the world in the stage's ground theme: the ground in two alternating
/// pictures, the road along the way points with its lighter middle (and the theme's glow, if any),
/// subtle marks on the buildable tiles, decorations, the spawn hole and the base, and the way-point
/// objects the spawner hands to its enemies.
/// </summary>
public static class BattleMapBuilder
{
    // Depths: greater z is drawn first. Enemies walk at 0; the base stands in front of them so
    // arriving enemies disappear into it.
    public const float GrassDepth = 4f;
    public const float GlowDepth = 3.95f;
    public const float RoadDepth = 3.9f;
    public const float RoadMiddleDepth = 3.8f;
    public const float MarkDepth = 3.7f;
    public const float DecorationDepth = 3f;
    public const float SpawnDepth = 2f;
    public const float BaseDepth = -1f;

    // the village's colours, which the menus' backdrop shares
    public static readonly Colour GrassLight = new(0.49f, 0.74f, 0.36f);
    public static readonly Colour GrassDark = new(0.44f, 0.69f, 0.33f);
    public static readonly Colour RoadSand = new(0.86f, 0.74f, 0.5f);
    public static readonly Colour RoadSandLight = new(0.92f, 0.83f, 0.62f);

    /// <summary>Width of the worn middle of the road, in tiles.</summary>
    public const float RoadMiddleWidth = 0.5f;

    /// <summary>
    /// Width of a theme's glow along the road, in tiles: under the road and a little wider, so it shows as
    /// a rim on the ground beside it; drawn opaque, so the bands of two stretches meet at a turn without a seam.
    /// </summary>
    public const float GlowWidth = 1.3f;

    public const float DecorationSize = 0.78f;
    public const float SpawnSize = 0.95f;
    public const float BaseSize = 1.3f;

    /// <summary>Builds the map and returns the way points in path order.</summary>
    public static SceneObject[] Build(EngineHost host, StageMap stage, StageTheme theme)
    {
        var map = host.CreateObject("Map");
        foreach (var tile in stage.AllTiles) AddTile(host, map, tile, theme);
        AddRoadMiddle(host, map, stage, theme);
        var wayPoints = AddWayPoints(host, stage);
        AddPicture(host, map, "SpawnHole", "map.spawn", wayPoints[0].Position with { Z = SpawnDepth }, SpawnSize);
        AddPicture(host, map, "Castle", "map.base", wayPoints[^1].Position with { Z = BaseDepth }, BaseSize);
        return wayPoints;
    }

    private static void AddTile(EngineHost host, SceneObject map, StageTile tile, StageTheme theme)
    {
        var ground = host.CreateObject($"Tile{tile.Column:00}_{tile.Row:00}", map);
        if (tile.Kind == TileKind.Road)
        {
            ground.Position = StageMap.TileCentre(tile.Column, tile.Row, RoadDepth);
            ground.Add(new SpriteRenderer { Picture = theme.Road, Size = Vector2.One });
            return;
        }
        ground.Position = StageMap.TileCentre(tile.Column, tile.Row, GrassDepth);
        ground.Add(new SpriteRenderer { Picture = theme.GroundAt(tile.Column, tile.Row), Size = Vector2.One });
        if (tile.Kind == TileKind.Buildable) AddPicture(host, ground, "BuildableMark", theme.Mark, StageMap.TileCentre(tile.Column, tile.Row, MarkDepth), 1f);
        else if (tile.Decoration is { } picture)
            AddPicture(host, ground, "Decoration", picture, StageMap.TileCentre(tile.Column, tile.Row, DecorationDepth), DecorationSize);
    }

    /// <summary>
    /// A lighter strip down the middle of each stretch of road, joined at the turns, so the road reads
    /// as a path; under the road, a theme with a glow lays a band a little wider along the same stretches.
    /// </summary>
    private static void AddRoadMiddle(EngineHost host, SceneObject map, StageMap stage, StageTheme theme)
    {
        var points = stage.WayPoints;
        for (var i = 1; i < points.Count; i++)
        {
            var from = StageMap.TileCentre(points[i - 1].Column, points[i - 1].Row);
            var to = StageMap.TileCentre(points[i].Column, points[i].Row);
            var strip = host.CreateObject($"RoadMiddle{i:00}", map);
            strip.Position = ((from + to) / 2f) with { Z = RoadMiddleDepth };
            var length = Vector3.Distance(from, to) + RoadMiddleWidth;
            var horizontal = from.Y == to.Y;
            strip.Add(new ShapeRenderer
            {
                Colour = theme.RoadMiddle,
                Size = horizontal ? new Vector2(length, RoadMiddleWidth) : new Vector2(RoadMiddleWidth, length),
                CornerRadius = 0.1f,
            });
            if (theme.Glow is not { } glow) continue;
            var band = host.CreateObject($"RoadGlow{i:00}", map);
            band.Position = strip.Position with { Z = GlowDepth };
            var glowLength = Vector3.Distance(from, to) + GlowWidth;
            band.Add(new ShapeRenderer
            {
                Colour = glow,
                Size = horizontal ? new Vector2(glowLength, GlowWidth) : new Vector2(GlowWidth, glowLength),
                CornerRadius = GlowWidth / 2f,
            });
        }
    }

    private static SceneObject[] AddWayPoints(EngineHost host, StageMap stage)
    {
        var parent = host.CreateObject("WayPoints");
        var points = new SceneObject[stage.WayPoints.Count];
        for (var i = 0; i < points.Length; i++)
        {
            var (column, row) = stage.WayPoints[i];
            points[i] = host.CreateObject($"WayPoint{i + 1:00}", parent);
            points[i].Position = StageMap.TileCentre(column, row);
        }
        return points;
    }

    private static void AddPicture(EngineHost host, SceneObject parent, string name, string picture, Vector3 at, float size)
    {
        var obj = host.CreateObject(name, parent);
        obj.Position = at;
        obj.Add(new SpriteRenderer { Picture = picture, Size = new Vector2(size) });
    }
}
