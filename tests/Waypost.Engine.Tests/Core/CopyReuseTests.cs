/*
 * Puts scenes through rounds of copying, stepping and removing, and tells a refilled copy from a
 * fresh one by whether Copy returns an object that was removed before. Fixture builds the scene
 * with its Shot template, and MakeAndRemove leaves behind removed copies for the next Copy to
 * take; the store's refilled and spare counts confirm which way it went. Order matters: a removed
 * copy comes back only after enough removals and enough steps. The later tests ask the same of
 * routines and scheduled operations started without a handle, and measure the bytes allocated once
 * everything is under way.
 */
using System.Collections;
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Tests.Interface;
using Waypost.Engine.Time;

namespace Waypost.Engine.Tests.Core;

/// <summary>
/// Removed copies of a template marked to reuse them are filled anew as later copies. A copy so made
/// must be the copy a fresh one would be (fields, references, copy step, creation, id), and a removed
/// copy is taken again only once the engine itself no longer refers to it.
/// </summary>
public sealed class CopyReuseTests
{
    // the behaviour lists are swept of removed behaviours once this many objects have gone since the last sweep
    private const int EnoughToSweep = 80;

    /// <summary>
    /// Holds one field of each kind a refill has to get right: a reference to a child of the copy,
    /// one to itself, one to an object outside the template, a list, a plain value, and counters
    /// that show what its life has run.
    /// </summary>
    private sealed class Shot : Behaviour
    {
        public SceneObject? trail;
        public Shot? self;
        public SceneObject? outside;
        public List<int> owned = new();
        public int number;
        public int created;
        public int routineSteps;

        /// <summary>
        /// Gives the copy a list of its own; with a shared one, the 99 that MakeAndRemove adds
        /// would show up in the template and in later copies.
        /// </summary>
        protected internal override void OnCopied(CopyMap map) => owned = new List<int>(owned);

        protected internal override void OnCreated()
        {
            created++;
            StartRoutine("tick", Tick());
        }

        private IEnumerator<Wait> Tick()
        {
            // Has no end of its own, so a running routine count of zero after removal means that
            // the engine stopped it.
            while (true)
            {
                routineSteps++;
                yield return Wait.Frame;
            }
        }
    }

    /// <summary>
    /// Both objects are assigned inside the scene's setup callback, which has run by the time Start
    /// returns; the null-forgiving marks on the result rest on that.
    /// </summary>
    private static (TestScene Scene, SceneObject Template, SceneObject Outside) Fixture(bool reuse = true)
    {
        SceneObject? template = null;
        SceneObject? outside = null;
        var scene = new TestScene(host =>
        {
            outside = host.CreateObject("Tower");
            template = host.CreateTemplate("Shot");
            template.ReuseRemovedCopies = true;
            var trail = host.CreateObject("Trail", template);
            var shot = template.Add<Shot>();
            shot.trail = trail;
            shot.self = shot;
            shot.outside = outside;
            shot.owned.Add(1);
            shot.number = 7;
        }).Start();
        // The template asks for reuse either way; this switch alone makes the difference, so two
        // fixtures create the same objects in the same order and their ids can be compared.
        scene.Host.Store.ReusesRemovedCopies = reuse;
        return (scene, template!, outside!);
    }

    /// <summary>Makes copies, lets them run a frame, removes them and runs on until the engine has let go of them.</summary>
    private static List<SceneObject> MakeAndRemove(TestScene scene, SceneObject template, int count)
    {
        // ToList makes the copies now; left lazy, they would not exist yet when the scene steps.
        var made = Enumerable.Range(0, count).Select(_ => scene.Host.Copy(template)).ToList();
        scene.Step();
        foreach (var o in made)
        {
            // what a life leaves behind must not reach the next one
            o.Get<Shot>()!.owned.Add(99);
            o.Get<Shot>()!.number = -1;
            o.Remove();
        }
        // Removal is carried out at the end of the first step, and a physics step must come after
        // that before a copy is free, hence two.
        scene.Step(2);
        return made;
    }

