using System.Globalization;
using Waypost.Engine.Core;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Scenes.Battle;

namespace Waypost.Bench;

/// <summary>
/// A battle at its busiest: the first stage's scene with 500 enemies walking the road, health bars
/// following them, and a stream of hits (damage numbers, deaths, death copies, effects, drops).
/// Killed and arrived enemies are replaced so the field stays near 500. Budget: 1.0 ms median per frame.
/// </summary>
public static class BattleBench
{
    private const int Enemies = 500;
    private const int HitsPerFrame = 5;
    private const float HitDamage = 7f;
    private const int WarmUpFrames = 600;
    private const int TimedFrames = 3000;
    private const float Frame = 1f / 60f;

    public static void Run()
    {
        var directory = Directory.CreateTempSubdirectory("waypost-bench-battle-");
        try
        {
            using var host = new EngineHost(new EngineOptions { LogToFile = false, DataDirectory = directory.FullName, Seed = 7 });
            var library = new ContentLibrary(ContentLibrary.FindRoot());
            var content = BattleContent.Load(library, StageList.Of(library)[SceneNames.Stage1].StageFile);
            BattleScene? scene = null;
            host.Scenes.Add("Battle", h => scene = BattleBuilder.BuildBattle(h, content));
            host.StartScene("Battle");
            var field = new Field(host, scene!, content.Enemies.All.Select(k => scene!.Templates.Enemy(k.Id)).ToArray());

            for (var i = 0; i < WarmUpFrames; i++) field.Frame();
            long enemyFrames = 0;
            var times = FrameTimes.Measure(0, TimedFrames, field.Frame, () =>
            {
                enemyFrames += scene!.EnemySpawner.EnemyList.Count;
            });
            var median = times.Median;
            var p95 = times.Percentile(0.95);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"battle frame median: {median:F4} ms (p95 {p95:F4} ms, {enemyFrames / (double)TimedFrames:F0} enemies on average, " +
                $"{host.Objects.Count} objects, {field.Kills} kills, {field.Hits} hits)"));
        }
        finally
        {
            directory.Delete(recursive: true);
        }
    }

    /// <summary>Tops the field up to 500 enemies the way the spawner makes them, and hits a few each frame.</summary>
    private sealed class Field(EngineHost host, BattleScene scene, SceneObject[] templates)
    {
        private int next;

        public long Hits { get; private set; }

        public long Kills { get; private set; }

        public void Frame()
        {
            var spawner = scene.EnemySpawner;
            var list = spawner.EnemyList;
            // at most a few new enemies a frame, so they spread along the road instead of bunching at the start
            for (var i = 0; i < 4 && list.Count < Enemies; i++) Spawn(spawner);
            for (var i = 0; i < HitsPerFrame && list.Count > 0; i++)
            {
                next = (next + 7) % list.Count;
                var hp = list[next].Object.Get<EnemyHP>()!;
                hp.TakeDamage(HitDamage);
                Hits++;
                if (hp.IsDie) Kills++;
            }
            host.Step(BattleBench.Frame);
        }

        private void Spawn(EnemySpawner spawner)
        {
            spawner.SpawnOne(templates[host.Random.Range(0, templates.Length)]);
            spawner.currentEnrmyCount++;
        }
    }
}
