using System.Globalization;

namespace Waypost.Bench;

/// <summary>
/// The towers at their busiest (<see cref="TowerField"/>). The profile controller saves every frame as
/// in the game. Budget: 1.5 ms median per frame.
/// </summary>
public static class TowerBench
{
    private const int WarmUpFrames = 600;
    private const int TimedFrames = 3000;

    public static void Run()
    {
        using var field = new TowerField(seed: 11);
        var scene = field.Scene;
        for (var i = 0; i < WarmUpFrames; i++) field.Frame();
        field.StartCounting();
        long enemyFrames = 0;
        var times = FrameTimes.Measure(0, TimedFrames, field.Frame, () =>
        {
            enemyFrames += scene.EnemySpawner.EnemyList.Count;
            field.CountSkills();
        });
        var median = times.Median;
        var p95 = times.Percentile(0.95);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"towers frame median: {median:F4} ms (p95 {p95:F4} ms, {TowerField.Towers} towers, {enemyFrames / (double)TimedFrames:F0} enemies " +
            $"on average, {field.Host.Objects.Count} objects, skills fired {field.SkillSummary()})"));
    }
}