    [Fact]
    public void A_copy_filled_anew_is_the_copy_a_fresh_one_would_be()
    {
        var (scene, template, outside) = Fixture();
        using var _ = scene;
        var removed = MakeAndRemove(scene, template, EnoughToSweep);
        var (fresh, freshTemplate, _) = Fixture(reuse: false);
        using var __ = fresh;
        MakeAndRemove(fresh, freshTemplate, EnoughToSweep);
        // Changed after the removed copies were made, so a refill has to read the template as it
        // stands now.
        template.Get<Shot>()!.number = 8;
        freshTemplate.Get<Shot>()!.number = 8;

        var copy = scene.Host.Copy(template, new Vector3(1f, 2f, 0f));
        var expected = fresh.Host.Copy(freshTemplate, new Vector3(1f, 2f, 0f));
        scene.Step();
        fresh.Step();

        Assert.Contains(copy, removed);
        Assert.Equal(1, scene.Host.Store.RefilledCopyCount);
        // Both scenes have made the same number of objects, so equal ids mean that a refilled copy
        // takes the id a fresh one would get and does not keep its old one.
        Assert.Equal(expected.Id, copy.Id);
        Assert.Equal(expected.FindChild("Trail")!.Id, copy.FindChild("Trail")!.Id);
        Assert.Equal(new Vector3(1f, 2f, 0f), copy.Position);
        var shot = copy.Get<Shot>()!;
        Assert.Same(copy.FindChild("Trail"), shot.trail);
        Assert.Same(shot, shot.self);
        Assert.Same(outside, shot.outside);
        Assert.NotSame(template.Get<Shot>()!.owned, shot.owned);
        Assert.Equal([1], shot.owned);
        Assert.Equal(8, shot.number);
        // its first life's creation and routine are not carried over: one creation, one routine, from this life only
        Assert.Equal(1, shot.created);
        // StartRoutine runs the routine to its first yield at once, which counts 1, and the one
        // frame stepped since makes 2.
        Assert.Equal(2, shot.routineSteps);
        // The template has the same name, so the look-up must pass over it as well as over the
        // spares.
        Assert.Same(copy, scene.Host.Find("Shot"));
    }

    [Fact]
    public void A_removed_copy_is_gone_from_the_scene_until_it_is_filled_anew()
    {
        var (scene, template, _) = Fixture();
        using var __ = scene;
        var removed = MakeAndRemove(scene, template, EnoughToSweep);
        // Read into a list before stepping on, so that the later comparison is with the old
        // counts.
        var steps = removed.Select(o => o.Get<Shot>()!.routineSteps).ToList();

        scene.Step(5);

        Assert.Null(scene.Host.Find("Shot"));
        Assert.DoesNotContain(scene.Host.Objects, o => o.Name == "Shot");
        Assert.All(removed, o => Assert.True(o.IsRemoved));
        Assert.Equal(steps, removed.Select(o => o.Get<Shot>()!.routineSteps));
        Assert.Equal(0, scene.Host.RunningRoutineCount);
        Assert.Equal(EnoughToSweep, scene.Host.Store.SpareCopyCount);
    }

    /// <summary>
    /// Three removals are too few for a sweep, so the later copies are fresh; with 80 they are
    /// refilled. The look-ups must give the same answer both ways.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(EnoughToSweep)]
    public void Look_ups_by_name_and_tag_give_every_live_copy_once_and_no_removed_one(int removed)
    {
        var (scene, template, _) = Fixture();
        using var __ = scene;
        template.Tag = "Ammo";
        var kept = scene.Host.Copy(template);
        var gone = MakeAndRemove(scene, template, removed);
        Assert.Equal([kept], scene.Host.FindAllWithTag("Ammo"));
        Assert.Same(kept, scene.Host.Find("Shot"));

        var renewed = Enumerable.Range(0, 4).Select(_ => scene.Host.Copy(template)).ToList();
        scene.Step();
        Assert.Equal(removed == EnoughToSweep, renewed.Any(gone.Contains));
        // Creation order: a refilled copy counts as new and stands after the one that outlived it,
        // not in its former place.
        Assert.Equal(new[] { kept }.Concat(renewed), scene.Host.FindAllWithTag("Ammo"));
        kept.Remove();
        scene.Step();
        Assert.Same(renewed[0], scene.Host.Find("Shot"));
    }

