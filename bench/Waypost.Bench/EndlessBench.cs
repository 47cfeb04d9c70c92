using System.Diagnostics;
using System.Globalization;
using Waypost.Autoplay;
using Waypost.Engine.Raylib.Display;
using Waypost.Game;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Profile;

namespace Waypost.Bench;

/// <summary>
/// Endless waves at their busiest: stage 1's endless battle with the shop at level 5, played by the
/// sensible automated player at double speed until its life is gone. A first run finds the wave that
/// had the most enemies on the road at once; a second, the same battle frame for frame (same seed),
/// times every frame of that wave. Headless (<c>endless</c>), budget 2 ms median; or in the real
/// window (<c>endless-window</c>, under xvfb-run -a), every frame drawn, uncapped.
/// </summary>
public static class EndlessBench
{
    private const float Frame = 1f / 60f;
    private const int Seed = 11;
    private const double MaxGameSeconds = 12_000;

    public static void RunHeadless() => Run(window: false);

    public static void RunWindow() => Run(window: true);

    private static void Run(bool window)
    {
        var (busiest, peak) = FindBusiestWave();
        var directory = Directory.CreateTempSubdirectory("waypost-bench-endless-").FullName;
        try
        {
            var options = new LaunchOptions { DataDirectory = Path.Combine(directory, "profile"), Seed = Seed, SeedGiven = true };
            using var session = window ? DesktopSession.Open(options, new WindowOptions { TargetFps = 0 })
                                         ?? throw new InvalidOperationException("No window: run under xvfb-run -a.") : null;
            using var own = session is null ? WaypostGame.CreateHost(new EngineOptions { DataDirectory = options.DataDirectory, LogToFile = false, Seed = Seed }) : null;
            var host = session?.Host ?? own!;
            var battle = Start(host);
            var times = new List<double>();
            var most = 0;
            var busyFrames = 0;
            while (battle.Waves.CurrentWave <= busiest && !BattleEnd.IsLost(battle.Life))
            {
                var timed = battle.Waves.CurrentWave == busiest;
                var start = Stopwatch.GetTimestamp();
                if (session is not null)
                {
                    session.Step(Frame);
                    if (timed) session.Draw();
                }
                else host.Step(Frame);
                if (timed)
                {
                    times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                    most = Math.Max(most, battle.Spawner.EnemyList.Count);
                    if (battle.Spawner.EnemyList.Count > 0) busyFrames++;
                }
            }
            var mean = times.Average();
            times.Sort();
            double At(double p) => times[(int)Math.Min(times.Count - 1, p * times.Count)];
            var budget = window ? "" : At(0.5) <= 2.0 ? " (budget 2 ms: within)" : " (budget 2 ms: OVER)";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"endless {(window ? "window" : "headless")} frame, Stage1 shop 5, wave {busiest} (up to {peak} enemies at once in the first run, {most} in this one), {times.Count} frames at X2 ({busyFrames} with enemies on the road): median {At(0.5):F3} ms, mean {mean:F3} ms, p99 {At(0.99):F3} ms, max {times[^1]:F3} ms{budget}"));
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    private sealed record Battle(WaveSystem Waves, EnemySpawner Spawner, PlayerHP Life);

    private static Battle Start(EngineHost host)
    {
        var profile = DataController.Instance(host).gameData;
        (profile.Ata, profile.Spe, profile.Ran, profile.b_stage2, profile.b_stage4) = (5, 5, 5, 1, 1);
        ModeChoice.Choose(host, BattleMode.Endless);
        host.StartScene(SceneNames.Stage1);
        AutoPlayer.Join(host, AutoPlan.Sensible(Seed, doubleSpeed: true));
        return new Battle(host.FindComponent<WaveSystem>()!, host.FindComponent<EnemySpawner>()!, host.FindComponent<PlayerHP>()!);
    }

    /// <summary>The wave with the most enemies on the road at once, over the whole battle, and that number.</summary>
    private static (int Wave, int Peak) FindBusiestWave()
    {
        var directory = Directory.CreateTempSubdirectory("waypost-bench-endless-").FullName;
        try
        {
            using var host = WaypostGame.CreateHost(new EngineOptions { DataDirectory = Path.Combine(directory, "profile"), LogToFile = false, Seed = Seed });
            var battle = Start(host);
            var (wave, peak) = (1, 0);
            while (!BattleEnd.IsLost(battle.Life) && host.Clock.GameTime < MaxGameSeconds)
            {
                host.Step(Frame);
                if (battle.Spawner.EnemyList.Count > peak) (wave, peak) = (battle.Waves.CurrentWave, battle.Spawner.EnemyList.Count);
            }
            return (wave, peak);
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }
}
