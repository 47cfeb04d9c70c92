/*
 * Checks that waits and scheduled operations can count real seconds while the game clock is paused
 * or sped up, and that the game-time kinds still follow the scale. Fixture builds a scene with one
 * Fader, steps it once, sets the scale and stores the real time as zero point. Each test then
 * starts routines or operations, steps whole frames of 0.02 s and compares the moments collected
 * in ActedAt. StartedAt must be set before anything acts, since Note subtracts it.
 */
using Waypost.Engine.Core;
using Waypost.Engine.Time;

namespace Waypost.Engine.Tests.Time;

/// <summary>
/// Waits and scheduled operations in real time, beside the game-time ones: a story or menu screen
/// entered from a paused battle runs at scale 0 and must not freeze.
/// </summary>
public class RealTimeTests
{
    /// <summary>A screen's fader: notes the real seconds, counted from the test's start, at which it acts.</summary>
    private sealed class Fader : Behaviour
    {
        public double StartedAt;
        /// <summary>
        /// Moments are rounded to three decimals, so clock sums can be compared exactly with
        /// literals such as 0.1.
        /// </summary>
        public readonly List<double> ActedAt = new();

        public void Note() => ActedAt.Add(Math.Round(Host.Clock.RealTime - StartedAt, 3));

        /// <summary>
        /// Binds the name to Note, which lets the tests schedule "FadeIn" by name alone.
        /// </summary>
        protected override void DefineOperations() => DefineOperation("FadeIn", Note);
    }

    /// <summary>
    /// The warm-up step comes before the scale and the zero point are set, so that frame does not
    /// count in the noted times.
    /// </summary>
    private static (TestScene Scene, Fader Fader) Fixture(float scale)
    {
        Fader? fader = null;
        var scene = new TestScene(host => fader = host.CreateObject("StoryScreen").Add<Fader>()).Start();
        scene.Step();
        scene.Host.Clock.Scale = scale;
        fader!.StartedAt = scene.Host.Clock.RealTime;
        return (scene, fader);
    }

    private static IEnumerator<Wait> WaitThenNote(Fader fader, Wait wait)
    {
        yield return wait;
        fader.Note();
    }

    /// <summary>
    /// No elapsed time is negative, so -1 can stand for "did not act" in InlineData, which takes
    /// constants only.
    /// </summary>
    private const double Never = -1;

    [Theory]
    // 0.1 s in frames of 0.02 s: real time counts the frames whatever the scale; game time stands still
    // at scale 0 and at scale 2 is over after three frames (0.12 s of game time in 0.06 s)
    [InlineData("wait", true, 0f, 0.1)]
    [InlineData("wait", true, 2f, 0.1)]
    [InlineData("wait", false, 0f, Never)]
    [InlineData("wait", false, 2f, 0.06)]
    [InlineData("operation", true, 0f, 0.1)]
    [InlineData("operation", true, 2f, 0.1)]
    [InlineData("operation", false, 0f, Never)]
    [InlineData("operation", false, 2f, 0.06)]
    public void A_delay_in_real_time_counts_real_seconds_at_any_scale_and_one_in_game_time_follows_the_scale(
        string kind, bool inRealTime, float scale, double expectedAt)
    {
        var (scene, fader) = Fixture(scale);
        using var _ = scene;

        if (kind == "wait") fader.StartRoutine("FadeIn", WaitThenNote(fader, inRealTime ? Wait.ForRealSeconds(0.1f) : Wait.ForSeconds(0.1f)));
        else if (inRealTime) fader.ScheduleInRealTime("FadeIn", 0.1f);
        else fader.Schedule("FadeIn", 0.1f);
        // 25 frames are 0.5 s, well past the 0.1 s delay, so a second, unwanted run would show up
        // too.
        scene.Step(25);

        Assert.Equal(expectedAt == Never ? [] : new[] { expectedAt }, fader.ActedAt);
    }

    [Fact]
    public void A_repeating_operation_in_real_time_keeps_its_interval_whatever_the_scale_does()
    {
        var (scene, fader) = Fixture(0f);
        using var _ = scene;
        var handle = fader.ScheduleRepeatingInRealTime("FadeIn", 0.1f, 0.2f);

        scene.Step(25); // 0.5 s paused
        // Changing the scale midway shows whether the interval is tied to it: in game time, 0.2 s
        // would now pass in 0.1 s of real time.
        scene.Host.Clock.Scale = 2f;
        scene.Step(25); // 0.5 s at double speed

        Assert.True(handle.InRealTime);
        Assert.Equal(new[] { 0.1, 0.3, 0.5, 0.7, 0.9 }, fader.ActedAt);
    }

