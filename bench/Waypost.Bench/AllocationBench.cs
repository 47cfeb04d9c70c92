using System.Diagnostics.Tracing;

namespace Waypost.Bench;

/// <summary>
/// Where the towers field's bytes go: tallies the runtime's allocation samples (one per about 100 KB
/// allocated) by type over 20,000 frames at double speed, after 3,000 frames to settle.
/// </summary>
public sealed class AllocationBench : EventListener
{
    private const int SettleFrames = 3000;
    private const int SampledFrames = 20_000;
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    private readonly Dictionary<string, long> _samples = new();
    private volatile bool _sampling;

    public static void Run()
    {
        using var field = new TowerField(seed: 11, scale: 2f);
        Sample("the towers field", field.Frame);
    }

    /// <summary>The same tally over the quiet field, in which nothing is made or removed.</summary>
    public static void RunQuiet()
    {
        using var field = new QuietField();
        Sample("the quiet field", field.Frame);
    }

    private static void Sample(string what, Action frame)
    {
        using var listener = new AllocationBench();
        for (var i = 0; i < SettleFrames; i++) frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        listener._sampling = true;
        for (var i = 0; i < SampledFrames; i++) frame();
        listener._sampling = false;
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)SampledFrames;
        // the runtime hands its events over on a thread of its own, a little later
        Thread.Sleep(500);
        lock (listener._samples)
        {
            Console.WriteLine($"{what}: {perFrame:F0} bytes per frame; allocation samples by type over {SampledFrames} frames (about 100 KB each):");
            foreach (var (type, count) in listener._samples.OrderByDescending(k => k.Value).Take(30)) Console.WriteLine($"{count,7} {type}");
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_sampling || e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true) return;
        var type = e.Payload![e.PayloadNames!.IndexOf("TypeName")] as string ?? "?";
        lock (_samples) _samples[type] = _samples.GetValueOrDefault(type) + 1;
    }
}
