using System.Diagnostics;
using System.Runtime.InteropServices;
using Waypost.Game.Content;

namespace Waypost.Bench;

/// <summary>
/// The game's own window resting on its quiet screens: for each, the processor time the whole
/// process takes over 20 s of wall time after a warm-up (the battle played out of sight at launch
/// included in it), as a share of one core; then, on the title and on a story waiting for a press
/// (a key press does not go on with a story), the time from a key press sent to the X server to the
/// next frame the window shows, over 50 presses. Needs a display and libXtst
/// (xvfb-run -a).
/// </summary>
public static class IdleBench
{
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(6);
    private static readonly TimeSpan Measured = TimeSpan.FromSeconds(20);
    private const int Presses = 50;

    private const ulong ShiftLeft = 0xFFE1;
    private const ulong LetterP = 0x70;

    private static readonly (string Name, string Scene, ulong? Press)[] Screens =
    [
        ("title", SceneNames.Title, null),
        ("stage selection", SceneNames.StageSelect, null),
        ("shop", SceneNames.Shop, null),
        ("character screen", SceneNames.Information, null),
        ("story waiting for a press", SceneNames.Stage1Start, null),
        ("paused battle", SceneNames.Stage1, LetterP),
    ];

    public static void Run()
    {
        using var x = new FakeInput();
        foreach (var (name, scene, press) in Screens)
        {
            var share = Resting(x, scene, press);
            Console.WriteLine($"idle {name} ({scene}): {share * 100:0.0} % of one core over {Measured.TotalSeconds:0} s");
        }
        foreach (var (name, scene) in new[] { ("the title", SceneNames.Title), ("a story waiting for a press", SceneNames.Stage1Start) })
        {
            var latencies = Answers(x, scene);
            Array.Sort(latencies);
            Console.WriteLine($"press to next drawn frame on {name}, {Presses} presses: median {latencies[Presses / 2]:0.0} ms, " +
                              $"worst {latencies[^1]:0.0} ms, best {latencies[0]:0.0} ms");
        }
    }

    private static double Resting(FakeInput x, string scene, ulong? press)
    {
        double share = 0;
        Play(scene, frames =>
        {
            Thread.Sleep(TimeSpan.FromSeconds(2));
            x.PointAtMiddle();
            if (press is { } key)
            {
                x.Tap(key);
            }
            Thread.Sleep(WarmUp);
            var process = Process.GetCurrentProcess();
            var cpu = process.TotalProcessorTime;
            var wall = Stopwatch.GetTimestamp();
            Thread.Sleep(Measured);
            process.Refresh();
            share = (process.TotalProcessorTime - cpu).TotalSeconds / Stopwatch.GetElapsedTime(wall).TotalSeconds;
        });
        return share;
    }

    private static double[] Answers(FakeInput x, string scene)
    {
        var latencies = new double[Presses];
        Play(scene, frames =>
        {
            Thread.Sleep(TimeSpan.FromSeconds(2));
            x.PointAtMiddle();
            Thread.Sleep(WarmUp);
            for (var i = 0; i < Presses; i++)
            {
                var sent = Stopwatch.GetTimestamp();
                x.Key(ShiftLeft, down: true);
                while (Volatile.Read(ref frames.Shown) <= sent) Thread.Sleep(0);
                latencies[i] = Stopwatch.GetElapsedTime(sent, frames.Shown).TotalMilliseconds;
                Thread.Sleep(40);
                x.Key(ShiftLeft, down: false);
                // presses land at every point of a frame's time, not in step with it
                Thread.Sleep(150 + (i * 7 % 17));
            }
        });
        return latencies;
    }

    /// <summary>Runs the game's window loop in <paramref name="scene"/> while <paramref name="meanwhile"/> runs beside it, then closes it.</summary>
    private static void Play(string scene, Action<ShownFrames> meanwhile)
    {
        var directory = Directory.CreateTempSubdirectory("waypost-bench-idle-").FullName;
        try
        {
            var frames = new ShownFrames();
            var done = false;
            var side = new Thread(() =>
            {
                meanwhile(frames);
                Volatile.Write(ref done, true);
            }) { IsBackground = true };
            side.Start();
            var options = new LaunchOptions { DataDirectory = directory + Path.DirectorySeparatorChar, Scene = scene, Seed = 11, SeedGiven = true };
            var code = DesktopRun.Run(options, (session, drawn) =>
            {
                if (drawn) Volatile.Write(ref frames.Shown, session.ShownAt);
                if (Volatile.Read(ref done)) session.Host.Quit();
            });
            if (code != 0) throw new InvalidOperationException($"The window run ended {code}: run under xvfb-run -a.");
            side.Join();
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    private sealed class ShownFrames
    {
        public long Shown;
    }

    /// <summary>Key presses and pointer moves sent to the X server through its test extension, as a player's would arrive.</summary>
    private sealed class FakeInput : IDisposable
    {
        private readonly nint _display;

        public FakeInput()
        {
            _display = XOpenDisplay(0);
            if (_display == 0) throw new InvalidOperationException("No X display: run under xvfb-run -a.");
        }

        public void PointAtMiddle()
        {
            XTestFakeMotionEvent(_display, -1, 640, 400, 0);
            XFlush(_display);
        }

        public void Key(ulong keysym, bool down)
        {
            XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, keysym), down ? 1 : 0, 0);
            XFlush(_display);
        }

        public void Tap(ulong keysym)
        {
            Key(keysym, down: true);
            Thread.Sleep(60);
            Key(keysym, down: false);
        }

        public void Dispose() => XCloseDisplay(_display);

        [DllImport("libX11.so.6")]
        private static extern nint XOpenDisplay(nint name);

        [DllImport("libX11.so.6")]
        private static extern int XCloseDisplay(nint display);

        [DllImport("libX11.so.6")]
        private static extern int XFlush(nint display);

        [DllImport("libX11.so.6")]
        private static extern byte XKeysymToKeycode(nint display, ulong keysym);

        [DllImport("libXtst.so.6")]
        private static extern int XTestFakeKeyEvent(nint display, uint keycode, int isPress, ulong delay);

        [DllImport("libXtst.so.6")]
        private static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);
    }
}
