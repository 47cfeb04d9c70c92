using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Placement;
using Waypost.Game.Towers;

namespace Waypost.Game.Scenes.Battle;

/// <summary>
/// The first stage's battle set out for towers at work, with neither player nor interface: towers of
/// the six kinds on the tiles nearest the road (sharing tiles once there are more towers than tiles),
/// enemies of the stage's kinds brought in as the spawner brings them until the field holds the number
/// asked for, and a stim pack on every tower every <see cref="StimEvery"/> seconds, so every tower
/// shoots and every skill fires as its cooldown allows. The launch plays one out of sight
/// (<see cref="BattleWarmUp"/>); the benchmarks time them.
/// </summary>
public sealed class BusyBattleField
{
    public const float StimEvery = 5f;

    // a few a frame, as a wave would bring them, so a field asked for thousands fills over some frames
    private const int BroughtInPerFrame = 4;

    private readonly EngineHost _host;
    private readonly SceneObject[] _enemies;
    private readonly List<TowerWeapon> _towers = new();
    private readonly int _enemyCount;
    private double _nextStim = StimEvery;

    /// <summary>Starts the battle on <paramref name="host"/>, which must have no scene yet, and places the towers.</summary>
    public BusyBattleField(EngineHost host, ContentLibrary library, int towers, int enemies)
    {
        _host = host;
        _enemyCount = enemies;
        var content = BattleContent.Load(library, StageList.Of(library)[SceneNames.Stage1].StageFile);
        BattleScene? built = null;
        TowerTemplate[] templates = [];
        host.Scenes.Add("Battle", h =>
        {
            built = BattleBuilder.BuildBattle(h, content);
            templates = TowerObjectTemplates.Build(h, TowerContent.Of(library), skillTextCanvas: null);
        });
        host.StartScene("Battle");
        var scene = Scene = built!;
        Templates = templates;
        Stage = content.Stage;
        _enemies = content.Enemies.All.Select(k => scene.Templates.Enemy(k.Id)).ToArray();
        var spots = TowerSpots(content.Stage, scene.WayPoints.Select(w => w.Position).ToArray());
        for (var i = 0; i < towers; i++)
        {
            var tower = host.Copy(templates[i % templates.Length].towerPrefab, spots[i % spots.Length], Vector3.Zero).Get<TowerWeapon>()!;
            tower.Setup(scene.EnemySpawner, scene.PlayerGold, null);
            _towers.Add(tower);
        }
    }

    public BattleScene Scene { get; }

    public StageMap Stage { get; }

    /// <summary>The tower kinds, in their order.</summary>
    public TowerTemplate[] Templates { get; }

    /// <summary>The towers in the order they were placed.</summary>
    public IReadOnlyList<TowerWeapon> Towers => _towers;

    /// <summary>Brings enemies in, stims the towers when it is time, and steps the host by <paramref name="seconds"/>.</summary>
    public void Frame(float seconds)
    {
        var spawner = Scene.EnemySpawner;
        for (var i = 0; i < BroughtInPerFrame && spawner.EnemyList.Count < _enemyCount; i++)
        {
            spawner.SpawnOne(_enemies[_host.Random.Range(0, _enemies.Length)]);
            spawner.currentEnrmyCount++;
        }
        if (_host.Clock.GameTime >= _nextStim)
        {
            _nextStim += StimEvery;
            foreach (var tower in _towers) tower.AllStim();
        }
        _host.Step(seconds);
    }

    /// <summary>Where towers stand best: every tile off the road, nearest the road first.</summary>
    public static Vector3[] TowerSpots(StageMap stage, Vector3[] road) =>
        stage.AllTiles.Where(t => t.Kind != TileKind.Road)
            .Select(t => StageMap.TileCentre(t.Column, t.Row, BattleTiles.Depth) + TowerSpawner.TowerOffset)
            .OrderBy(p => DistanceToRoad(p, road)).ToArray();

    /// <summary>The distance on the map's plane from <paramref name="p"/> to the nearest stretch of the road.</summary>
    public static float DistanceToRoad(Vector3 p, Vector3[] road)
    {
        var best = float.PositiveInfinity;
        for (var i = 0; i + 1 < road.Length; i++)
        {
            var a = new Vector2(road[i].X, road[i].Y);
            var b = new Vector2(road[i + 1].X, road[i + 1].Y);
            var q = new Vector2(p.X, p.Y);
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(q - a, ab) / Math.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            best = Math.Min(best, Vector2.Distance(q, a + ab * t));
        }
        return best;
    }
}
