using System.Diagnostics;
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Raylib.Display;
using Waypost.Engine.Rendering;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Placement;
using Waypost.Game.Scenes.Battle;
using Waypost.Game.Towers;

namespace Waypost.Bench;

/// <summary>
/// A real battle in the real window: one of the game's battles (the first stage unless told) with its
/// interface, towers of the six kinds on the tiles off the road nearest it (60 unless told; all of them
/// with <c>--towers all</c>), enemies kept on the road (300 unless told), double speed, a stim pack on
/// every tower every 5 seconds, every effect as the game draws it. The window is uncapped, so the
/// figure is the frame's work (game step, drawing, the copy to the window), not the frame rate the game
/// ships with. Needs a display (xvfb-run -a).
/// </summary>
public static class BattleWindowBench
{
    private const float StimEvery = 5f;
    private const int WarmUp = 300;
    private const int Measured = 1200;

    /// <summary>
    /// The size of the field, <c>--towers N|all</c>, <c>--enemies N</c> and <c>--stage NAME</c>, and
    /// <c>--screenshot FILE</c> to keep the last frame (taken after the timed ones) as a PNG file.
    /// </summary>
    internal sealed record Setup(int Towers, int Enemies, string Stage, string? Screenshot = null)
    {
        public static readonly Setup Default = new(60, 300, SceneNames.Stage1);

        public static Setup Parse(IReadOnlyList<string> args)
        {
            var setup = Default;
            for (var i = 0; i < args.Count; i++)
            {
                var value = i + 1 < args.Count ? args[i + 1] : throw new ArgumentException($"{args[i]} needs a value.");
                setup = args[i] switch
                {
                    "--towers" => setup with { Towers = value == "all" ? int.MaxValue : Count(args[i], value) },
                    "--enemies" => setup with { Enemies = Count(args[i], value) },
                    "--stage" => setup with { Stage = value },
                    "--screenshot" => setup with { Screenshot = value },
                    _ => throw new ArgumentException($"Unknown option {args[i]}: battle-window takes --towers N|all, --enemies N, --stage NAME and --screenshot FILE."),
                };
                i++;
            }
            return setup;
        }

        private static int Count(string option, string value) =>
            int.TryParse(value, out var n) && n >= 0 ? n : throw new ArgumentException($"{option} needs a whole number, not '{value}'.");
    }

