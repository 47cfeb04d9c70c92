using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Placement;
using Waypost.Game.Profile;
using Waypost.Game.Towers;

namespace Waypost.Game.Scenes.Battle;

/// <summary>
/// A battle played out of sight at launch, on a host and thread of its own, so that the code a battle
/// runs most is compiled and optimised before the player's first one. Without it the first ten seconds
/// of a battle ran three to five times slower than the rest while the runtime compiled, measured and
/// compiled again. Optimising everything at once instead would lose the measured compile (a steady
/// battle 15–35 % slower), so the game warms the battle code where nobody is waiting for it.
/// The field is the first stage with a tower of every kind beside the road, kept at
/// <see cref="Enemies"/> enemies, and a stim pack on every tower every 5 seconds, at double speed.
/// Nothing of it is shown, heard or written: its host has no log file, no sound and a data directory
/// that is never created.
/// </summary>
public static class BattleWarmUp
{
    /// <summary>Frames of 1/60 s at double speed: long enough for the runtime to settle on its optimised code.</summary>
    public const int Frames = 3600;

    public const int Enemies = 120;
    public const float StimEvery = 5f;
    private const float FrameSeconds = 1f / 60f;

    /// <summary>Starts the warm-up on a background thread of low priority; the process does not wait for it.</summary>
    public static Thread Start(ContentLibrary library, int frames = Frames)
    {
        var thread = new Thread(() => RunQuietly(library, frames))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "battle warm-up",
        };
        thread.Start();
        return thread;
    }

    private static void RunQuietly(ContentLibrary library, int frames)
    {
        try
        {
            _ = Run(library, frames);
        }
        catch (Exception)
        {
            // Only the compiled code is wanted of it. Broken content is met again, and shown, by the
            // game's own scene, which is where the player has to hear of it.
        }
    }

    /// <summary>
    /// Plays the warm-up field for <paramref name="frames"/> frames on the calling thread, and gives the
    /// kinds of tower that fired their skill in it (every kind should: the skills' code is warmed too).
    /// </summary>
    /// <param name="dataDirectory">The host's data directory, never created; by default a new name in the temporary folder.</param>
    public static IReadOnlySet<WeaponType> Run(ContentLibrary library, int frames = Frames, string? dataDirectory = null)
    {
        // a host needs a data directory, but this one is never made: the profile stays in memory
        using var host = new EngineHost(new EngineOptions
        {
            LogToFile = false,
            DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "waypost-warm-up-" + Guid.NewGuid().ToString("N")),
            Seed = 1,
        });
        DataController.InMemory(host);
        var content = BattleContent.Load(library, StageList.Of(library)[SceneNames.Stage1].StageFile);
        BattleScene? built = null;
        TowerTemplate[] kinds = [];
        host.Scenes.Add("WarmUp", h =>
        {
            built = BattleBuilder.BuildBattle(h, content);
            kinds = TowerObjectTemplates.Build(h, TowerContent.Of(library), skillTextCanvas: null);
        });
        host.StartScene("WarmUp");
        host.Clock.Scale = 2f;
        var scene = built!;
        var spots = TowerSpots(content.Stage, scene.WayPoints.Select(w => w.Position).ToArray());
        var towers = new List<TowerWeapon>();
        for (var i = 0; i < kinds.Length && i < spots.Length; i++)
        {
            var tower = host.Copy(kinds[i].towerPrefab, spots[i], Vector3.Zero).Get<TowerWeapon>()!;
            tower.Setup(scene.EnemySpawner, scene.PlayerGold, null);
            towers.Add(tower);
        }
        var enemies = content.Enemies.All.Select(k => scene.Templates.Enemy(k.Id)).ToArray();
        var spawner = scene.EnemySpawner;
        var nextStim = 0.0;
        for (var frame = 0; frame < frames; frame++)
        {
            for (var i = 0; i < 4 && spawner.EnemyList.Count < Enemies; i++)
            {
                spawner.SpawnOne(enemies[host.Random.Range(0, enemies.Length)]);
                spawner.currentEnrmyCount++;
            }
            if (host.Clock.GameTime >= nextStim)
            {
                nextStim += StimEvery;
                foreach (var tower in towers) tower.AllStim();
            }
            host.Step(FrameSeconds);
        }
        return towers.Where(t => t.time_start > 0).Select(t => t.weaponType).ToHashSet();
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
