/*
 * Checks when and how objects leave a scene. Remove only marks an object; the removal happens at
 * the end of a Step, after the per-frame passes, and children are told before their parent. Other
 * tests cover delays, repeated requests, and handlers that create or remove objects while a
 * removal is under way. Notes from Probe show which calls a behaviour still received, and
 * IsRemoved and the host's look-ups show the final state.
 */
using Waypost.Engine.Core;

namespace Waypost.Engine.Tests.Core;

public class RemovalTests
{
    [Fact]
    public void A_removal_takes_effect_after_the_frames_per_frame_steps()
    {
        var record = new List<string>();
        Probe? enemy = null;
        using var scene = new TestScene(host =>
        {
            enemy = host.CreateObject("Enemy").Add(new Probe(record, "Enemy"));
            host.CreateObject("Bar", enemy.Object).Add(new Probe(record, "Bar"));
        }).Start();
        scene.Step();
        record.Clear();
        // The request comes in Enemy's own frame call, before Bar has had its turn, so the record
        // shows that neither object loses the rest of the frame.
        enemy!.DuringFrame = p => p.Object.Remove();

        scene.Step();

        Assert.Equal(new[] { "Enemy: physics step", "Bar: physics step", "Enemy: frame", "Bar: frame", "Enemy: after frame", "Bar: after frame", "Bar: removed", "Enemy: removed" }, record);
        Assert.True(enemy.Object.IsRemoved);
        // A removed parent can still be asked for its child, which is gone along with it.
        Assert.True(enemy.Object.FindChild("Bar") is { IsRemoved: true });
        Assert.DoesNotContain(enemy.Object, scene.Host.Objects);
    }

    private sealed class LeavesAPart(List<string> record) : Probe(record, "Parent")
    {
        public Probe? Part { get; private set; }

        protected internal override void OnRemoved()
        {
            base.OnRemoved();
            // Adds a child to an object whose removal has already begun. The child was not there
            // when the removal was requested, so it has to be caught during the removal itself.
            Part = Host.CreateObject("Part", Object).Add(new Probe(Record, "Part"));
        }
    }

    [Fact]
    public void A_part_added_while_its_parent_is_being_removed_goes_with_it_and_leaves_the_passes()
    {
        var record = new List<string>();
        LeavesAPart? parent = null;
        using var scene = new TestScene(host => parent = host.CreateObject("Parent").Add(new LeavesAPart(record))).Start();
        scene.Step();
        parent!.Object.Remove();
        scene.Step();
        var part = parent.Part!;
        Assert.True(part.Object.IsRemoved);
        record.Clear();
        // enough removals after it for the passes' lists to be swept
        for (var i = 0; i < 100; i++) scene.Host.CreateObject("Filler").Add(new Probe([], "Filler")).Object.Remove();
        scene.Step(3);
        Assert.Empty(record);
        // Looks into the frame pass's list itself, because an empty record would not tell a
        // behaviour that is skipped from one that has left the list.
        Assert.DoesNotContain(part, scene.Host.Registry.Framers.Items.ToArray());
    }

    [Fact]
    public void Until_it_takes_effect_the_object_is_still_there()
    {
        SceneObject? enemy = null;
        using var scene = new TestScene(host => enemy = host.CreateObject("Enemy")).Start();

        // Marks the object only. Until the next step it still exists and is found by name, so code
        // running in the same frame can go on using it.
        enemy!.Remove();

        Assert.True(SceneObject.Exists(enemy));
        Assert.True(enemy.RemovalPending);
        Assert.Same(enemy, scene.Host.Find("Enemy"));
        scene.Step();
        Assert.False(SceneObject.Exists(enemy));
        Assert.Null(scene.Host.Find("Enemy"));
    }

    /// <summary>
    /// Half a second is not yet over after 24 steps but is after 25, which fits a step of 0.02
    /// seconds. A zero delay still waits for the end of the next step.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 24, false)]
    [InlineData(0.5f, 25, true)]
    [InlineData(0f, 1, true)]
    public void A_delayed_removal_waits_its_game_time(float delay, int frames, bool removed)
    {
        SceneObject? effect = null;
        using var scene = new TestScene(host => effect = host.CreateObject("Effect")).Start();

        effect!.Remove(delay);
        scene.Step(frames);

        Assert.Equal(removed, effect.IsRemoved);
    }

    [Fact]
    public void A_negative_removal_delay_throws_naming_the_object()
    {
        SceneObject? effect = null;
        using var scene = new TestScene(host => effect = host.CreateObject("Effect")).Start();

        var e = Assert.Throws<ArgumentOutOfRangeException>(() => effect!.Remove(-1f));

        Assert.Contains("'Effect'", e.Message);
    }

    [Fact]
    public void Removing_twice_or_removing_nothing_is_ignored()
    {
        var record = new List<string>();
        Probe? p = null;
        using var scene = new TestScene(host => p = host.CreateObject("Once").Add(new Probe(record, "Once"))).Start();

        // Two requests before the removal takes effect, one on null, and one on an object already
        // gone: together they must leave exactly one "removed" note.
        p!.Object.Remove();
        p.Object.Remove();
        scene.Host.Remove(null);
        scene.Step();
        p.Object.Remove();
        scene.Step();

        Assert.Single(record, "Once: removed");
    }

    [Fact]
    public void Objects_removed_by_a_removal_handler_go_in_the_same_pass()
    {
        SceneObject? second = null;
        var record = new List<string>();
        using var scene = new TestScene(host =>
        {
            second = host.CreateObject("Second");
            host.CreateObject("First").Add(new ChainRemover(second, record));
        }).Start();

        // Only First is asked to go, and its handler asks for Second. Second was made earlier, so
        // a single walk in creation order would have passed it already, yet one step must remove
        // both.
        scene.Host.Find("First")!.Remove();
        scene.Step();

        Assert.True(second!.IsRemoved);
    }

    private sealed class ChainRemover(SceneObject next, List<string> record) : Behaviour
    {
        protected internal override void OnRemoved()
        {
            record.Add("chain");
            next.Remove();
        }
    }
}
