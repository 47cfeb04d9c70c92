/*
 * Steps one seeded TowerBaseline through FrameTimes.Measure and prints its median and p95 frame
 * time next to the load it carried.
 */
using System.Globalization;

namespace Waypost.Bench;

/// <summary>The hand-written baseline (<see cref="TowerBaseline"/>) at the towers bench's size and warm-up.</summary>
public static class TowerBaselineBench
{
    private const int WarmUpFrames = 600;
    private const int TimedFrames = 3000;

    public static void Run()
    {
        var baseline = new TowerBaseline(seed: 11, TowerField.Towers, TowerField.Enemies);
        long enemyFrames = 0;
        var times = FrameTimes.Measure(WarmUpFrames, TimedFrames, baseline.Frame, () => enemyFrames += baseline.EnemyCount);
        // Kills runs from the baseline's construction, so it takes in the warm-up too, while the
        // enemy average divides by TimedFrames alone.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"towers-baseline frame median: {times.Median:F4} ms (p95 {times.Percentile(0.95):F4} ms, {TowerField.Towers} towers, " +
            $"{enemyFrames / (double)TimedFrames:F0} enemies on average, {baseline.Kills} kills, {Environment.ProcessorCount} cores)"));
    }
}