    [Fact]
    public void One_routine_may_mix_real_and_game_time_waits()
    {
        var (scene, fader) = Fixture(0f);
        using var _ = scene;

        // The first Note runs inside StartRoutine, before any step, and so gives 0.
        IEnumerator<Wait> Story()
        {
            fader.Note();
            yield return Wait.ForRealSeconds(0.1f);
            fader.Note();
            yield return Wait.ForSeconds(0.1f); // stands still until the battle goes on
            fader.Note();
            yield return Wait.ForRealSeconds(0.1f);
            fader.Note();
        }

        fader.StartRoutine("Story", Story());
        scene.Step(15); // 0.3 s paused
        scene.Host.Clock.Scale = 1f;
        scene.Step(15);

        // The real wait ends at 0.1 although paused. The game wait then gets no time until the
        // scale becomes 1 at 0.3, and needs five more frames, to 0.4. The last real wait adds 0.1.
        Assert.Equal(new[] { 0, 0.1, 0.4, 0.5 }, fader.ActedAt);
        Assert.False(fader.IsRoutineRunning("Story"));
    }

    [Fact]
    public void Cancelling_a_name_cancels_its_operations_in_real_time_and_in_game_time_on_that_behaviour_only()
    {
        var (scene, fader) = Fixture(0f);
        using var _ = scene;
        var other = fader.Object.Add<Fader>();
        // The second fader needs the same zero point, or Note would record the raw clock reading
        // instead of 0.1.
        other.StartedAt = fader.StartedAt;
        fader.ScheduleInRealTime("FadeIn", 0.1f);
        fader.ScheduleRepeatingInRealTime("FadeIn", 0.1f, 0.1f);
        fader.Schedule("FadeIn", 0.1f);
        other.ScheduleInRealTime("FadeIn", 0.1f);
        Assert.True(fader.IsScheduled("FadeIn"));

        fader.CancelScheduled("FadeIn");
        // At scale 0 the game-time operation could not run anyway. Letting game time go on for 20
        // frames (0.4 s) proves that it was cancelled and not just standing still.
        scene.Host.Clock.Scale = 1f;
        scene.Step(20);

        Assert.False(fader.IsScheduled("FadeIn"));
        Assert.Empty(fader.ActedAt);
        Assert.Equal(new[] { 0.1 }, other.ActedAt);
    }

    /// <summary>
    /// Zero is listed for the interval only, as a zero delay is valid.
    /// </summary>
    public static TheoryData<string, float> BadDelays => new()
    {
        { "wait", -1f }, { "wait", float.NaN },
        { "once", -1f }, { "once", float.NaN },
        { "repeating delay", -1f }, { "repeating delay", float.NaN },
        { "repeating interval", 0f }, { "repeating interval", -1f }, { "repeating interval", float.NaN },
    };

    [Theory]
    [MemberData(nameof(BadDelays))]
    public void A_negative_or_undefined_time_in_real_time_throws_as_in_game_time(string what, float seconds)
    {
        var (scene, fader) = Fixture(1f);
        using var _ = scene;

        // The last arm serves "repeating interval" and passes a valid delay of 0, so only the
        // interval can cause the exception.
        Action act = what switch
        {
            "wait" => () => Wait.ForRealSeconds(seconds),
            "once" => () => fader.ScheduleInRealTime("FadeIn", seconds),
            "repeating delay" => () => fader.ScheduleRepeatingInRealTime("FadeIn", seconds, 0.1f),
            _ => () => fader.ScheduleRepeatingInRealTime("FadeIn", 0f, seconds),
        };

        var e = Assert.Throws<ArgumentOutOfRangeException>(act);
        Assert.Equal(what switch { "wait" => "seconds", "repeating interval" => "interval", _ => "delay" }, e.ParamName);
        // Wait.ForRealSeconds is given no operation name, so its message cannot be expected to
        // hold one.
        if (what != "wait") Assert.Contains("'FadeIn'", e.Message);
        Assert.False(fader.IsScheduled("FadeIn"));
    }
}
