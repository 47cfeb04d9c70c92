using System.Diagnostics;
using Waypost.Engine.Core;
using Waypost.Engine.Raylib.Display;
using Waypost.Game.Battle;
using Waypost.Game.Placement;
using Waypost.Game.Content;
using Waypost.Game.Towers;

namespace Waypost.Bench;

/// <summary>
/// A real battle in the real window: the game's own first stage with its interface, 60 towers of the
/// six kinds on the free tiles nearest the road, about 300 enemies kept on the road, double speed, a
/// stim pack on every tower every 5 seconds, every effect as the game draws it. The window is uncapped,
/// so the figure is the frame's work (game step, drawing, the copy to the window), not the frame rate
/// the game ships with. Needs a display (xvfb-run -a).
/// </summary>
public static class BattleWindowBench
{
    private const int Towers = 60;
    private const int Enemies = 300;
    private const float StimEvery = 5f;
    private const int WarmUp = 300;
    private const int Measured = 1200;

    public static void Run()
    {
        var directory = Directory.CreateTempSubdirectory("waypost-bench-window-").FullName;
        try
        {
            Measure(directory);
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    private static void Measure(string directory)
    {
        var options = new LaunchOptions { DataDirectory = directory + Path.DirectorySeparatorChar, Seed = 11, SeedGiven = true };
        using var session = DesktopSession.Open(options, new WindowOptions { TargetFps = 0 })
                            ?? throw new InvalidOperationException("No window: run under xvfb-run -a.");
        var host = session.Host;
        host.StartScene(SceneNames.Stage1);
        session.Step(1f / 60f);
        var field = new Field(host);
        var steps = new FrameTimes(WarmUp + Measured);
        var times = FrameTimes.Measure(WarmUp, Measured, () =>
        {
            field.Feed();
            var start = Stopwatch.GetTimestamp();
            session.Step(1f / 60f);
            steps.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            session.Draw();
        });
        Console.WriteLine($"battle window frame, {Towers} towers + {field.Spawner.EnemyList.Count} enemies at X{host.Clock.Scale:0}, " +
                          $"{host.Objects.Count} objects: median {times.Median:0.00} ms, p99 {times.Percentile(0.99):0.00} ms, " +
                          $"max {times.Percentile(1):0.00} ms over {Measured} frames (game step alone: median {steps.Median:0.00} ms)");
    }

    /// <summary>The battle's towers and its stream of enemies, set up through the scene's own parts.</summary>
    private sealed class Field
    {
        private readonly EngineHost _host;
        private readonly SceneObject[] _enemies;
        private readonly List<SceneObject> _tagged = new();
        private double _nextStim = StimEvery;

        public Field(EngineHost host)
        {
            _host = host;
            var spawner = One<TowerSpawner>(host);
            Spawner = spawner.enemySpawner!;
            var game = One<GameManager>(host);
            game.TestTime();
            // the bench keeps the battle undecided however many enemies get through
            game.playerHP!.TakeDamage(-1_000_000f);
            _enemies = One<WaveSystem>(host).waves.SelectMany(w => w.enemyPrefabs).Distinct().ToArray();
            var road = Spawner.wayPoints.Select(w => w.Position).ToArray();
            var tiles = host.Objects.Select(o => o.Get<Tile>()).OfType<Tile>().Where(t => !t.IsBuildTower)
                .OrderBy(t => TowerField.DistanceToRoad(t.Object.Position, road)).Take(Towers).ToArray();
            for (var i = 0; i < tiles.Length; i++)
            {
                var template = spawner.towerTemplate[i % spawner.towerTemplate.Length];
                tiles[i].IsBuildTower = true;
                var tower = host.Copy(template.towerPrefab, tiles[i].Object.Position + TowerSpawner.TowerOffset, System.Numerics.Vector3.Zero);
                tower.Get<TowerWeapon>()!.Setup(Spawner, spawner.playerGold!, tiles[i]);
            }
        }

        public EnemySpawner Spawner { get; }

        public void Feed()
        {
            for (var i = 0; i < 4 && Spawner.EnemyList.Count < Enemies; i++)
            {
                Spawner.SpawnOne(_enemies[_host.Random.Range(0, _enemies.Length)]);
                Spawner.currentEnrmyCount++;
            }
            if (_host.Clock.GameTime < _nextStim) return;
            _nextStim += StimEvery;
            _tagged.Clear();
            _host.FindAllWithTag(Tags.Tower, _tagged);
            foreach (var t in _tagged) t.Get<TowerWeapon>()?.AllStim();
        }

        private static T One<T>(EngineHost host) where T : Behaviour =>
            host.Objects.Select(o => o.Get<T>()).OfType<T>().First();
    }
}
