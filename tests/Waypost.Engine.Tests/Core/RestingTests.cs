/*
 * Checks how a behaviour at rest drops out of the physics step, frame and after-frame passes, and
 * how it comes back into them. The tests build scenes of Sleeper probes that note the calls they
 * get in a list, step past the opening calls, then clear the list before the steps they judge.
 * Where a whole list is compared, one call too many fails the test just as one too few does. The
 * later tests remove enough objects to force a sweep, because a behaviour's place in the swept
 * lists can then pass to another.
 */
using Waypost.Engine.Core;
using Waypost.Engine.Time;

namespace Waypost.Engine.Tests.Core;

public sealed class RestingTests
{
    /// <summary>A probe that can be told to rest and to wake, and wakes another from its own frame.</summary>
    private sealed class Sleeper(List<string> record, string label) : Probe(record, label)
    {
        public Sleeper? WakesInFrame { get; set; }

        public void GoToRest() => Rest();

        public void Wake() => WakeUp();

        /// <summary>
        /// Notes its own frame before waking the other, so a sleeper called in the same pass is
        /// recorded after its waker. The target is then cleared, so the waking happens in one frame
        /// only.
        /// </summary>
        protected internal override void OnFrame()
        {
            base.OnFrame();
            WakesInFrame?.Wake();
            WakesInFrame = null;
        }

        /// <summary>
        /// Never ends by itself: one note per frame shows whether routines go on while their
        /// behaviour rests.
        /// </summary>
        public IEnumerator<Wait> EveryFrame()
        {
            while (true)
            {
                Note("routine");
                yield return Wait.Frame;
            }
        }
    }

    // enough removed behaviours to have the lists swept at the end of the frame that removes them
    private const int Fillers = 80;

    [Fact]
    public void A_resting_behaviour_misses_only_the_three_passes_and_gets_them_again_once_woken()
    {
        var record = new List<string>();
        Sleeper? a = null;
        using var scene = new TestScene(host =>
        {
            // Both objects stay where they are created, so their colliders touch until A is moved
            // away.
            a = host.CreateObject("A").Add(new Sleeper(record, "A"));
            a.Object.Add<Collider2D>();
            host.CreateObject("B").Add(new Collider2D { IsTrigger = false });
        }).Start();
        a!.StartRoutine("Loop", a.EveryFrame());
        scene.Step();
        a.GoToRest();
        record.Clear();
        scene.Step();
        Assert.Equal(["A: routine"], record);

        // Fifty units off, the colliders part while A still rests, so the end of the contact has
        // to reach a resting behaviour.
        a.Object.Position = new System.Numerics.Vector3(50f, 0f, 0f);
        record.Clear();
        scene.Step();
        Assert.Equal(["A: trigger end B", "A: routine"], record);

        a.Wake();
        record.Clear();
        scene.Step();
        // The routine's note stands between frame and after frame, which also pins when routines
        // run within a step.
        Assert.Equal(["A: physics step", "A: frame", "A: routine", "A: after frame"], record);
        Assert.False(a.IsResting);
    }

    [Theory]
    [InlineData(true, new[] { "Waker: frame", "Sleeper: frame" })]
    [InlineData(false, new[] { "Waker: frame" })]
    public void A_behaviour_woken_in_a_pass_is_called_in_it_when_its_place_is_still_to_come(bool wakerFirst, string[] framesThen)
    {
        var record = new List<string>();
        Sleeper? sleeper = null, waker = null;
        using var scene = new TestScene(host =>
        {
            // Creation order sets the place in the pass. With the waker first, the sleeper's turn
            // is still ahead when it is woken; with the waker last, its turn has gone by and it
            // waits for the next step.
            if (wakerFirst) waker = host.CreateObject("W").Add(new Sleeper(record, "Waker"));
            sleeper = host.CreateObject("S").Add(new Sleeper(record, "Sleeper"));
            if (!wakerFirst) waker = host.CreateObject("W").Add(new Sleeper(record, "Waker"));
        }).Start();
        scene.Step();
        sleeper!.GoToRest();
        waker!.WakesInFrame = sleeper;
        record.Clear();
        scene.Step();
        Assert.Equal(framesThen, record.Where(r => r.EndsWith(": frame")));

        record.Clear();
        scene.Step();
        Assert.Contains("Sleeper: frame", record);
    }

