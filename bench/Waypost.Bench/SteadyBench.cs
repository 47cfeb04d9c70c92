using System.Globalization;

namespace Waypost.Bench;

/// <summary>
/// The towers field (<see cref="TowerField"/>) at double speed for 36,000 frames, watched for what
/// a median hides: bytes allocated per frame, garbage collections, the p99 frame against the median,
/// and the first 600 frames (the JIT still warming up) against the steady ones. Meaningful only as
/// the first bench of its process, since the first frames are timed cold. A second field's first 600
/// frames, timed once the code is warm, tell the JIT's share from that of the battle's opening
/// (the field filling up, every skill ready at once).
/// </summary>
public static class SteadyBench
{
    private const int ColdFrames = 600;
    private const int SettleFrames = 3000;
    private const int SteadyFrames = 36_000;

    public static void Run()
    {
        using var field = new TowerField(seed: 11, scale: 2f);
        var cold = FrameTimes.Measure(0, ColdFrames, field.Frame);
        for (var i = ColdFrames; i < SettleFrames; i++) field.Frame();

        var times = new FrameTimes(SteadyFrames);
        var bytes = new long[SteadyFrames];
        var collections = GC.CollectionCount(0);
        for (var i = 0; i < SteadyFrames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            field.Frame();
            times.Add(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        collections = GC.CollectionCount(0) - collections;
        double warmOpening;
        using (var second = new TowerField(seed: 11, scale: 2f)) warmOpening = FrameTimes.Measure(0, ColdFrames, second.Frame).Median;

        var median = times.Median;
        var coldMedian = cold.Median;
        Array.Sort(bytes);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"steady towers x2: median {median:F4} ms, p99 {times.Percentile(0.99):F4} ms ({times.Percentile(0.99) / median:F2}x), " +
            $"max {times.Percentile(1):F2} ms, gen-0 collections {collections} in {SteadyFrames} frames; " +
            $"bytes per frame median {bytes[SteadyFrames / 2]}, mean {bytes.Average():F0}, max {bytes[^1]}; " +
            $"first {ColdFrames} frames median {coldMedian:F4} ms ({coldMedian / median:F2}x steady), mean {cold.Mean:F4} ms; " +
            $"a second field's first {ColdFrames} median {warmOpening:F4} ms ({warmOpening / median:F2}x steady)"));
    }
}
