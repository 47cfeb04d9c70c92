using System.Collections;
using System.Globalization;
using Waypost.Engine.Core;
using Waypost.Engine.Time;

namespace Waypost.Engine.Tests.Time;

public class RoutineTests
{
    /// <summary>A behaviour that lets the test start routines on it and counts its frames.</summary>
    private sealed class Runner : Behaviour
    {
        public int Frames;

        protected internal override void OnFrame() => Frames++;
    }

    private static (TestScene Scene, Runner Runner) Fixture()
    {
        Runner? runner = null;
        var scene = new TestScene(host => runner = host.CreateObject("Runner").Add<Runner>()).Start();
        scene.Step();
        return (scene, runner!);
    }

    /// <summary>Counts its passes, waiting <paramref name="seconds"/> of game time (or a frame when null) after each.</summary>
    private static IEnumerator<Wait> Counting(int[] passes, float? seconds)
    {
        while (true)
        {
            passes[0]++;
            yield return seconds is { } s ? Wait.ForSeconds(s) : Wait.Frame;
        }
    }

    [Fact]
    public void A_started_routine_runs_at_once_up_to_its_first_wait()
    {
        var (scene, runner) = Fixture();
        using var _ = scene;
        var passes = new int[1];

        runner.StartRoutine("Count", Counting(passes, 1f));

        Assert.Equal(1, passes[0]);
        Assert.True(runner.IsRoutineRunning("Count"));
    }

    [Fact]
    public void Stopping_a_name_stops_every_routine_of_that_name_and_no_other()
    {
        var (scene, runner) = Fixture();
        using var _ = scene;
        var first = new int[1];
        var second = new int[1];
        var other = new int[1];
        runner.StartRoutine("Fade", Counting(first, null));
        runner.StartRoutine("Fade", Counting(second, null));
        runner.StartRoutine("Move", Counting(other, null));

        runner.StopRoutine("Fade");
        scene.Step(3);

        Assert.Equal((1, 1, 4), (first[0], second[0], other[0]));
        Assert.False(runner.IsRoutineRunning("Fade"));
        Assert.True(runner.IsRoutineRunning("Move"));
    }

    [Fact]
    public void Stopping_a_routine_that_is_not_running_is_ignored_without_a_log_line()
    {
        var (scene, runner) = Fixture();
        using var _ = scene;
        var passes = new int[1];
        runner.StartRoutine("Move", Counting(passes, null));

        runner.StopRoutine("NeverStarted");
        scene.Step();

        Assert.Equal(2, passes[0]);
        Assert.Empty(scene.Log);
    }

    [Theory]
    [InlineData(0f, 0.5f, 100, 1)] // paused: game time stands still, the wait never ends
    [InlineData(1f, 0.5f, 24, 1)] // 24 frames of 0.02 s = 0.48 s: not yet
    [InlineData(1f, 0.5f, 25, 2)] // 0.5 s: the wait is over
    [InlineData(2f, 0.5f, 12, 1)] // double speed: 12 frames = 0.48 s of game time
    [InlineData(2f, 0.5f, 13, 2)] // double speed halves the real wait (13 frames, not 25)
    public void Waits_count_game_time(float scale, float wait, int frames, int expectedPasses)
    {
        var (scene, runner) = Fixture();
        using var _ = scene;
        scene.Host.Clock.Scale = scale;
        var passes = new int[1];
        runner.StartRoutine("Wait", Counting(passes, wait));
        var framesBefore = runner.Frames;

        scene.Step(frames);

        Assert.Equal(expectedPasses, passes[0]);
        Assert.Equal(frames, runner.Frames - framesBefore); // per-frame steps go on at any scale
    }

    /// <summary>Notes the frame of each pass, waiting in turn what <paramref name="waits"/> names: F a frame, R real seconds, else game seconds.</summary>
    private static IEnumerator<Wait> NotingPasses(List<long> frames, EngineHost host, string waits)
    {
        foreach (var w in waits.Split(' '))
        {
            frames.Add(host.Clock.FrameCount);
            yield return w == "F" ? Wait.Frame
                : w.StartsWith('R') ? Wait.ForRealSeconds(float.Parse(w[1..], CultureInfo.InvariantCulture))
                : Wait.ForSeconds(float.Parse(w, CultureInfo.InvariantCulture));
        }
        frames.Add(host.Clock.FrameCount);
    }

