using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Game;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Items;
using Waypost.Game.Placement;
using Waypost.Game.Scenes.Battle;
using Waypost.Game.Towers;

namespace Waypost.Bench;

/// <summary>
/// The items at their busiest, in the first stage's real scene with its item buttons. First a grenade
/// over 500 enemies, timed in the frame of its blast (500 hits, 500 damage numbers); budget 2 ms median.
/// Then a battle of 60 towers and 300 enemies with an item thrown from its button every second in turn
/// (grenade, flash-bang, stim pack); budget the towers bench's 1.5 ms median per frame. The profile
/// controller saves every frame as in the game.
/// </summary>
public static class ItemBench
{
    private const int BlastEnemies = 500;
    private const int Blasts = 41;

    /// <summary>Untimed grenades first, so the timed ones meet the code as a long battle does.</summary>
    private const int WarmUpBlasts = 20;
    private const int Towers = 60;
    private const int BattleEnemies = 300;
    private const float ThrowEvery = 1f;
    private const int WarmUpFrames = 600;
    private const int TimedFrames = 3000;
    private const float Frame = 1f / 60f;

    public static void Run()
    {
        Blast();
        Battle();
    }

    private static void Blast()
    {
        using var run = new Stage(seed: 3);
        var host = run.Host;
        // life enough to take every blast and stay on the field
        run.KeepEnemies(BlastEnemies, maxHP: 1e6f);
        var times = new FrameTimes(Blasts);
        var others = new FrameTimes(Blasts * 120);
        for (var i = -WarmUpBlasts; i < Blasts; i++)
        {
            run.Items.itemCount01 = 1;
            run.Items.StartGrenade();
            var grenade = host.Objects.Last(o => !o.IsRemoved && o.Get<Grenade>() is not null).Get<Grenade>()!;
            while (!grenade.IsSpent)
            {
                var start = Stopwatch.GetTimestamp();
                host.Step(Frame);
                var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (i < 0) continue;
                if (grenade.IsSpent) times.Add(ms);
                else others.Add(ms);
            }
            run.KeepEnemies(BlastEnemies, maxHP: 1e6f);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"items blast frame median: {times.Median:F4} ms (p95 {times.Percentile(0.95):F4} ms, {Blasts} grenades over {run.Spawner.EnemyList.Count} enemies; " +
            $"the frames between blasts {others.Median:F4} ms)"));
    }

    private static void Battle()
    {
        using var run = new Stage(seed: 11);
        var host = run.Host;
        run.PlaceTowers(Towers);
        var buttons = ItemSlot.All.Select(s => host.Find(s.SlotName)!.Get<ItemFunction>()!).ToArray();
        // each button is pressed every three seconds: its cooldown must be over by then
        foreach (var b in buttons) b.time_cooltime = ThrowEvery * 2f;
        Action<ItemFunction>[] presses = [b => b.Trigger_Grenade(), b => b.Trigger_Flash(), b => b.Trigger_StimPack()];
        var next = ThrowEvery;
        var thrown = 0;
        void Frame()
        {
            run.KeepEnemies(BattleEnemies, maxHP: null, perFrame: 4);
            if (host.Clock.GameTime >= next)
            {
                next += ThrowEvery;
                (run.Items.itemCount01, run.Items.itemCount02, run.Items.itemCount03) = (1, 1, 1);
                presses[thrown % 3](buttons[thrown % 3]);
                thrown++;
            }
            host.Step(ItemBench.Frame);
        }
        for (var i = 0; i < WarmUpFrames; i++) Frame();
        var before = thrown;
        long enemyFrames = 0;
        var times = FrameTimes.Measure(0, TimedFrames, Frame, () => enemyFrames += run.Spawner.EnemyList.Count);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"items battle frame median: {times.Median:F4} ms (p95 {times.Percentile(0.95):F4} ms, {host.FindAllWithTag(Tags.Tower).Length} towers, " +
            $"{enemyFrames / (double)TimedFrames:F0} enemies on average, {thrown - before} items thrown, {host.Objects.Count} objects)"));
    }

    /// <summary>The first stage as the game builds it, on a host of its own, its enemies topped up by the bench.</summary>
    private sealed class Stage : IDisposable
    {
        private readonly DirectoryInfo _directory = Directory.CreateTempSubdirectory("waypost-bench-items-");
        private readonly SceneObject[] _kinds;

        public Stage(int seed)
        {
            Host = WaypostGame.CreateHost(new EngineOptions { LogToFile = false, DataDirectory = _directory.FullName + Path.DirectorySeparatorChar, Seed = seed });
            Host.StartScene(SceneNames.Stage1);
            Host.Step(ItemBench.Frame);
            Items = Host.FindComponent<ItemManager>()!;
            Spawner = Host.FindComponent<EnemySpawner>()!;
            _kinds = Host.FindComponent<WaveSystem>()!.waves.SelectMany(w => w.enemyPrefabs).Distinct().ToArray();
        }

        public EngineHost Host { get; }

        public ItemManager Items { get; }

        public EnemySpawner Spawner { get; }

        public void KeepEnemies(int count, float? maxHP, int perFrame = int.MaxValue)
        {
            for (var i = 0; i < perFrame && Spawner.EnemyList.Count < count; i++)
            {
                var kind = _kinds[Host.Random.Range(0, _kinds.Length)];
                var hp = kind.Get<EnemyHP>()!;
                var kept = hp.maxHP;
                if (maxHP is { } m) hp.maxHP = m;
                var enemy = Spawner.SpawnOne(kind);
                hp.maxHP = kept;
                Spawner.currentEnrmyCount++;
                // spread along the road so the field looks like a wave that has been walking a while
                enemy.Object.Position += new Vector3(Host.Random.Range(0, 400) / 100f, 0f, 0f);
            }
        }

        /// <summary>As the towers bench places them: the six kinds in turn on the tiles nearest the road, buildable or not.</summary>
        public void PlaceTowers(int count)
        {
            var templates = Host.FindComponent<TowerSpawner>()!.towerTemplate;
            var gold = Host.FindComponent<PlayerGold>()!;
            var road = Spawner.wayPoints.Select(w => w.Position).ToArray();
            var stage = StageMap.Load(ContentLibrary.Of(Host), StageList.Of(ContentLibrary.Of(Host))[SceneNames.Stage1].StageFile);
            var spots = stage.AllTiles.Where(t => t.Kind != TileKind.Road)
                .Select(t => StageMap.TileCentre(t.Column, t.Row, BattleTiles.Depth) + TowerSpawner.TowerOffset)
                .OrderBy(p => TowerField.DistanceToRoad(p, road)).Take(count).ToArray();
            for (var i = 0; i < spots.Length; i++)
                Host.Copy(templates[i % templates.Length].towerPrefab, spots[i], Vector3.Zero).Get<TowerWeapon>()!.Setup(Spawner, gold, null);
        }

        public void Dispose()
        {
            Host.Dispose();
            _directory.Delete(recursive: true);
        }
    }
}
