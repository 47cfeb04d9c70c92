using System.Diagnostics;

namespace Waypost.Bench;

/// <summary>Times a frame action many times and reports the median and a high percentile, in milliseconds.</summary>
public sealed class FrameTimes
{
    private readonly double[] _ms;
    private int _count;

    public FrameTimes(int capacity) => _ms = new double[capacity];

    /// <summary>Runs <paramref name="frame"/> <paramref name="warmUp"/> times untimed, then times each of the next <paramref name="timed"/>.</summary>
    public static FrameTimes Measure(int warmUp, int timed, Action frame, Action? afterEach = null)
    {
        for (var i = 0; i < warmUp; i++) frame();
        var times = new FrameTimes(timed);
        for (var i = 0; i < timed; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            afterEach?.Invoke();
        }
        return times;
    }

    public void Add(double ms) => _ms[_count++] = ms;

    public double Median => Percentile(0.5);

    public double Mean => _ms.AsSpan(0, _count).ToArray().Average();

    /// <summary>The value at fraction <paramref name="p"/> of the sorted times (the median averages the middle two).</summary>
    public double Percentile(double p)
    {
        var sorted = _ms.AsSpan(0, _count);
        sorted.Sort();
        if (p == 0.5) return (sorted[(_count - 1) / 2] + sorted[_count / 2]) / 2;
        return sorted[Math.Clamp((int)Math.Ceiling(p * _count) - 1, 0, _count - 1)];
    }
}
