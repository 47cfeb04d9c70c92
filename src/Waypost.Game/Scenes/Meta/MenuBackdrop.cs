using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Rendering;
using Waypost.Game.Scenes.Battle;

namespace Waypost.Game.Scenes.Meta;

/// <summary>
/// The field behind the menu screens, drawn in the battle map's look: checkered grass, a sand road
/// along the bottom from the spawn hole to the castle, trees and flowers at the edges, and (on the
/// screens that want them) the six tower characters standing by the road with the first enemies
/// coming up it.
/// </summary>
public static class MenuBackdrop
{
    /// <summary>The road's row, in world units (the camera shows 10 units from -5 to 5).</summary>
    public const float RoadY = -3.5f;

    /// <summary>Where the characters stand: the grass row just above the road.</summary>
    public const float CharacterY = RoadY + 1.05f;

    public const float CharacterSize = 1.15f;
    public const float CastleSize = 2.2f;
    public const float EnemySize = 0.8f;

    /// <summary>Half the field's width and height in whole tiles, enough to fill the 16:9 view.</summary>
    private const int HalfColumns = 9;
    private const int HalfRows = 5;

    /// <summary>The six characters in kind order, left to right along the road.</summary>
    public static readonly string[] Characters = ["tower.rook", "tower.drsage", "tower.capflint", "tower.msp", "tower.shfy", "tower.offy"];

    private static readonly float[] CharacterX = [-5.6f, -3.6f, -1.6f, 0.4f, 2.4f, 4.4f];

    /// <summary>
    /// Trees, rocks and flowers in one column at each edge, below the corners where the screens put
    /// their buttons and coin counters, and along the foot of the road: clear of every screen's panels.
    /// </summary>
    private static readonly (string Picture, float X, float Y, float Size)[] Decorations =
    [
        ("map.tree", -8.4f, 2.7f, 1.05f), ("map.pine", -8.45f, 1.65f, 0.9f), ("map.tulip", -8.35f, 0.8f, 0.55f),
        ("map.rock", -8.4f, 0f, 0.65f), ("map.flower", -8.35f, -0.8f, 0.55f),
        ("map.pine", 8.45f, 2.7f, 1f), ("map.tree", 8.4f, 1.65f, 1.05f), ("map.flower", 8.35f, 0.8f, 0.55f),
        ("map.mushroom", 8.4f, 0f, 0.6f), ("map.herb", 8.35f, -0.8f, 0.55f),
        ("map.herb", -6.9f, -4.55f, 0.55f), ("map.flower", -3.9f, -4.55f, 0.5f), ("map.tulip", -0.9f, -4.55f, 0.5f),
        ("map.herb", 2.1f, -4.55f, 0.55f), ("map.flower", 5.0f, -4.55f, 0.5f),
    ];

    /// <summary>The first of a wave, just out of the spawn hole.</summary>
    private static readonly (string Picture, float X)[] Enemies = [("enemy.runner", -7.3f), ("enemy.grunt", -6.3f)];

    public static SceneObject Build(EngineHost host, bool withCharacters)
    {
        var field = host.CreateObject("Backdrop");
        AddGrass(host, field);
        AddRoad(host, field);
        foreach (var (picture, x, y, size) in Decorations)
            AddPicture(host, field, "Decoration", picture, new Vector3(x, y, BattleMapBuilder.DecorationDepth), size);
        AddPicture(host, field, "SpawnHole", "map.spawn", new Vector3(-8.4f, RoadY, BattleMapBuilder.SpawnDepth), 1f);
        AddPicture(host, field, "Castle", "map.base", new Vector3(7.35f, RoadY + 0.5f, BattleMapBuilder.BaseDepth), CastleSize);
        if (!withCharacters) return field;
        for (var i = 0; i < Characters.Length; i++)
            AddPicture(host, field, "Character", Characters[i], new Vector3(CharacterX[i], CharacterY, 0f), CharacterSize);
        foreach (var (picture, x) in Enemies)
            AddPicture(host, field, "Enemy", picture, new Vector3(x, RoadY + 0.05f, 0.5f), EnemySize);
        return field;
    }

    private static void AddGrass(EngineHost host, SceneObject field)
    {
        for (var column = -HalfColumns; column < HalfColumns; column++)
        {
            for (var row = -HalfRows; row < HalfRows; row++)
            {
                var tile = host.CreateObject("Grass", field);
                tile.Position = new Vector3(column + 0.5f, row + 0.5f, BattleMapBuilder.GrassDepth);
                var light = (column + row) % 2 == 0;
                tile.Add(new ShapeRenderer { Colour = light ? BattleMapBuilder.GrassLight : BattleMapBuilder.GrassDark, Size = Vector2.One });
            }
        }
    }

    /// <summary>One band of sand across the field with its worn middle, ending under the castle.</summary>
    private static void AddRoad(EngineHost host, SceneObject field)
    {
        const float left = -HalfColumns, right = 7.35f;
        var road = host.CreateObject("Road", field);
        road.Position = new Vector3((left + right) / 2f, RoadY, BattleMapBuilder.RoadDepth);
        road.Add(new ShapeRenderer { Colour = BattleMapBuilder.RoadSand, Size = new Vector2(right - left, 1f) });
        var middle = host.CreateObject("RoadMiddle", field);
        middle.Position = new Vector3((left + right) / 2f, RoadY, BattleMapBuilder.RoadMiddleDepth);
        middle.Add(new ShapeRenderer
        {
            Colour = BattleMapBuilder.RoadSandLight,
            Size = new Vector2(right - left, BattleMapBuilder.RoadMiddleWidth),
            CornerRadius = 0.1f,
        });
    }

    private static void AddPicture(EngineHost host, SceneObject parent, string name, string picture, Vector3 at, float size)
    {
        var obj = host.CreateObject(name, parent);
        obj.Position = at;
        obj.Add(new SpriteRenderer { Picture = picture, Size = new Vector2(size) });
    }
}
