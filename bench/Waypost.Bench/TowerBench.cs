using System.Globalization;
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Scenes.Battle;
using Waypost.Game.Towers;

namespace Waypost.Bench;

/// <summary>
/// The towers at their busiest: the first stage with 60 towers of the six kinds on the tiles nearest
/// the road, the field kept at 300 enemies of the stage's kinds, every tower shooting and every skill
/// firing as its cooldown allows, and a stim pack on every tower every 5 seconds. The profile
/// controller saves every frame as in the game. Budget: 1.5 ms median per frame.
/// </summary>
public static class TowerBench
{
    private const int Towers = 60;
    private const int Enemies = 300;
    private const float StimEvery = 5f;
    private const int WarmUpFrames = 600;
    private const int TimedFrames = 3000;
    private const float Frame = 1f / 60f;

    public static void Run()
    {
        var directory = Directory.CreateTempSubdirectory("waypost-bench-towers-");
        try
        {
            using var host = new EngineHost(new EngineOptions
            {
                LogToFile = false,
                DataDirectory = directory.FullName + Path.DirectorySeparatorChar,
                Seed = 11,
            });
            var library = new ContentLibrary(ContentLibrary.FindRoot());
            var content = BattleContent.Load(library, StageList.Of(library)[SceneNames.Stage1].StageFile);
            BattleScene? scene = null;
            TowerTemplate[] templates = [];
            host.Scenes.Add("Battle", h =>
            {
                scene = BattleBuilder.BuildBattle(h, content);
                templates = TowerObjectTemplates.Build(h, TowerContent.Of(library), skillTextCanvas: null);
            });
            host.StartScene("Battle");
            var field = new Field(host, scene!, templates, content);

            for (var i = 0; i < WarmUpFrames; i++) field.Frame();
            field.StartCounting();
            long enemyFrames = 0;
            var times = FrameTimes.Measure(0, TimedFrames, field.Frame, () =>
            {
                enemyFrames += scene!.EnemySpawner.EnemyList.Count;
                field.CountSkills();
            });
            var median = times.Median;
            var p95 = times.Percentile(0.95);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"towers frame median: {median:F4} ms (p95 {p95:F4} ms, {Towers} towers, {enemyFrames / (double)TimedFrames:F0} enemies " +
                $"on average, {host.Objects.Count} objects, skills fired {field.SkillSummary()})"));
        }
        finally
        {
            directory.Delete(recursive: true);
        }
    }

    /// <summary>Places the towers, tops the field up with enemies the way the spawner makes them, and throws the stims.</summary>
    internal sealed class Field
    {
        private readonly EngineHost _host;
        private readonly BattleScene _scene;
        private readonly SceneObject[] _enemies;
        private readonly List<TowerWeapon> _towers = new();
        private readonly float[] _lastFired;
        private readonly int[] _fired = new int[6];
        private readonly List<SceneObject> _tagged = new();
        private double _nextStim = StimEvery;

        public Field(EngineHost host, BattleScene scene, TowerTemplate[] templates, BattleContent content)
        {
            _host = host;
            _scene = scene;
            _enemies = content.Enemies.All.Select(k => scene.Templates.Enemy(k.Id)).ToArray();
            var road = scene.WayPoints.Select(w => w.Position).ToArray();
            var spots = content.Stage.AllTiles.Where(t => t.Kind != TileKind.Road)
                .Select(t => StageMap.TileCentre(t.Column, t.Row, BattleTiles.Depth) + Waypost.Game.Placement.TowerSpawner.TowerOffset)
                .OrderBy(p => DistanceToRoad(p, road)).Take(Towers).ToArray();
            for (var i = 0; i < spots.Length; i++)
            {
                var tower = host.Copy(templates[i % templates.Length].towerPrefab, spots[i], Vector3.Zero).Get<TowerWeapon>()!;
                tower.Setup(scene.EnemySpawner, scene.PlayerGold, null);
                _towers.Add(tower);
            }
            _lastFired = new float[_towers.Count];
        }

        public void StartCounting()
        {
            for (var i = 0; i < _towers.Count; i++) _lastFired[i] = _towers[i].time_start;
            Array.Clear(_fired);
        }

        public void CountSkills()
        {
            for (var i = 0; i < _towers.Count; i++)
            {
                if (_towers[i].time_start == _lastFired[i]) continue;
                _lastFired[i] = _towers[i].time_start;
                _fired[(int)_towers[i].weaponType]++;
            }
        }

        public string SkillSummary() => string.Join(", ", Enum.GetValues<WeaponType>().Select(t => $"{t} {_fired[(int)t]}"));

        public void Frame()
        {
            var spawner = _scene.EnemySpawner;
            for (var i = 0; i < 4 && spawner.EnemyList.Count < Enemies; i++) Spawn(spawner);
            if (_host.Clock.GameTime >= _nextStim)
            {
                _nextStim += StimEvery;
                _tagged.Clear();
                _host.FindAllWithTag(Tags.Tower, _tagged);
                foreach (var t in _tagged) t.Get<TowerWeapon>()?.AllStim();
            }
            _host.Step(TowerBench.Frame);
        }

        private void Spawn(EnemySpawner spawner)
        {
            spawner.SpawnOne(_enemies[_host.Random.Range(0, _enemies.Length)]);
            spawner.currentEnrmyCount++;
        }

        internal static float DistanceToRoad(Vector3 p, Vector3[] road)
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
}