    public static TheoryData<string> WhileHeld => new() { "paused: no physics step has dropped its colliders", "too few removed for the lists to be swept", "removed this very frame" };

    [Theory]
    [MemberData(nameof(WhileHeld))]
    public void A_removed_copy_is_not_filled_anew_while_the_engine_may_still_refer_to_it(string when)
    {
        var (scene, template, _) = Fixture();
        using var __ = scene;
        List<SceneObject> removed;
        SceneObject copy;
        // The first three letters of the description choose the case: "pau", "too", and "rem"
        // through the default. Rewording the start of a description changes which case runs.
        switch (when[..3])
        {
            case "pau":
                // Steps still come while the clock stands still, but they bring no physics step.
                scene.Host.Clock.Scale = 0f;
                removed = MakeAndRemove(scene, template, EnoughToSweep);
                copy = scene.Host.Copy(template);
                break;
            case "too":
                removed = MakeAndRemove(scene, template, 3);
                copy = scene.Host.Copy(template);
                break;
            default:
                removed = Enumerable.Range(0, EnoughToSweep).Select(_ => scene.Host.Copy(template)).ToList();
                scene.Step();
                // No step follows the removal, so the copy is asked for in the same frame.
                foreach (var o in removed) o.Remove();
                copy = scene.Host.Copy(template);
                break;
        }

        Assert.DoesNotContain(copy, removed);
        Assert.Equal(0, scene.Host.Store.RefilledCopyCount);
    }

    private sealed class Listener : Behaviour
    {
        public readonly List<bool> endsWithRemovedOther = new();

        /// <summary>
        /// Notes the state at the moment of the call: had the copy been refilled already, it would
        /// be live again and this would record false.
        /// </summary>
        protected internal override void OnTriggerEnd2D(Collider2D other) => endsWithRemovedOther.Add(other.Object.IsRemoved);
    }

    [Fact]
    public void The_end_of_an_overlap_with_a_removed_copy_is_told_before_the_copy_can_be_filled_anew()
    {
        var (scene, template, _) = Fixture();
        using var __ = scene;
        template.Add(new Collider2D { Radius = 0.5f, IsTrigger = true });
        var area = scene.Host.CreateObject("Area");
        area.Add(new Collider2D { Radius = 0.5f, IsTrigger = true });
        var listener = area.Add(new Listener());
        var shots = Enumerable.Range(0, EnoughToSweep).Select(_ => scene.Host.Copy(template)).ToList();
        scene.Step(2);
        foreach (var o in shots) o.Remove();

        scene.Step();
        // Placed 50 away, far beyond the two radii of 0.5, so the new copies cannot overlap the
        // area and add calls of their own.
        var early = Enumerable.Range(0, EnoughToSweep).Select(_ => scene.Host.Copy(template, new Vector3(50f, 0f, 0f))).ToList();
        scene.Step();
        var late = Enumerable.Range(0, EnoughToSweep).Select(_ => scene.Host.Copy(template, new Vector3(50f, 0f, 0f))).ToList();

        // removed, but no physics step has run since: the overlaps still name the old copies
        Assert.DoesNotContain(early, shots.Contains);
        // One call for each of the 80 shots, each made while its copy was still marked removed.
        // The step after the early copies ends the overlaps, which frees all 80 for the late ones.
        Assert.Equal(Enumerable.Repeat(true, EnoughToSweep), listener.endsWithRemovedOther);
        Assert.Equal(EnoughToSweep, late.Count(shots.Contains));
    }

    public static TheoryData<string> ShapeChanges => new() { "a part added", "a child removed", "a child added" };

