using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Waypost.Engine.Input;

namespace Waypost.Desktop.Tests.Window;

/// <summary>The executable's --record and --replay: a file made by one run plays back to its end state, in the window or without one.</summary>
[Collection(DesktopCollection.Name)]
public sealed class ReplayRunTests(DesktopSession session) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("waypost-replay-run-").FullName;

    [Fact]
    public void A_headless_recording_replays_headless_to_the_state_it_ended_in_from_its_own_profile()
    {
        var data = Path.Combine(_folder, "player", "profile");
        Directory.CreateDirectory(data);
        File.WriteAllText(data + "Upgrade.json", "{\"Coin\":55}");
        var file = Path.Combine(_folder, "run.replay");

        var recorded = GameApp.RunWithoutWindow("--headless", "--scene", "Stage2", "--seed", "9", "--frames", "240", "--record", file, "--data-dir", data);
        // the player's folder goes: a replay that leaned on it could not start from the recorded profile
        Directory.Delete(Path.Combine(_folder, "player"), recursive: true);
        var replayed = GameApp.RunWithoutWindow("--headless", "--replay", file);

        Assert.True(recorded.ExitCode == 0, recorded.Output);
        Assert.True(replayed.ExitCode == 0, replayed.Output);
        Assert.Contains("coins=55", EndState(recorded), StringComparison.Ordinal);
        Assert.Equal(EndState(recorded), EndState(replayed));
        Assert.Contains("the replay ends as the recording did", replayed.Output, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(_folder, "player")), "the replay wrote into the recorded run's data directory");
    }

    // kill, timeout and a logout end a program with the terminate signal: the recording gets its end
    // as with Ctrl+C, instead of being left cut short and unplayable
    [SkippableFact]
    public void A_recording_ended_by_the_terminate_signal_is_finished_and_replays_to_its_end_state()
    {
        Skip.If(OperatingSystem.IsWindows(), "the terminate signal is sent with kill");
        var file = Path.Combine(_folder, "ended.replay");
        var start = GameApp.StartInfo(null, ["--headless", "--scene", "Stage2", "--seed", "4", "--frames", "10000000", "--record", file,
            "--data-dir", Path.Combine(_folder, "player", "profile")]);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        var waited = Stopwatch.StartNew();
        while ((!File.Exists(file) || new FileInfo(file).Length < 64 * 1024) && waited.Elapsed < TimeSpan.FromMinutes(1)) Thread.Sleep(20);
        using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)), "the game went on after the terminate signal");
        var recorded = new AppRun(process.ExitCode, stdout.Result + stderr.Result, null);

        var replayed = GameApp.RunWithoutWindow("--headless", "--replay", file);

        Assert.True(recorded.ExitCode == 0, recorded.Output);
        Assert.True(replayed.ExitCode == 0, replayed.Output);
        Assert.Equal(EndState(recorded), EndState(replayed));
    }

    [SkippableFact]
    public void A_replay_in_the_window_ignores_live_input_and_ends_as_it_does_headless()
    {
        var file = Path.Combine(_folder, "taps.replay");
        WriteTaps(file, seed: 3);

        var headless = GameApp.RunWithoutWindow("--headless", "--replay", file);
        var windowed = session.RunGame("replay-taps", "--replay", file);
        var idle = Path.Combine(_folder, "idle.replay");
        WriteTaps(idle, seed: 3, press: false);
        var untouched = GameApp.RunWithoutWindow("--headless", "--replay", idle);

        Assert.True(windowed.ExitCode == 0, windowed.Output);
        Assert.Equal(EndState(headless), EndState(windowed));
        // the presses count: without them the battle ends elsewhere
        Assert.NotEqual(EndState(untouched), EndState(headless));
    }

    [Theory]
    [InlineData("cut", "is cut short")]
    [InlineData("version", "format version 3; this game plays versions 1 to 2")]
    [InlineData("text", "is not a Waypost replay")]
    [InlineData("missing", "cannot read the replay file")]
    public void A_replay_file_that_cannot_be_played_exits_2_with_one_line_saying_why(string kind, string says)
    {
        var file = Path.Combine(_folder, kind + ".replay");
        WriteTaps(file, seed: 1);
        var bytes = File.ReadAllBytes(file);
        switch (kind)
        {
            case "cut": File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]); break;
            case "version": bytes[ReplayFormat.Magic.Length] = 3; File.WriteAllBytes(file, bytes); break;
            case "text": File.WriteAllText(file, "not a replay at all"); break;
            case "missing": File.Delete(file); break;
        }

        var run = GameApp.RunWithoutWindow("--headless", "--replay", file);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith("Waypost: ", line, StringComparison.Ordinal);
        Assert.Contains(says, line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--replay", "a.replay", "--record", "b.replay")]
    [InlineData("--replay", "a.replay", "--seed", "4")]
    [InlineData("--replay", "a.replay", "--scene", "Stage1")]
    [InlineData("--record")]
    public void A_replay_with_options_it_cannot_take_exits_2_with_the_usage(params string[] args)
    {
        var run = GameApp.RunWithoutWindow(args);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Usage: Waypost", run.Output, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // the system sweeps its temp folder
        }
    }

    private static string EndState(AppRun run) =>
        run.Output.Split('\n').Select(l => l.Trim()).Single(l => l.StartsWith("Waypost: end state ", StringComparison.Ordinal));

    /// <summary>
    /// A replay of Stage1 made by hand, in the layout's coordinates (y up): a tap on the start-wave
    /// button, one on the first tower button and one on a tile, the pointer wandering in between and
    /// frame times that wander as a window's do.
    /// </summary>
    private static void WriteTaps(string path, int seed, bool press = true)
    {
        var taps = new Dictionary<int, Vector2>
        {
            [20] = new(920f, 685f), // 웨이브 시작
            [60] = new(1130f, 560f), // the first tower kind
            [80] = new(323f, 612f), // the tile at the top left of the road's bend
        };
        var random = new Random(seed);
        using var writer = ReplayWriter.Create(path, new ReplayHeader(seed, "Stage1", []));
        const InputFlags shown = InputFlags.PointerInside | InputFlags.Focused;
        for (var i = 0; i < 400; i++)
        {
            var seconds = random.Next(4) == 0 ? 1f / 30f : 1f / 60f;
            var wander = new Vector2(random.Next(1280), random.Next(720));
            if (press && taps.TryGetValue(i, out var at))
            {
                writer.Record(new InputFrame(seconds, at, shown | InputFlags.PrimaryHeld | InputFlags.PrimaryPressed, 0, 0));
                writer.Record(new InputFrame(seconds, at, shown | InputFlags.PrimaryReleased, 0, 0));
            }
            else writer.Record(new InputFrame(seconds, wander, shown, 0, 0));
        }
        writer.Finish("made by hand");
    }
}