    public static void Run(string[] args)
    {
        var setup = Setup.Parse(args);
        var directory = Directory.CreateTempSubdirectory("waypost-bench-window-").FullName;
        try
        {
            Measure(directory, setup);
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    private static void Measure(string directory, Setup setup)
    {
        var options = new LaunchOptions { DataDirectory = directory + Path.DirectorySeparatorChar, Seed = 11, SeedGiven = true };
        using var session = DesktopSession.Open(options, new WindowOptions { TargetFps = 0 })
                            ?? throw new InvalidOperationException("No window: run under xvfb-run -a.");
        var host = session.Host;
        host.StartScene(setup.Stage);
        session.Step(1f / 60f);
        var field = new Field(host, setup);
        var steps = new FrameTimes(WarmUp + Measured);
        var shown = new ShownCount();
        var cpuStart = TimeSpan.Zero;
        var frame = 0;
        var times = FrameTimes.Measure(WarmUp, Measured, () =>
        {
            field.Feed();
            var start = Stopwatch.GetTimestamp();
            session.Step(1f / 60f);
            steps.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            session.Draw();
            if (++frame == WarmUp) cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
        }, () => shown.Count(host));
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalMilliseconds / Measured;
        if (setup.Screenshot is not null)
        {
            session.Step(1f / 60f);
            session.Draw(setup.Screenshot);
        }
        // the software renderer spreads a frame over many threads: their sum is the work, whatever the machine's load
        Console.WriteLine($"processor time of all the process' threads: {cpu:0.00} ms a frame");
        Console.WriteLine($"battle window frame, {setup.Stage}, {field.TowerCount} towers + {field.Spawner.EnemyList.Count} enemies at X{host.Clock.Scale:0}, " +
                          $"{host.Objects.Count} objects: median {times.Median:0.00} ms, p99 {times.Percentile(0.99):0.00} ms, " +
                          $"max {times.Percentile(1):0.00} ms over {Measured} frames (game step alone: median {steps.Median:0.00} ms; drawn on average {shown.Summary(Measured)})");
    }

    /// <summary>What the renderer has to draw, counted outside the timed part of each frame.</summary>
    private sealed class ShownCount
    {
        private long _sprites;
        private long _labels;
        private long _images;
        private long _bars;
        private long _shapes;

        public void Count(EngineHost host)
        {
            foreach (var o in host.Objects)
            {
                if (!o.IsShown) continue;
                if (o.Get<SpriteRenderer>() is not null) _sprites++;
                if (o.Get<Label>() is not null) _labels++;
                if (o.Get<Image>() is not null) _images++;
                if (o.Get<Bar>() is not null) _bars++;
                if (o.Get<ShapeRenderer>() is not null) _shapes++;
            }
        }

        public string Summary(int frames) => $"{_sprites / frames} sprites, {_labels / frames} labels, {_images / frames} images, " +
                                                $"{_bars / frames} bars, {_shapes / frames} shapes";
    }

    /// <summary>The battle's towers and its stream of enemies, set up through the scene's own parts.</summary>
    private sealed class Field
    {
        private readonly EngineHost _host;
        private readonly int _enemyCount;
        private readonly SceneObject[] _enemies;
        private readonly List<SceneObject> _tagged = new();
        private double _nextStim = StimEvery;

        public Field(EngineHost host, Setup setup)
        {
            _host = host;
            _enemyCount = setup.Enemies;
            var spawner = One<TowerSpawner>(host);
            Spawner = spawner.enemySpawner!;
            var game = One<GameManager>(host);
            game.TestTime();
            // the bench keeps the battle undecided however many enemies get through
            game.playerHP!.TakeDamage(-1_000_000f);
            _enemies = One<WaveSystem>(host).waves.SelectMany(w => w.enemyPrefabs).Distinct().ToArray();
            var road = Spawner.wayPoints.Select(w => w.Position).ToArray();
            var tiles = host.Objects.Select(o => o.Get<Tile>()).OfType<Tile>().ToArray();
            // a stage has fewer buildable tiles than the bench's towers: the rest stand on the grass
            // nearest the road, as in the towers' bench
            var library = ContentLibrary.Of(host);
            var stage = BattleContent.Load(library, StageList.Of(library)[setup.Stage].StageFile).Stage;
            var spots = stage.AllTiles.Where(t => t.Kind != TileKind.Road)
                .Select(t => StageMap.TileCentre(t.Column, t.Row, BattleTiles.Depth))
                .OrderBy(p => TowerField.DistanceToRoad(p, road)).Take(setup.Towers).ToArray();
            for (var i = 0; i < spots.Length; i++)
            {
                var template = spawner.towerTemplate[i % spawner.towerTemplate.Length];
                var tile = tiles.FirstOrDefault(t => Vector2.Distance(Flat(t.Object.Position), Flat(spots[i])) < 0.01f);
                if (tile is not null) tile.IsBuildTower = true;
                var tower = host.Copy(template.towerPrefab, spots[i] + TowerSpawner.TowerOffset, Vector3.Zero);
                tower.Get<TowerWeapon>()!.Setup(Spawner, spawner.playerGold!, tile);
                TowerCount++;
            }
        }

        public int TowerCount { get; }

        public EnemySpawner Spawner { get; }

        public void Feed()
        {
            for (var i = 0; i < 4 && Spawner.EnemyList.Count < _enemyCount; i++)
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

        private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

        private static T One<T>(EngineHost host) where T : Behaviour =>
            host.Objects.Select(o => o.Get<T>()).OfType<T>().First();
    }
}