    [Theory]
    [MemberData(nameof(ShapeChanges))]
    public void A_copy_that_changed_shape_in_its_life_is_not_filled_anew(string change)
    {
        var (scene, template, _) = Fixture();
        using var __ = scene;
        var made = Enumerable.Range(0, EnoughToSweep).Select(_ => scene.Host.Copy(template)).ToList();
        foreach (var o in made)
        {
            if (change == "a part added") o.Add(new Collider2D());
            else if (change == "a child removed") o.FindChild("Trail")!.Remove();
            else scene.Host.CreateObject("Extra", o);
        }
        // Lets a child's removal take effect before the copies themselves are removed.
        scene.Step();
        foreach (var o in made) o.Remove();
        scene.Step(2);

        var copy = scene.Host.Copy(template);

        Assert.DoesNotContain(copy, made);
        // The template's own shape: the Shot is the one component and Trail the one child, with
        // nothing left over from the changed copies.
        Assert.Single(copy.Components);
        Assert.Equal(["Trail"], copy.Children.Select(c => c.Name));
    }

    [Fact]
    public void A_copy_with_a_part_that_catches_pointer_hits_is_not_filled_anew()
    {
        var (scene, template, _) = Fixture();
        using var __ = scene;
        template.Add(new Image());

        var made = MakeAndRemove(scene, template, EnoughToSweep);
        var copy = scene.Host.Copy(template);

        Assert.DoesNotContain(copy, made);
        // Such copies are not kept as spares at all, unlike those that merely wait for the engine
        // to let go.
        Assert.Equal(0, scene.Host.Store.SpareCopyCount);
    }

    /// <summary>
    /// Has no copy step and starts no routine, so bytes measured while copying it are not the
    /// test's own, as they would be with Shot's new list.
    /// </summary>
    private sealed class Part : Behaviour
    {
        public SceneObject? child;
        public float number;
    }

    [Fact]
    public void Copies_filled_anew_allocate_nothing()
    {
        using var scene = new TestScene().Start();
        var template = scene.Host.CreateTemplate("Label");
        template.ReuseRemovedCopies = true;
        template.Add(new Part { child = scene.Host.CreateObject("Text", template), number = 1f });
        template.Add(new Collider2D { Radius = 0.2f, IsTrigger = true });
        // One array serves all rounds, so that storing the copies costs nothing while bytes are
        // counted.
        var made = new SceneObject[EnoughToSweep];
        void Round()
        {
            for (var i = 0; i < made.Length; i++) made[i] = scene.Host.Copy(template, new Vector3(i, 0f, 0f));
            scene.Step();
            foreach (var o in made) o.Remove();
            scene.Step(2);
        }
        // Unmeasured rounds first: the first one has no spares and makes fresh copies, and
        // collections grow to their working size here.
        for (var i = 0; i < 5; i++) Round();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++) Round();

