/*
 * Checks operations scheduled by name in game time: when they run, how they repeat, what cancels
 * them and which arguments are refused. Fixture starts a scene with one Scheduler on an object
 * named "Enemy", and its defined operation adds the game time of each run to RunAt. Tests schedule
 * first, then step frames of 0.02 s, and read RunAt, the handles and the host's pending count. The
 * last two tests guard the runner's bookkeeping when entries end in different ways or change
 * place.
 */
using Waypost.Engine.Core;

namespace Waypost.Engine.Tests.Time;

public class ScheduledOperationTests
{
    /// <summary>Counts the runs of its one named operation, "ResetMoveSpeed".</summary>
    private sealed class Scheduler : Behaviour
    {
        public readonly List<double> RunAt = new();

        protected override void DefineOperations() => DefineOperation("ResetMoveSpeed", () => RunAt.Add(Host.Clock.GameTime));
    }

    /// <summary>
    /// No step is taken here, so game time has not advanced when a test schedules, and RunAt can be
    /// read as time since then.
    /// </summary>
    private static (TestScene Scene, Scheduler Scheduler) Fixture()
    {
        Scheduler? scheduler = null;
        var scene = new TestScene(host => scheduler = host.CreateObject("Enemy").Add<Scheduler>()).Start();
        return (scene, scheduler!);
    }

    [Fact]
    public void A_single_operation_runs_once_when_its_delay_is_over()
    {
        var (scene, s) = Fixture();
        using var _ = scene;
        s.Schedule("ResetMoveSpeed", 0.1f);

        // Four frames are 0.08 s, just short of the delay.
        scene.Step(4);
        Assert.Empty(s.RunAt);
        Assert.True(s.IsScheduled("ResetMoveSpeed"));

        // Goes on to 0.28 s, long enough for a wrongly repeated run to appear.
        scene.Step(10);
        Assert.Single(s.RunAt);
        Assert.False(s.IsScheduled("ResetMoveSpeed"));
    }

    [Fact]
    public void A_repeating_operation_runs_after_its_delay_then_at_each_interval()
    {
        var (scene, s) = Fixture();
        using var _ = scene;
        s.ScheduleRepeating("ResetMoveSpeed", 0.1f, 0.2f);

        scene.Step(50); // 1 s: runs at 0.1, 0.3, 0.5, 0.7, 0.9

        // Game time is summed frame by frame, so it is rounded before the exact comparison.
        Assert.Equal(new[] { 0.1, 0.3, 0.5, 0.7, 0.9 }, s.RunAt.Select(t => Math.Round(t, 2)));
    }

