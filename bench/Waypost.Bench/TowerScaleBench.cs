/*
 * Run measures the sizes one after another, each printing its own row, then sets the third row
 * against the first to show how cost grows with load. Measure builds a new field and baseline from
 * the same seed, steps both untimed, then has Time fill a separate FrameTimes for each side. The
 * ratio is project over baseline, so above 1 the project is the slower.
 */
using System.Diagnostics;
using System.Globalization;
using Waypost.Game.Towers;

namespace Waypost.Bench;

/// <summary>
/// The towers bench (<see cref="TowerField"/>) beside the hand-written baseline (<see cref="TowerBaseline"/>)
/// at four sizes, in one run: each pair warms up long enough for the JIT to settle, then both are
/// timed in alternating blocks, so a neighbour's load falls on both alike and the ratio stays fair.
/// </summary>
public static class TowerScaleBench
{
    private const int WarmUpFrames = 3000;
    private const int TimedFrames = 1000;
    /// <summary>
    /// TimedFrames must stay a multiple of this: 1000 / 100 gives 10 blocks a side, while 1050
    /// would run 11 and record 1100 frames.
    /// </summary>
    private const int Block = 100;

    private static readonly (int Towers, int Enemies)[] Sizes = [(60, 300), (120, 1000), (240, 3000), (60, 3000)];

    public static void Run()
    {
        Console.WriteLine($"towers-scale: {Environment.ProcessorCount} cores, {WarmUpFrames} warm-up frames, {TimedFrames} timed frames each, medians in ms");
        Console.WriteLine("size          project  baseline   ratio");
        var rows = Sizes.Select(Measure).ToArray();
        // The indexes follow the order of Sizes: from 60x300 to 240x3000 the tower-enemy pairs
        // grow 40 times (18,000 to 720,000). Reordering Sizes would make the printed label wrong.
        var growth = rows[2].Project / rows[0].Project;
        var baselineGrowth = rows[2].Baseline / rows[0].Baseline;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"growth 60x300 -> 240x3000: project {growth:F1}x, baseline {baselineGrowth:F1}x"));
    }

    private static (double Project, double Baseline) Measure((int Towers, int Enemies) size)
    {
        using var field = new TowerField(seed: 11, towers: size.Towers, enemies: size.Enemies);
        var baseline = new TowerBaseline(seed: 11, size.Towers, size.Enemies);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            field.Frame();
            baseline.Frame();
        }
        var project = new FrameTimes(TimedFrames);
        var hand = new FrameTimes(TimedFrames);
        for (var done = 0; done < TimedFrames; done += Block)
        {
            Time(field.Frame, project);
            Time(baseline.Frame, hand);
        }
        var row = (project.Median, hand.Median);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{size.Towers,3} x {size.Enemies,5}  {row.Item1,8:F4}  {row.Item2,8:F4}  {row.Item1 / row.Item2,6:F1}x" +
            $"   (p99 {project.Percentile(0.99):F4} / {hand.Percentile(0.99):F4}; enemies {field.Scene.EnemySpawner.EnemyList.Count} / {baseline.EnemyCount}; " +
            $"shots in flight {field.Host.Objects.Count(o => o.Get<HomingProjectile>() is not null)} / {baseline.ShotCount})"));
        return row;
    }

    /// <summary>
    /// Each frame is timed by itself, not the block as a whole, so the median and p99 describe
    /// single frames.
    /// </summary>
    private static void Time(Action frame, FrameTimes into)
    {
        for (var i = 0; i < Block; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            into.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }
}
