/*
 * Pins down the order in which the engine calls behaviours within a frame, by letting probes write
 * each call into a shared list and comparing the whole list. FullProbe adds a routine, a repeating
 * operation and a pointer press to what Probe notes. The tests set up a scene, step it frame by
 * frame, and in places add a marker line or clear the list so that the calls of one frame stand
 * apart. Since whole lists are compared, an extra call fails a test just as a missing or misplaced
 * one does.
 */
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Time;

namespace Waypost.Engine.Tests.Core;

public class FrameOrderTests
{
    /// <summary>Records every entry point, and also a routine, a repeating scheduled operation and a pointer-down.</summary>
    private sealed class FullProbe(List<string> record, string label) : Probe(record, label), IPressHandler
    {
        protected override void DefineOperations() => DefineOperation("Tick", () => Note("scheduled operation"));

        protected internal override void OnSceneStart()
        {
            // Comes first so that the "scene start" note stands ahead of the routine's, which is
            // written as soon as the routine starts.
            base.OnSceneStart();
            StartRoutine("Loop", Loop());
            ScheduleRepeating("Tick", 0f, 0.01f);
        }

        private IEnumerator<Wait> Loop()
        {
            while (true)
            {
                Note("routine");
                yield return Wait.Frame;
            }
        }

        public void OnPress(PointerEvent e) => Note("pointer down");
    }

    [Fact]
    public void Entry_points_come_in_the_order_written_on_Behaviour_across_two_frames()
    {
        var record = new List<string>();
        FullProbe? probe = null;
        using var scene = new TestScene(host =>
        {
            var canvas = host.CreateObject("Canvas");
            canvas.Add<Canvas>();
            var a = host.CreateObject("A", canvas);
            a.Position = new Vector3(640, 360, 0);
            a.Add(new InterfaceRect { Size = new Vector2(100, 100) });
            a.Add<Image>();
            a.Add<Collider2D>();
            probe = a.Add(new FullProbe(record, "A"));
            // Given A's position so that the two colliders overlap; this is what brings the
            // "trigger start B" line.
            host.CreateObject("B").Add<Collider2D>().Object.Position = a.Position;
        });
        scene.AddScene("Next", host => host.CreateObject("C").Add(new Probe(record, "C")));
        scene.Start();

        record.Add("-- frame 1");
        // The press lands on the centre of A's 100 by 100 image and waits for the next step to be
        // delivered.
        scene.Host.Input.PressPrimary(new Vector2(640, 360));
        scene.Step();
        record.Add("-- frame 2");
        // Asks for the removal and the scene change in the middle of frame 2. The record shows
        // both put off to the end of the frame: A still gets its scheduled operation, routine and
        // after-frame call first.
        probe!.DuringFrame = p =>
        {
            p.Object.Remove();
            p.Host.LoadScene("Next");
        };
        scene.Step();

        // The routine's line moves between the frames: in frame 1 it comes from the start of the
        // routine, in frame 2 from its resumption after the scheduled operations.
        Assert.Equal(new[]
        {
            "A: created",
            "-- frame 1",
            "A: scene start", "A: routine",
            "A: pointer down",
            "A: physics step", "A: trigger start B",
            "A: frame",
            "A: scheduled operation",
            "A: after frame",
            "-- frame 2",
            "A: physics step",
            "A: frame",
            "A: scheduled operation",
            "A: routine",
            "A: after frame",
            "A: removed",
            "C: created",
        }, record);
    }

    [Fact]
    public void A_behaviour_created_during_a_frame_starts_in_the_next_one()
    {
        var record = new List<string>();
        using var scene = new TestScene(host =>
        {
            // The maker writes to a list of its own, which keeps its calls out of the record
            // compared below.
            var maker = host.CreateObject("Maker").Add(new Probe(new List<string>(), "Maker"));
            maker.DuringFrame = p =>
            {
                // The maker runs in each frame, so the look-up keeps it from creating a second
                // object in the next one.
                if (p.Host.Find("Made") is null) p.Host.CreateObject("Made").Add(new Probe(record, "Made"));
            };
        }).Start();

        scene.Step();
        record.Add("-- next frame");
        scene.Step();

        Assert.Equal(new[] { "Made: created", "-- next frame", "Made: scene start", "Made: physics step", "Made: frame", "Made: after frame" }, record);
    }

    [Fact]
    public void Hidden_objects_and_disabled_behaviours_get_no_per_frame_calls_but_scheduled_operations_go_on()
    {
        var record = new List<string>();
        Probe? hidden = null;
        Probe? disabled = null;
        using var scene = new TestScene(host =>
        {
            hidden = host.CreateObject("Hidden").Add(new Probe(record, "Hidden"));
            disabled = host.CreateObject("Disabled").Add(new Probe(record, "Disabled"));
        }).Start();
        // Gets the scene start calls over with; the record is cleared before the steps that count.
        scene.Step();
        var ran = 0;
        hidden!.Schedule("count", 0.01f, () => ran++);
        hidden.Object.SetShown(false);
        disabled!.Enabled = false;
        record.Clear();

        scene.Step(3);

        Assert.Empty(record);
        // The operation was scheduled before its object was hidden and still ran, once in three
        // steps.
        Assert.Equal(1, ran);
    }

    // each kind overrides a different set of the per-step entry points, one only through its base class
    private class FrameOnly(List<string> record, string label) : Behaviour
    {
        /// <summary>
        /// A derived class cannot reach the primary constructor's parameters, so they are passed on
        /// through these properties.
        /// </summary>
        protected List<string> Record => record;

        protected string Label => label;

        protected internal override void OnFrame() => record.Add($"{label}: frame");
    }

    /// <summary>
    /// Its frame call is inherited, so it would be missed if just the class's own overrides were
    /// looked at.
    /// </summary>
    private sealed class InheritsFrame(List<string> record, string label) : FrameOnly(record, label)
    {
        protected internal override void OnAfterFrame() => Record.Add($"{Label}: after frame");
    }

    private sealed class StepsOnly(List<string> record, string label) : Behaviour
    {
        protected internal override void OnPhysicsStep() => record.Add($"{label}: physics step");
    }

    /// <summary>
    /// Overrides nothing and so must add no line, though it is created first.
    /// </summary>
    private sealed class Quiet : Behaviour
    {
    }

    [Fact]
    public void Behaviours_overriding_different_entry_points_are_called_in_creation_order_within_each_pass()
    {
        var record = new List<string>();
        using var scene = new TestScene(host =>
        {
            host.CreateObject("Q").Add(new Quiet());
            host.CreateObject("A").Add(new FrameOnly(record, "A"));
            host.CreateObject("B").Add(new StepsOnly(record, "B"));
            host.CreateObject("C").Add(new InheritsFrame(record, "C"));
            host.CreateObject("D").Add(new Probe(record, "D"));
            host.CreateObject("E").Add(new FrameOnly(record, "E"));
        }).Start();
        scene.Step();
        record.Clear();

        scene.Step();

        // Passes run one after the other over all behaviours: D gets its physics step before A
        // gets its frame, and creation order decides within a pass.
        Assert.Equal(new[]
        {
            "B: physics step", "D: physics step",
            "A: frame", "C: frame", "D: frame", "E: frame",
            "C: after frame", "D: after frame",
        }, record);
    }
}
