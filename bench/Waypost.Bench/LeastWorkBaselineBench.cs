/*
 * Steps one seeded simulation through warm-up and timed frames, then prints frame times beside the
 * enemy average that shows the load they carried.
 */
using System.Globalization;

namespace Waypost.Bench;

/// <summary>The least-work baseline (<see cref="LeastWorkBaseline"/>) at the towers bench's size and warm-up.</summary>
public static class LeastWorkBaselineBench
{
    private const int WarmUpFrames = 600;
    private const int TimedFrames = 3000;

    public static void Run()
    {
        // The fixed seed repeats the same draw of enemy kinds, so runs differ in timing, not in
        // play.
        var baseline = new LeastWorkBaseline(seed: 11, TowerField.Towers, TowerField.Enemies);
        long enemyFrames = 0;
        var times = FrameTimes.Measure(WarmUpFrames, TimedFrames, baseline.Frame, () => enemyFrames += baseline.EnemyCount);
        // Kills is never reset, so it counts from the first warm-up frame.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"towers-least frame median: {times.Median:F4} ms, mean {times.Mean:F4} ms (p95 {times.Percentile(0.95):F4} ms, {TowerField.Towers} towers, " +
            $"{enemyFrames / (double)TimedFrames:F0} enemies on average, {baseline.Kills} kills, {Environment.ProcessorCount} cores)"));
    }
}