    [Fact]
    public void A_copy_of_a_resting_behaviour_starts_awake()
    {
        var record = new List<string>();
        Sleeper? original = null;
        using var scene = new TestScene(host => original = host.CreateObject("A").Add(new Sleeper(record, "A"))).Start();
        scene.Step();
        original!.GoToRest();
        var copy = scene.Host.Copy(original.Object).Get<Sleeper>()!;
        record.Clear();
        scene.Step();
        Assert.False(copy.IsResting);
        Assert.True(original.IsResting);
        // The copy writes to the same record under the same label, so a single set of notes means
        // that one of the two ran and the other stayed silent.
        Assert.Equal(["A: scene start", "A: physics step", "A: frame", "A: after frame"], record);
    }

    [Fact]
    public void Waking_a_removed_behaviour_after_the_sweep_wakes_nobody_who_took_its_place()
    {
        var record = new List<string>();
        var fillers = new List<Sleeper>();
        Sleeper? gone = null;
        var later = new List<Sleeper>();
        using var scene = new TestScene(host =>
        {
            gone = host.CreateObject("Gone").Add(new Sleeper(record, "Gone"));
            for (var i = 0; i < Fillers; i++) fillers.Add(host.CreateObject("Filler").Add(new Sleeper([], "Filler")));
            for (var i = 0; i < 3; i++) later.Add(host.CreateObject("Later").Add(new Sleeper(record, $"Later{i}")));
        }).Start();
        scene.Step();
        foreach (var s in later) s.GoToRest();
        // Read before the removals, so the check after the step proves that a sweep came from
        // them. Without one, the rest of the test would pass without testing anything.
        var sweeps = scene.Host.Registry.BehaviourSweeps;
        gone!.Object.Remove();
        foreach (var f in fillers) f.Object.Remove();
        scene.Step();
        Assert.True(scene.Host.Registry.BehaviourSweeps > sweeps, "the lists were not swept");

        gone.Wake();
        record.Clear();
        scene.Step();
        Assert.Empty(record);
        // Waking the middle one of three would expose a place that is off by one in either
        // direction, as Later0 or Later2.
        later[1].Wake();
        scene.Step();
        Assert.Equal(["Later1: physics step", "Later1: frame", "Later1: after frame"], record);
    }

    [Fact]
    public void A_removed_copy_filled_anew_starts_awake_in_its_new_place()
    {
        var record = new List<string>();
        SceneObject? template = null;
        using var scene = new TestScene(host =>
        {
            template = host.CreateTemplate("Shot");
            template.ReuseRemovedCopies = true;
            template.Add(new Sleeper(record, "Shot"));
        }).Start();
        var first = scene.Host.Copy(template!);
        var fillers = Enumerable.Range(0, Fillers).Select(_ => scene.Host.Copy(template!)).ToList();
        scene.Step();
        // Rests before it is removed, so there is a resting state that the reuse has to shed.
        first.Get<Sleeper>()!.GoToRest();
        // the last removed is the first taken again
        foreach (var f in fillers) f.Remove();
        first.Remove();
        scene.Step(3);

        var again = scene.Host.Copy(template!);
        Assert.Same(first, again);
        record.Clear();
        scene.Step();
        Assert.False(again.Get<Sleeper>()!.IsResting);
        // the clock's float sum may give this frame two physics steps
        Assert.Equal(["Shot: scene start", "Shot: physics step", "Shot: frame", "Shot: after frame"], record.Distinct());
    }
}