    [Theory]
    [InlineData("F 0.1 F", new long[] { 0, 1, 6, 7 })] // a timed wait after a frame wait is not one
    [InlineData("0.1 F 0.1", new long[] { 0, 5, 6, 11 })]
    [InlineData("0 0.04 F", new long[] { 0, 1, 3, 4 })] // a zero wait goes on in the next frame
    [InlineData("R0.06 F 0.04", new long[] { 0, 3, 4, 6 })]
    public void Each_wait_counts_from_the_pass_that_asked_for_it(string waits, long[] offsets)
    {
        var (scene, runner) = Fixture();
        using var _ = scene;
        var frames = new List<long>();
        var start = scene.Host.Clock.FrameCount;
        runner.StartRoutine("Waits", NotingPasses(frames, scene.Host, waits));

        scene.Step(15);

        Assert.Equal(offsets, frames.Select(f => f - start));
        Assert.False(runner.IsRoutineRunning("Waits"));
    }

    [Fact]
    public void Frame_waits_go_on_while_paused()
    {
        var (scene, runner) = Fixture();
        using var _ = scene;
        scene.Host.Clock.Scale = 0f;
        var passes = new int[1];
        runner.StartRoutine("EveryFrame", Counting(passes, null));

        scene.Step(5);

        Assert.Equal(6, passes[0]);
    }

    [Theory]
    [InlineData(true)] // removed
    [InlineData(false)] // hidden
    public void A_routine_ends_with_its_object(bool remove)
    {
        var (scene, runner) = Fixture();
        using var _ = scene;
        var passes = new int[1];
        runner.StartRoutine("Move", Counting(passes, null));

        if (remove) runner.Object.Remove();
        else runner.Object.SetShown(false);
        scene.Step(3);

        Assert.Equal(remove ? 2 : 1, passes[0]); // a removal takes effect after the frame's routines
        Assert.False(runner.IsRoutineRunning("Move"));
        Assert.Equal(0, scene.Host.RunningRoutineCount);
    }

    [Fact]
    public void A_stopped_routine_runs_its_finally_block()
    {
        var (scene, runner) = Fixture();
        using var _ = scene;
        var closed = false;

        IEnumerator<Wait> Guarded()
        {
            try
            {
                while (true) yield return Wait.Frame;
            }
            finally
            {
                closed = true;
            }
        }

        runner.StartRoutine("Guarded", Guarded());
        scene.Step();
        runner.StopRoutine("Guarded");

        Assert.True(closed);
    }

    /// <summary>The towers' state machine: a state routine stops its own name and starts the next state in the same step.</summary>
    [Theory]
    [InlineData("Attack")]
    [InlineData("Search")] // a state that changes to itself restarts
    public void A_routine_may_stop_itself_and_start_another_in_the_same_step(string nextState)
    {
        var (scene, runner) = Fixture();
        using var _ = scene;
        var log = new List<string>();

        IEnumerator<Wait> State(string name)
        {
            var pass = 0;
            while (true)
            {
                log.Add($"{name} {pass}");
                if (name == "Search" && pass == 1)
                {
                    runner.StopRoutine("Search");
                    runner.StartRoutine(nextState, State(nextState == "Search" ? "Search again" : nextState));
                    log.Add("after change"); // the rest of the step still runs, then the routine ends
                }
                pass++;
                yield return Wait.Frame;
            }
        }

        runner.StartRoutine("Search", State("Search"));
        scene.Step(3);

        var restarted = nextState == "Search" ? "Search again" : nextState;
        Assert.Equal(new[] { "Search 0", "Search 1", $"{restarted} 0", "after change", $"{restarted} 1", $"{restarted} 2" }, log);
        Assert.True(runner.IsRoutineRunning(nextState));
        Assert.Equal(1, scene.Host.RunningRoutineCount);
    }

    /// <summary>Steps written out by hand that take no notice of being closed: only the runner keeps a stopped one from going on.</summary>
    private sealed class HandWrittenSteps(string name, List<string> log, Action<int> onPass) : IEnumerator<Wait>
    {
        private int _pass;

        public Wait Current => Wait.Frame;

        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            log.Add($"{name} {_pass}");
            onPass(_pass++);
            return true;
        }

        public void Reset() => _pass = 0;