        // a fresh copy of it costs some 500 bytes: a few hundred for all 400 is the runtime's own, not the copies'
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Fresh copies would come to about 400 * 500 = 200,000 bytes, so the limit cannot be met
        // by making them anew.
        Assert.True(bytes < 1024, $"{bytes} bytes for {5 * EnoughToSweep} copies filled anew");
    }

    // ---- routines and scheduled operations no handle was given out for -------------------------

    private sealed class Named : Behaviour
    {
        public int runs;

        /// <summary>
        /// Defined under a name, the operation can be scheduled without handing over a delegate at
        /// each call.
        /// </summary>
        protected override void DefineOperations() => DefineOperation("fire", () => runs++);
    }

    /// <summary>One wait, then done; made once, so a test can tell the engine's bytes from its own.</summary>
    private sealed class OneWait : IEnumerator<Wait>
    {
        private int _step;

        public Wait Current => Wait.ForSeconds(0.01f);

        object IEnumerator.Current => Current;

        /// <summary>
        /// True on the first call, when the step is 0, and false from then on; Reset makes a
        /// finished instance fit to be started again.
        /// </summary>
        public bool MoveNext() => _step++ == 0;

        public void Reset() => _step = 0;

        public void Dispose()
        {
        }
    }

    [Fact]
    public void A_handle_given_out_never_comes_to_stand_for_another_routine_or_operation()
    {
        using var scene = new TestScene(host => host.CreateObject("A").Add(new Named())).Start();
        var named = scene.Host.Find("A")!.Get<Named>()!;
        var op = named.Schedule("fire", 0.01f);
        var routine = named.StartRoutine("wait", new OneWait())!;
        scene.Step(3);

        for (var i = 0; i < 20; i++)
        {
            named.ScheduleOnce("fire", 0.01f);
            named.StartNamedRoutine("wait", new OneWait());
            scene.Step(2);
        }

        Assert.False(op.IsPending);
        Assert.Equal("fire", op.Name);
        Assert.False(routine.IsRunning);
        Assert.Equal("wait", routine.Name);
        // One run from the operation with a handle and 20 from those scheduled in the loop.
        Assert.Equal(21, named.runs);
    }

    [Fact]
    public void An_operation_scheduled_without_a_handle_runs_once_and_is_cancelled_by_name()
    {
        using var scene = new TestScene(host => host.CreateObject("A").Add(new Named())).Start();
        var named = scene.Host.Find("A")!.Get<Named>()!;

        named.ScheduleOnce("fire", 0.03f);
        Assert.True(named.IsScheduled("fire"));
        scene.Step(5);
        named.ScheduleOnce("fire", 0.03f);
        // Cancelled before any step, so the count of runs stays at the 1 from the first
        // scheduling.
        named.CancelScheduled("fire");
        scene.Step(5);

        Assert.Equal(1, named.runs);
        Assert.Equal(0, scene.Host.PendingScheduleCount);
    }

    [Fact]
    public void Routines_and_operations_without_a_handle_allocate_nothing_once_under_way()
    {
        using var scene = new TestScene(host => host.CreateObject("A").Add(new Named())).Start();
        var named = scene.Host.Find("A")!.Get<Named>()!;
        var steps = Enumerable.Range(0, 8).Select(_ => new OneWait()).ToArray();
        void Round()
        {
            foreach (var s in steps)
            {
                s.Reset();
                named.StartNamedRoutine("wait", s);
                named.ScheduleOnce("fire", 0.01f);
            }
            // Long enough for the waits to end, so the next round does not reset an enumerator
            // that is still running.
            scene.Step(2);
        }
        for (var i = 0; i < 5; i++) Round();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) Round();

        // a record made afresh costs some 80 bytes: a few hundred for all 160 of each is the runtime's own
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Records made afresh would take about 320 * 80 = 25,600 bytes.
        Assert.True(bytes < 512, $"{bytes} bytes for 160 routines and 160 operations");
    }

    // a label filled anew tells the interface what a fresh one tells it: nothing that the hit list,
    // which the pointer is tested against every frame, has to be made anew for
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Damage_numbers_filled_anew_leave_the_hit_list_as_fresh_ones_do(bool reuse)
    {
        SceneObject? canvas = null;
        SceneObject? number = null;
        using var scene = new TestScene(host =>
        {
            canvas = InterfaceFixture.Canvas(host);
            InterfaceFixture.Element(host, canvas, "Button", new Vector2(50, 50)).Add<Button>();
            number = host.CreateTemplate("Number");
            number.ReuseRemovedCopies = true;
            number.Add(new InterfaceRect { Size = new Vector2(40, 20) });
            number.Add(new Label { Text = "12.50" });
        }).Start();
        var host = scene.Host;
        host.Store.ReusesRemovedCopies = reuse;
        host.Input.PointerPosition = new Vector2(50, 50);
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // Each number lives for 0.1 seconds, so once under way every frame both adds one
                // and lets an old one go.
                host.Copy(number!, parent: canvas).Remove(0.1f);
                scene.Step();
            }
        }
        // Unmeasured: 300 frames bring the number of live labels to a steady level and remove
        // enough of them for refilling to begin.
        Frames(300);

        var before = host.Interface.ListsMade;
        Frames(300);

        // Without a single refill, the check below would say nothing about reuse.
        Assert.True(!reuse || host.Store.RefilledCopyCount > 0, "no number was filled anew");
        Assert.Equal(0, host.Interface.ListsMade - before);
    }
}
