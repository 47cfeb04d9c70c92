using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Rendering;
using Waypost.Engine.Time;

namespace Waypost.Bench;

/// <summary>
/// One busy battle frame: 1,000 objects with one behaviour each, of which 500 move a 2D trigger
/// circle with a sprite about a bounded field (so overlaps start and end all the time), 300 run a
/// routine that waits seconds of game time in a loop and 200 are interface elements on one canvas
/// with a repeating scheduled operation. Each frame also reads both draw lists, as the desktop
/// backend does. Budget: a median of 1.0 ms per frame on one core and no heap bytes allocated per
/// frame by the frame loop.
/// </summary>
public static class EngineFrameBench
{
    private const int ObjectCount = 1000;
    private const int MoverCount = 500;
    private const int RoutineCount = 300;
    private const int ScheduleCount = 200;
    private const float FrameSeconds = 1f / 60f;
    private const int WarmUpFrames = 1200;
    private const int TimedFrames = 3000;

    /// <summary>Half the size of the field the movers bounce about in, in world units (the battle map).</summary>
    private static readonly Vector2 HalfField = new(7.5f, 4.5f);

    public static void Run()
    {
        var core = PinToOneCore();
        using var host = new EngineHost(new EngineOptions { LogToFile = false, Seed = 7 });
        var counters = new Counters();
        host.Scenes.Add("bench", h => Build(h, counters));
        host.StartScene(0);

        // the pointer rests over the field, so every frame's hit test goes through the whole interface
        host.Input.PointerPosition = new Vector2(540, 300);
        for (var i = 0; i < WarmUpFrames; i++) Frame(host);

        var milliseconds = new double[TimedFrames];
        var before = counters.Snapshot();
        var gcBefore = GC.CollectionCount(0);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < TimedFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Frame(host);
            milliseconds[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var bytesPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / TimedFrames;
        var collections = GC.CollectionCount(0) - gcBefore;
        var done = counters.Snapshot() - before;

        Report(milliseconds, bytesPerFrame, collections, done, core, host);
    }

    /// <summary>A frame as the desktop run has it: the step, then the world and the interface in draw order.</summary>
    private static int Frame(EngineHost host)
    {
        host.Step(FrameSeconds);
        return host.Drawables.InDrawOrder().Count + host.Interface.DrawList.Count;
    }

    private static void Build(EngineHost host, Counters counters)
    {
        var random = new GameRandom(11);
        var canvas = host.CreateObject("Canvas");
        canvas.Add<Canvas>();
        for (var i = 0; i < ObjectCount; i++)
        {
            var obj = host.CreateObject($"Bench{i}", i >= MoverCount + RoutineCount ? canvas : null);
            if (i < MoverCount)
            {
                obj.Position = new Vector3(random.Range(-HalfField.X, HalfField.X), random.Range(-HalfField.Y, HalfField.Y), 0f);
                obj.Add(new SpriteRenderer { Picture = "enemy", SortOrder = i % 3 });
                obj.Add(new Collider2D { Radius = 0.25f });
                var angle = random.Range(0f, MathF.Tau);
                obj.Add(new Mover(counters, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * random.Range(0.5f, 3f)));
            }
            else if (i < MoverCount + RoutineCount)
            {
                obj.Add(new Waiter(counters, 0.05f + (i % 10) * 0.05f));
            }
            else
            {
                // a HUD's worth of buttons in the right-hand column
                var k = i - MoverCount - RoutineCount;
                obj.Position = new Vector3(1100 + k % 4 * 45, 20 + k / 4 * 12, 0f);
                obj.Add(new InterfaceRect { Size = new Vector2(40, 10) });
                obj.Add<Image>();
                obj.Add(new Ticker(counters, 0.05f + (i % 10) * 0.05f));
            }
        }
    }

    private static string PinToOneCore()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsWindows()) return "not pinned (unsupported here)";
        try
        {
            using var process = Process.GetCurrentProcess();
            var mask = (long)process.ProcessorAffinity;
            var lowest = mask & -mask;
            process.ProcessorAffinity = (IntPtr)lowest;
            return $"pinned to core {BitOperations.TrailingZeroCount(lowest)}";
        }
        catch (Exception e) when (e is PlatformNotSupportedException or System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return $"not pinned ({e.Message})";
        }
    }

    private static void Report(double[] ms, double bytesPerFrame, int collections, Counters.Totals done, string core, EngineHost host)
    {
        Array.Sort(ms);
        var n = ms.Length;
        var median = (ms[(n - 1) / 2] + ms[n / 2]) / 2;
        var p90 = ms[(int)Math.Ceiling(0.9 * n) - 1];
        var frames = (double)n;
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv,
            $"engine frame: {ObjectCount} objects, {MoverCount} moving trigger colliders with sprites, {RoutineCount} routines, {ScheduleCount} interface elements with repeating operations; {core}"));
        Console.WriteLine(string.Create(inv, $"  {n} frames of {FrameSeconds * 1000:F2} ms after {WarmUpFrames} warm-up frames"));
        Console.WriteLine(string.Create(inv, $"  per frame: median {median:F4} ms, p90 {p90:F4} ms, max {ms[^1]:F4} ms"));
        Console.WriteLine(string.Create(inv, $"  heap allocated per frame: {bytesPerFrame:F1} bytes ({collections} gen-0 collections)"));
        Console.WriteLine(string.Create(inv,
            $"  work per frame: {done.Resumes / frames:F1} routine resumes, {done.Ticks / frames:F1} scheduled runs, {done.Starts / frames:F1} trigger starts, {done.Ends / frames:F1} ends; {host.Physics.OverlapCount} overlaps now"));
        Console.WriteLine(median <= 1.0 && bytesPerFrame == 0 ? "  within budget (median <= 1.0 ms, 0 bytes)" : "  OVER BUDGET (median <= 1.0 ms, 0 bytes)");
    }

    /// <summary>What the benchmark's behaviours did, to show the frame was busy.</summary>
    private sealed class Counters
    {
        public long Resumes;
        public long Ticks;
        public long Starts;
        public long Ends;

        public Totals Snapshot() => new(Resumes, Ticks, Starts, Ends);

        public readonly record struct Totals(long Resumes, long Ticks, long Starts, long Ends)
        {
            public static Totals operator -(Totals a, Totals b) =>
                new(a.Resumes - b.Resumes, a.Ticks - b.Ticks, a.Starts - b.Starts, a.Ends - b.Ends);
        }
    }

    /// <summary>Moves its object by frame time and bounces off the field's edges; counts its trigger overlaps.</summary>
    private sealed class Mover(Counters counters, Vector2 velocity) : Behaviour
    {
        private Vector2 _velocity = velocity;

        protected internal override void OnFrame()
        {
            var p = Object.Position;
            var next = new Vector2(p.X, p.Y) + _velocity * Clock.FrameTime;
            if (MathF.Abs(next.X) > HalfField.X) _velocity.X = -_velocity.X;
            if (MathF.Abs(next.Y) > HalfField.Y) _velocity.Y = -_velocity.Y;
            Object.Position = new Vector3(Vector2.Clamp(next, -HalfField, HalfField), p.Z);
        }

        protected internal override void OnTriggerStart2D(Collider2D other) => counters.Starts++;

        protected internal override void OnTriggerEnd2D(Collider2D other) => counters.Ends++;
    }

    /// <summary>A routine that waits seconds of game time over and over.</summary>
    private sealed class Waiter(Counters counters, float seconds) : Behaviour
    {
        protected internal override void OnSceneStart() => StartRoutine("Wait", Loop());

        private IEnumerator<Wait> Loop()
        {
            while (true)
            {
                counters.Resumes++;
                yield return Wait.ForSeconds(seconds);
            }
        }
    }

    /// <summary>A repeating scheduled operation.</summary>
    private sealed class Ticker(Counters counters, float interval) : Behaviour
    {
        protected override void DefineOperations() => DefineOperation("Tick", () => counters.Ticks++);

        protected internal override void OnSceneStart() => ScheduleRepeating("Tick", interval, interval);
    }
}
