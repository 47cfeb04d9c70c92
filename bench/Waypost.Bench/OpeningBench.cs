using System.Diagnostics;
using System.Globalization;
using Waypost.Game.Content;
using Waypost.Game.Scenes.Battle;

namespace Waypost.Bench;

/// <summary>
/// The first 600 frames of a battle as the player meets them: after the launch's warm-up battle
/// (<see cref="BattleWarmUp"/>, on its background thread as the game starts it), against the same
/// field's steady frames. The `steady` bench gives the same opening without the warm-up. Meaningful
/// only as the first bench of its process, since nothing may be compiled before the warm-up.
/// </summary>
public static class OpeningBench
{
    private const int OpeningFrames = 600;
    private const int SettleFrames = 3000;
    private const int SteadyFrames = 6000;

    /// <param name="args"><c>--warm-up-frames N</c> plays the warm-up for N frames instead of the game's own count.</param>
    public static void Run(string[] args)
    {
        var frames = BattleWarmUp.Frames;
        if (args is ["--warm-up-frames", var n]) frames = int.TryParse(n, out var f) && f >= 0 ? f : throw new ArgumentException($"--warm-up-frames needs a whole number, not '{n}'.");
        else if (args.Length > 0) throw new ArgumentException("opening takes only --warm-up-frames N.");
        var started = Stopwatch.GetTimestamp();
        var warmUp = BattleWarmUp.Start(new ContentLibrary(ContentLibrary.FindRoot()), frames);
        var processor = Process.GetCurrentProcess().TotalProcessorTime;
        warmUp.Join();
        var took = Stopwatch.GetElapsedTime(started).TotalSeconds;
        var used = (Process.GetCurrentProcess().TotalProcessorTime - processor).TotalSeconds;

        using var field = new TowerField(seed: 11, scale: 2f);
        var opening = FrameTimes.Measure(0, OpeningFrames, field.Frame);
        for (var i = OpeningFrames; i < SettleFrames; i++) field.Frame();
        var steady = FrameTimes.Measure(0, SteadyFrames, field.Frame);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"opening after the warm-up ({frames} frames, {took:F2} s, {used:F2} s of processor time): " +
            $"first {OpeningFrames} frames median {opening.Median:F4} ms, mean {opening.Mean:F4} ms, p99 {opening.Percentile(0.99):F4} ms; " +
            $"steady median {steady.Median:F4} ms; opening {opening.Median / steady.Median:F2}x steady (mean {opening.Mean / steady.Mean:F2}x)"));
    }
}
