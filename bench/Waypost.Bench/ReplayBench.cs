using System.Diagnostics;
using System.Globalization;
using Waypost.Autoplay;
using Waypost.Engine.Input;
using Waypost.Game;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Profile;

namespace Waypost.Bench;

/// <summary>
/// What replays cost. Recording: the work a recorded frame adds (taking the frame's input and writing
/// it into a file's buffer), timed alone over many frames, with its allocations; budget 0.02 ms per
/// frame. Playback: each battle of the stage list played whole by the pointer player and recorded,
/// then replayed headless as --replay does; budget 50× faster than the real time the run took.
/// </summary>
public static class ReplayBench
{
    private const int RecordBatches = 9;
    private const int FramesPerBatch = 200_000;
    private const int ReplayRuns = 3;
    private const double MaxGameSeconds = 1200;

    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("waypost-bench-replay-");
        try
        {
            RecordingCost(folder.FullName);
            var library = new ContentLibrary(ContentLibrary.FindRoot());
            foreach (var battle in StageList.Of(library).Battles) PlaybackSpeed(folder.FullName, battle.Scene);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static void RecordingCost(string folder)
    {
        using var host = new EngineHost(new EngineOptions { LogToFile = false, DataDirectory = Path.Combine(folder, "cost") });
        using var writer = ReplayWriter.Create(Path.Combine(folder, "cost.replay"), new ReplayHeader(1, null, []));
        var input = host.Input;
        var batches = new FrameTimes(RecordBatches);
        long allocated = 0;
        for (var b = 0; b <= RecordBatches; b++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < FramesPerBatch; i++)
            {
                // a pointer that moves and a key held every other frame: both kinds of record
                input.PointerPosition = new System.Numerics.Vector2(i & 1023, i & 511);
                input.SetKey(Key.Space, held: (i & 1) == 0);
                writer.Record(InputFrame.Capture(input, host.Display, 1f / 60f));
            }
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / FramesPerBatch;
            if (b == 0) continue; // the first batch warms up
            batches.Add(ms);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"replay recording per frame: median {batches.Median * 1e6:F0} ns ({batches.Median:F6} ms, budget 0.02 ms), " +
            $"{allocated} bytes allocated over {RecordBatches * FramesPerBatch} frames"));
    }

    private static void PlaybackSpeed(string folder, string scene)
    {
        var (replay, outcome) = RecordBattle(folder, scene);
        var realSeconds = replay.Frames.Sum(f => (double)f.Seconds);
        var wall = new FrameTimes(ReplayRuns);
        var same = true;
        for (var run = 0; run < ReplayRuns; run++)
        {
            var directory = Path.Combine(folder, $"{scene}-replay-{run}", "profile");
            ReplayStart.PutInPlace(replay.Header, directory);
            var start = Stopwatch.GetTimestamp();
            using (var host = WaypostGame.CreateHost(new EngineOptions { DataDirectory = directory, Seed = replay.Header.Seed }))
            {
                host.StartScene(replay.Header.Scene!);
                for (var i = 0; i < replay.Frames.Length; i++) replay.Step(host, i);
                same &= StateDigest.Of(host) == replay.EndDigest;
            }
            wall.Add(Stopwatch.GetElapsedTime(start).TotalSeconds);
        }
        var process = ProcessSeconds(Path.Combine(folder, scene + ".replay"), replay.EndDigest);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"replay of {scene,-8} ({outcome}, {replay.Frames.Length} frames, {realSeconds:F0} s of play): median {wall.Median:F2} s in this process, " +
            $"{realSeconds / wall.Median:F0}× real time; a fresh 'Waypost --headless --replay' {process.Median:F2} s with its start, " +
            $"{realSeconds / process.Median:F0}× (budget 50×){(same ? "" : ", ENDED OTHERWISE")}"));
    }

    /// <summary>The whole program as a player starts it, cold: the runtime's start, the content, the unwarmed code and the replay.</summary>
    private static FrameTimes ProcessSeconds(string replayFile, string endDigest)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Waypost.dll");
        var times = new FrameTimes(ReplayRuns);
        for (var run = 0; run < ReplayRuns; run++)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var arg in new[] { program, "--headless", "--replay", replayFile }) start.ArgumentList.Add(arg);
            var began = Stopwatch.GetTimestamp();
            using var child = Process.Start(start)!;
            var output = child.StandardOutput.ReadToEnd() + child.StandardError.ReadToEnd();
            child.WaitForExit();
            times.Add(Stopwatch.GetElapsedTime(began).TotalSeconds);
            if (child.ExitCode != 0 || !output.Contains(endDigest, StringComparison.Ordinal))
                Console.WriteLine($"  the program's replay did not end as recorded (exit {child.ExitCode}):\n{output}");
        }
        return times;
    }

    /// <summary>The pointer player's whole battle from a profile with every kind open, recorded as --record does (the log file included).</summary>
    private static (Replay, AutoOutcome) RecordBattle(string folder, string scene)
    {
        var directory = Path.Combine(folder, scene, "profile");
        Directory.CreateDirectory(directory);
        File.WriteAllBytes(ProfileFile.PathFor(directory), GameDataJson.ToUtf8Bytes(new GameData { b_stage2 = 1, b_stage4 = 1 }));
        var path = Path.Combine(folder, scene + ".replay");
        var header = ReplayStart.Capture(3, scene, directory);
        using var host = WaypostGame.CreateHost(new EngineOptions { DataDirectory = directory, Seed = 3 });
        AutoOutcome outcome;
        using (var writer = ReplayWriter.Create(path, header))
        {
            host.StartScene(scene);
            host.Recorder = writer;
            var player = new PointerAutoplayer(host, AutoPlan.Sensible(3));
            outcome = player.Play(1f / 60f, MaxGameSeconds);
            // the result panel's first seconds, as a player sees them
            for (var i = 0; i < 120; i++) player.Step(1f / 60f);
            host.Recorder = null;
            writer.Finish(StateDigest.Of(host));
        }
        return (ReplayReader.Read(path), outcome);
    }
}
