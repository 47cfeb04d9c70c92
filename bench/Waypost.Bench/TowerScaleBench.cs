using System.Diagnostics;
using System.Globalization;
using Waypost.Game.Towers;

namespace Waypost.Bench;

/// <summary>
/// The towers bench (<see cref="TowerField"/>) beside the two hand-written baselines at four sizes, in
/// one run: the plain loop (<see cref="TowerBaseline"/>, every tower scanning every enemy every frame)
/// and the least-work loop (<see cref="LeastWorkBaseline"/>). Each trio warms up long enough for the
/// JIT to settle, then all three are timed in alternating blocks, so a neighbour's load falls on them
/// alike and the ratios stay fair. Ratios are of the means a frame, the medians beside them.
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
        Console.WriteLine($"towers-scale: {Environment.ProcessorCount} cores, {WarmUpFrames} warm-up frames, {TimedFrames} timed frames each, ms a frame");
        Console.WriteLine("size          project mean (median)   plain mean (median)   least mean (median)   x plain   x least");
        var rows = Sizes.Select(Measure).ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"growth 60x300 -> 240x3000: project {rows[2].Project / rows[0].Project:F1}x, plain {rows[2].Plain / rows[0].Plain:F1}x, " +
            $"least {rows[2].Least / rows[0].Least:F1}x"));
    }

    private static (double Project, double Plain, double Least) Measure((int Towers, int Enemies) size)
    {
        using var field = new TowerField(seed: 11, towers: size.Towers, enemies: size.Enemies);
        var plain = new TowerBaseline(seed: 11, size.Towers, size.Enemies);
        var least = new LeastWorkBaseline(seed: 11, size.Towers, size.Enemies);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            field.Frame();
            plain.Frame();
            least.Frame();
        }
        var project = new FrameTimes(TimedFrames);
        var plainTimes = new FrameTimes(TimedFrames);
        var leastTimes = new FrameTimes(TimedFrames);
        for (var done = 0; done < TimedFrames; done += Block)
        {
            Time(field.Frame, project);
            Time(plain.Frame, plainTimes);
            Time(least.Frame, leastTimes);
        }
        var row = (project.Mean, plainTimes.Mean, leastTimes.Mean);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{size.Towers,3} x {size.Enemies,5}  {row.Item1,8:F4} ({project.Median:F4})   {row.Item2,8:F4} ({plainTimes.Median:F4})   " +
            $"{row.Item3,8:F4} ({leastTimes.Median:F4})   {row.Item1 / row.Item2,6:F1}x   {row.Item1 / row.Item3,6:F1}x" +
            $"   (p99 {project.Percentile(0.99):F4} / {plainTimes.Percentile(0.99):F4} / {leastTimes.Percentile(0.99):F4}; " +
            $"enemies {field.Scene.EnemySpawner.EnemyList.Count} / {plain.EnemyCount} / {least.EnemyCount}; " +
            $"shots in flight {field.Host.Objects.Count(o => o.Get<HomingProjectile>() is not null)} / {plain.ShotCount} / {least.ShotCount}; " +
            $"kills {plain.Kills} / {least.Kills})"));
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