    [Fact]
    public void Cancelling_a_name_cancels_every_pending_run_of_it_on_that_behaviour_only()
    {
        var (scene, s) = Fixture();
        using var _ = scene;
        // Sits on the same object and uses the same operation name, so only the behaviour tells
        // its run apart from those of s.
        var other = s.Object.Add<Scheduler>();
        s.Schedule("ResetMoveSpeed", 0.1f);
        s.ScheduleRepeating("ResetMoveSpeed", 0.1f, 0.1f);
        other.Schedule("ResetMoveSpeed", 0.1f);

        s.CancelScheduled("ResetMoveSpeed");
        s.CancelScheduled("NothingOfThatName"); // ignored
        scene.Step(20);

        Assert.Empty(s.RunAt);
        Assert.Single(other.RunAt);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Scheduled_operations_end_with_their_object_but_not_when_it_is_hidden(bool remove)
    {
        var (scene, s) = Fixture();
        using var _ = scene;
        s.ScheduleRepeating("ResetMoveSpeed", 0.1f, 0.1f);

        if (remove) s.Object.Remove();
        else s.Object.SetShown(false);
        // 25 frames are 0.5 s, which gives the hidden object five runs, at 0.1 to 0.5. Removal
        // takes effect before the first run is due, hence none.
        scene.Step(25);

        Assert.Equal(remove ? 0 : 5, s.RunAt.Count);
        // A repeating operation stays one pending entry however often it has run.
        Assert.Equal(remove ? 0 : 1, scene.Host.PendingScheduleCount);
    }

    [Fact]
    public void Waits_stand_still_while_the_game_is_paused()
    {
        var (scene, s) = Fixture();
        using var _ = scene;
        s.Schedule("ResetMoveSpeed", 0.1f);
        // The scale changes after scheduling, so an operation already pending has to obey the
        // pause.
        scene.Host.Clock.Scale = 0f;

        scene.Step(100);
        Assert.Empty(s.RunAt);

        scene.Host.Clock.Scale = 1f;
        // Five frames make exactly the 0.1 s delay: the 2 s spent paused counted for nothing, and
        // the wait was not lost either.
        scene.Step(5);
        Assert.Single(s.RunAt);
    }

    [Fact]
    public void An_operation_may_schedule_itself_again()
    {
        var (scene, s) = Fixture();
        using var _ = scene;
        var runs = 0;

        void Again()
        {
            runs++;
            // This overload takes the action itself, so "again" needs no entry in
            // DefineOperations. With a zero delay, a pass that also took runs added during it
            // would never finish.
            s.Schedule("again", 0f, Again);
        }

        s.Schedule("again", 0f, Again);
        scene.Step(3);

        Assert.Equal(3, runs); // once per frame: a run scheduled during the pass waits for the next one
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_negative_or_undefined_delay_throws_naming_the_operation(float delay)
    {
        var (scene, s) = Fixture();
        using var _ = scene;

        var e = Assert.Throws<ArgumentOutOfRangeException>(() => s.Schedule("ResetMoveSpeed", delay));

        Assert.Contains("'ResetMoveSpeed'", e.Message);
        Assert.Contains("'Enemy'", e.Message);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    public void A_repeat_interval_that_is_not_positive_throws(float interval)
    {
        var (scene, s) = Fixture();
        using var _ = scene;

        // The delay of 0 is valid, which leaves the interval as the only cause of the exception.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => s.ScheduleRepeating("ResetMoveSpeed", 0f, interval));

        Assert.Contains("'ResetMoveSpeed'", e.Message);
    }

    [Fact]
    public void An_operation_name_that_is_not_defined_throws_naming_it()
    {
        var (scene, s) = Fixture();
        using var _ = scene;

        // The name is looked up when scheduling, so an unknown one fails at the call and not a
        // second later when the run is due.
        var e = Assert.Throws<InvalidOperationException>(() => s.Schedule("StimCancel", 1f));

        Assert.Contains("'StimCancel'", e.Message);
    }

    [Fact]
    public void Scheduling_on_a_removed_object_is_logged_and_ignored()
    {
        var (scene, s) = Fixture();
        using var _ = scene;
        s.Object.Remove();
        // A removal takes effect only during a step; without this one the object would still
        // accept the operation.
        scene.Step();

        var handle = s.Schedule("ResetMoveSpeed", 0f);
        scene.Step(3);

        // The caller gets a handle that is not pending rather than null, so it can be queried
        // without a check.
        Assert.False(handle.IsPending);
        Assert.Empty(s.RunAt);
        Assert.Contains(scene.Log, l => l.Contains("'ResetMoveSpeed'") && l.Contains("'Enemy' is removed"));
    }

    // Finished operations are swept out of the runner's table now and then, moving the ones after them:
    // each way of cancelling an operation must still reach the moved one, and only it.
    [Theory]
    [InlineData(10, 2, "handle")]
    [InlineData(10, 2, "name")]
    [InlineData(10, 2, "all")]
    [InlineData(10, 2, "removal")]
    [InlineData(1, 40, "handle")] // one finished long ago
    [InlineData(1, 40, "name")]
    [InlineData(1, 40, "all")]
    [InlineData(1, 40, "removal")]
    public void An_operation_moved_by_the_sweep_of_finished_ones_is_cancelled_alone(int finished, int framesBetween, string how)
    {
        var (scene, s) = Fixture();
        using var _ = scene;
        var other = scene.Host.CreateObject("Other").Add<Scheduler>();
        const int before = 20;
        var runs = new int[before];
        for (var i = 0; i < before; i++)
        {
            // The loop variable is shared by all the lambdas and ends at 20, which would be
            // outside runs; the copy gives each its own index.
            var at = i;
            s.ScheduleRepeating($"Op{i}", TestScene.Frame, TestScene.Frame, () => runs[at]++);
        }
        var movedRuns = 0;
        // Added after the 20 others, so it lies behind the ones that finish and is moved when they
        // are swept out. It has its own object, so removing that leaves the others alone.
        var moved = other.ScheduleRepeating("Moved", TestScene.Frame, TestScene.Frame, () => movedRuns++);
        for (var i = 0; i < finished; i++) s.CancelScheduled($"Op{i}");
        scene.Step(framesBetween);
        // The first survivor's count serves as the baseline for all survivors, which started
        // together and run once a frame.
        var kept = runs[finished];

        switch (how)
        {
            case "handle":
                moved.Cancel();
                break;
            case "name":
                other.CancelScheduled("Moved");
                break;
            case "all":
                other.CancelAllScheduled();
                break;
            case "removal":
                other.Object.Remove();
                break;
        }
        // Read after the cancelling and before the next step, so any later run shows as a
        // difference.
        var movedAtCancel = movedRuns;
        scene.Step(2);

        Assert.False(moved.IsPending);
        Assert.Equal(how == "removal" ? movedAtCancel + 1 : movedAtCancel, movedRuns); // a removal takes effect after the frame's operations
        Assert.Equal(before - finished, scene.Host.PendingScheduleCount);
        // Survivors must have run in both of the last two frames, which shows that the cancelling
        // hit no neighbour.
        for (var i = finished; i < before; i++) Assert.Equal(kept + 2, runs[i]);
    }

    // removal and cancelling skip the list for an object or behaviour with nothing pending, so every
    // way an operation ends must leave the count of the pending ones right
    [Theory]
    [InlineData("ran once")]
    [InlineData("cancelled by name")]
    [InlineData("cancelled by its handle")]
    [InlineData("all cancelled")]
    [InlineData("copied")]
    public void An_operation_left_pending_ends_with_its_object_however_the_others_ended(string how)
    {
        var (scene, s) = Fixture();
        using var _ = scene;
        // The behaviour whose object is removed at the end: s itself, or its copy in the "copied"
        // case.
        var owner = s;
        switch (how)
        {
            case "ran once":
                // Due in the next pass, so it has run and ended by itself within the three steps
                // below.
                s.Schedule("ResetMoveSpeed", 0f);
                break;
            case "cancelled by name":
                s.Schedule("ResetMoveSpeed", 1f);
                s.CancelScheduled("ResetMoveSpeed");
                break;
            case "cancelled by its handle":
                var handle = s.Schedule("ResetMoveSpeed", 1f);
                handle.Cancel();
                // A second cancel must change nothing; if it lowered the count again, the removal
                // below could take the object for one with nothing pending and skip it.
                handle.Cancel();
                break;
            case "all cancelled":
                s.ScheduleRepeating("ResetMoveSpeed", 1f, 1f);
                s.CancelAllScheduled();
                s.CancelAllScheduled();
                break;
            case "copied":
                // the copy starts with nothing pending of its own, whatever its original has
                s.Schedule("ResetMoveSpeed", 1f);
                owner = scene.Host.Copy(s.Object).Get<Scheduler>()!;
                break;
        }
        scene.Step(3);
        // Scheduled only after the others have ended, so a count left too low by them would hide
        // this operation from the removal.
        owner.ScheduleRepeating("ResetMoveSpeed", 0.1f, 0.1f);

        owner.Object.Remove();
        scene.Step();
        var runsAtRemoval = owner.RunAt.Count;
        // 20 frames are 0.4 s, time for four more runs if the operation had survived.
        scene.Step(20);

        Assert.Equal(runsAtRemoval, owner.RunAt.Count);
        // In the "copied" case the original's operation is still waiting: 24 frames make 0.48 s of
        // its 1 s delay, and removing the copy must not touch it.
        Assert.Equal(how == "copied" ? 1 : 0, scene.Host.PendingScheduleCount);
    }
}