        public void Dispose()
        {
        }
    }

    /// <summary>A routine's step stops others of the same pass: the one right after it, one further on, or both.</summary>
    [Theory]
    [InlineData("Next", "First 1|Middle 1|Last 1|First 2|Middle 2|Last 2")]
    [InlineData("Last", "First 1|Next 1|Middle 1|First 2|Next 2|Middle 2")]
    [InlineData("Next Last", "First 1|Middle 1|First 2|Middle 2")]
    public void A_routine_stopped_by_an_earlier_step_of_the_same_pass_takes_no_step(string stopped, string passes)
    {
        var (scene, runner) = Fixture();
        using var _ = scene;
        var log = new List<string>();
        void StopOthers(int pass)
        {
            if (pass == 1)
                foreach (var other in stopped.Split(' ')) runner.StopRoutine(other);
        }

        foreach (var name in new[] { "First", "Next", "Middle", "Last" })
            runner.StartRoutine(name, new HandWrittenSteps(name, log, name == "First" ? StopOthers : _ => { }));
        log.Clear();
        scene.Step(2);

        Assert.Equal(passes.Split('|'), log);
    }

    /// <summary>Runs what it is given once, in the first frame or after-frame pass after it is set.</summary>
    private sealed class Starter : Behaviour
    {
        public Action? InFrame;
        public Action? AfterFrame;

        protected internal override void OnFrame() => Take(ref InFrame)?.Invoke();

        protected internal override void OnAfterFrame() => Take(ref AfterFrame)?.Invoke();

        private static Action? Take(ref Action? action)
        {
            var taken = action;
            action = null;
            return taken;
        }
    }

    private static IEnumerator<Wait> AfterAFrame(Action then)
    {
        yield return Wait.Frame;
        then();
    }

    // A routine started anywhere in a frame took its first step then, so the pass of that frame passes it
    // over; one started after the previous frame's pass is not passed over with it.
    [Theory]
    [InlineData("frame")]
    [InlineData("scheduled")]
    [InlineData("routine")]
    [InlineData("after frame")]
    public void A_routine_started_in_a_frame_goes_on_in_the_next_pass_and_one_started_after_the_last_pass_in_this_one(string where)
    {
        var (scene, runner) = Fixture();
        using var _ = scene;
        var host = scene.Host;
        var starter = runner.Object.Add<Starter>();
        scene.Step();
        var early = new List<long>();
        var late = new List<long>();
        void StartLate() => runner.StartRoutine("Late", NotingPasses(late, host, "F F"));
        starter.AfterFrame = () => runner.StartRoutine("Early", NotingPasses(early, host, "F F"));
        scene.Step();
        var frame = host.Clock.FrameCount + 1;
        switch (where)
        {
            case "frame":
                starter.InFrame = StartLate;
                break;
            case "scheduled":
                runner.Schedule("StartLate", 0f, StartLate);
                break;
            case "routine":
                runner.StartRoutine("Starter", AfterAFrame(StartLate));
                break;
            case "after frame":
                starter.AfterFrame = StartLate;
                break;
        }

        scene.Step(3);

        Assert.Equal(new[] { frame - 1, frame, frame + 1 }, early);
        Assert.Equal(new[] { frame, frame + 1, frame + 2 }, late);
    }

    // Ended routines are swept out of the runner's table now and then, moving the ones after them:
    // each way of stopping a routine must still reach the moved one, and only it.
    [Theory]
    [InlineData(10, 2, "handle")]
    [InlineData(10, 2, "name")]
    [InlineData(10, 2, "removal")]
    [InlineData(10, 2, "hiding")]
    [InlineData(1, 40, "handle")] // one ended long ago
    [InlineData(1, 40, "name")]
    [InlineData(1, 40, "removal")]
    [InlineData(1, 40, "hiding")]
    public void A_routine_moved_by_the_sweep_of_ended_ones_is_stopped_alone(int ended, int framesBetween, string how)
    {
        var (scene, runner) = Fixture();
        using var _ = scene;
        var other = scene.Host.CreateObject("Other").Add<Runner>();
        const int before = 20;
        var passes = new int[before][];
        for (var i = 0; i < before; i++) runner.StartRoutine($"R{i}", Counting(passes[i] = new int[1], null));
        // steps that go on when closed: only the runner can keep the moved one from going on
        var movedPasses = new int[1];
        var moved = other.StartRoutine("Moved", new HandWrittenSteps("Moved", [], _ => movedPasses[0]++))!;
        for (var i = 0; i < ended; i++) runner.StopRoutine($"R{i}");
        scene.Step(framesBetween);

        switch (how)
        {
            case "handle":
                moved.Stop();
                break;
            case "name":
                other.StopRoutine("Moved");
                break;
            case "removal":
                other.Object.Remove();
                break;
            case "hiding":
                other.Object.SetShown(false);
                break;
        }
        var movedAtStop = movedPasses[0];
        scene.Step(2);

        Assert.False(moved.IsRunning);
        Assert.Equal(how == "removal" ? movedAtStop + 1 : movedAtStop, movedPasses[0]); // a removal takes effect after the frame's routines
        Assert.Equal(before - ended, scene.Host.RunningRoutineCount);
        for (var i = ended; i < before; i++) Assert.Equal(1 + framesBetween + 2, passes[i][0]);
    }

    [Fact]
    public void Starting_a_routine_on_a_hidden_object_is_logged_and_ignored()
    {
        var (scene, runner) = Fixture();
        using var _ = scene;
        runner.Object.SetShown(false);
        var passes = new int[1];

        var routine = runner.StartRoutine("Fade", Counting(passes, null));

        Assert.Null(routine);
        Assert.Equal(0, passes[0]);
        var line = Assert.Single(scene.Log);
        Assert.Contains("'Fade'", line);
        Assert.Contains("'Runner' is hidden", line);
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    public void A_negative_or_undefined_wait_throws(float seconds)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => Wait.ForSeconds(seconds));
        Assert.Equal("seconds", e.ParamName);
    }

    [Fact]
    public void A_routine_that_throws_ends_and_the_error_reaches_the_test()
    {
        var (scene, runner) = Fixture();
        using var _ = scene;

        IEnumerator<Wait> Faulty()
        {
            yield return Wait.Frame;
            throw new InvalidOperationException("boom");
        }

        runner.StartRoutine("Faulty", Faulty());

        Assert.Throws<InvalidOperationException>(() => scene.Step());
        Assert.False(runner.IsRoutineRunning("Faulty"));
    }

    private static IEnumerator<Wait> Once()
    {
        yield return Wait.Frame;
    }

    private static IEnumerator<Wait> StopsItself(Runner runner)
    {
        yield return Wait.Frame;
        runner.StopRoutine("Self");
        yield return Wait.Frame;
    }

    // removal skips the routine list for an object with nothing running on it, so every way a routine
    // ends must leave the count of the ones still running right
    [Theory]
    [InlineData("ran to its end")]
    [InlineData("stopped by name")]
    [InlineData("stopped by its handle")]
    [InlineData("stopped from inside")]
    [InlineData("stopped on hiding")]
    public void A_routine_left_running_ends_with_its_object_however_the_others_ended(string how)
    {
        var (scene, runner) = Fixture();
        using var _ = scene;
        var second = runner.Object.Add<Runner>();
        switch (how)
        {
            case "ran to its end":
                runner.StartRoutine("Once", Once());
                second.StartRoutine("Once", Once());
                break;
            case "stopped by name":
                runner.StartRoutine("Count", Counting(new int[1], null));
                runner.StopRoutine("Count");
                runner.StopRoutine("Count");
                break;
            case "stopped by its handle":
                var handle = runner.StartRoutine("Count", Counting(new int[1], null))!;
                handle.Stop();
                handle.Stop();
                break;
            case "stopped from inside":
                runner.StartRoutine("Self", StopsItself(runner));
                break;
            case "stopped on hiding":
                runner.StartRoutine("Count", Counting(new int[1], null));
                runner.Object.SetShown(false);
                scene.Step();
                runner.Object.SetShown(true);
                break;
        }
        scene.Step(3);
        var passes = new int[1];
        var left = second.StartRoutine("Left", Counting(passes, null))!;

        runner.Object.Remove();
        scene.Step();
        var passesAtRemoval = passes[0];
        scene.Step(3);

        Assert.False(left.IsRunning);
        Assert.Equal(passesAtRemoval, passes[0]);
        Assert.Equal(0, scene.Host.RunningRoutineCount);
    }
}
