/*
 * Checks who is told when two colliders start and stop overlapping, and in which order. The
 * constructor builds a scene with the two objects apart and empties the shared record; tests then
 * move the projectile along x, one step per move, and compare the lines that the behaviours wrote.
 * Many tests filter the record by text, so the wording of the lines matters. Some change, hide,
 * remove or copy an object between steps to see what the next event does.
 */
using System.Numerics;
using Waypost.Engine.Core;

namespace Waypost.Engine.Tests.Physics;

/// <summary>A projectile and an enemy, each with a 2D trigger circle (radius 0.5) and a probe.</summary>
public sealed class TriggerTests : IDisposable
{
    /// <summary>
    /// Every behaviour in a test writes here, so the list also shows the order of calls across
    /// objects.
    /// </summary>
    private readonly List<string> _record = new();
    private readonly TestScene _scene;
    private readonly SceneObject _projectile;
    private readonly SceneObject _enemy;

    public TriggerTests()
    {
        SceneObject? projectile = null;
        SceneObject? enemy = null;
        _scene = new TestScene(host =>
        {
            // The centres start 3 apart and the radii add up to 1, so no overlap exists before a
            // test moves something.
            projectile = Make(host, "Projectile", new Vector2(-3, 0));
            enemy = Make(host, "Enemy", Vector2.Zero);
        }).Start();
        _projectile = projectile!;
        _enemy = enemy!;
        // Runs the first frame and drops what it recorded, so tests see only what they cause
        // themselves.
        _scene.Step();
        _record.Clear();
    }

    private SceneObject Make(EngineHost host, string name, Vector2 at)
    {
        var obj = host.CreateObject(name);
        obj.Position = new Vector3(at, 0);
        obj.Add<Collider2D>();
        obj.Add(new TriggerProbe(_record, name));
        return obj;
    }

    /// <summary>
    /// The empty overrides keep steps and frames out of the record, which lets some tests compare
    /// the whole of it.
    /// </summary>
    private sealed class TriggerProbe(List<string> record, string label) : Probe(record, label)
    {
        protected internal override void OnPhysicsStep()
        {
        }

        protected internal override void OnFrame()
        {
        }

        protected internal override void OnAfterFrame()
        {
        }
    }

    // trigger calls go only to behaviours whose type has a body for them, wherever in the class tree it was given
    private class HearsStarts(List<string> record) : Behaviour
    {
        protected internal override void OnTriggerStart2D(Collider2D other) => record.Add($"inherited start from {other.Object.Name}");
    }

    /// <summary>
    /// Has no body of its own; it must be called through the one it inherits.
    /// </summary>
    private sealed class InheritsStarts(List<string> record) : HearsStarts(record);

    private sealed class HearsEndsOnly(List<string> record) : Behaviour
    {
        protected internal override void OnTriggerEnd2D(Collider2D other) => record.Add($"end only from {other.Object.Name}");
    }

    private sealed class HearsNothing : Behaviour;

    // names the object it is on, so a copy's hearing cannot pass for its original's
    private sealed class NamesItsObject(List<string> record) : Behaviour
    {
        protected internal override void OnTriggerStart2D(Collider2D other) => record.Add($"{Object.Name} heard {other.Object.Name}");
    }

    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own scene and disposes it here.
    /// </summary>
    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The move alone tells nothing; overlaps are compared in the step that follows.
    /// </summary>
    private void MoveProjectileTo(float x)
    {
        _projectile.Position = new Vector3(x, 0, 0);
        _scene.Step();
    }

    [Fact]
    public void Both_sides_hear_the_start_once_and_the_end_once()
    {
        MoveProjectileTo(-0.9f); // circles touch at distance 1: overlapping
        MoveProjectileTo(-0.5f); // still overlapping: nothing new
        MoveProjectileTo(-1.1f); // apart

        Assert.Equal(new[]
        {
            "Projectile: trigger start Enemy", "Enemy: trigger start Projectile",
            "Projectile: trigger end Enemy", "Enemy: trigger end Projectile",
        }, _record.Where(l => l.Contains("trigger")));
        // The pair must also be forgotten, not just reported as ended.
        Assert.Equal(0, _scene.Host.Physics.OverlapCount);
    }

    [Fact]
    public void Each_behaviour_with_a_body_for_an_overlap_hears_it_in_component_order_whatever_class_gave_the_body()
    {
        // Added after the probe, so the probe comes first in both expected pairs. The start then
        // reaches only the inheriting behaviour, the end only the one that hears ends.
        _enemy.Add(new HearsNothing());
        _enemy.Add(new HearsEndsOnly(_record));
        _enemy.Add(new InheritsStarts(_record));

        MoveProjectileTo(-0.9f);
        MoveProjectileTo(-1.1f);

        Assert.Equal(new[]
        {
            "Enemy: trigger start Projectile", "inherited start from Projectile",
            "Enemy: trigger end Projectile", "end only from Projectile",
        }, _record.Where(l => l.EndsWith("Projectile")));
    }

    // the behaviours that may hear an overlap are kept per collider once one has been told; what
    // changes on the object after that must still reach the next event
    [Theory]
    [InlineData("add a behaviour", new[] { "Enemy: trigger end Projectile", "end only from Projectile" })]
    [InlineData("enable a behaviour", new[] { "Enemy: trigger end Projectile", "end only from Projectile" })]
    [InlineData("disable a behaviour", new string[0])]
    public void What_changes_on_an_object_after_it_was_told_an_overlap_holds_for_the_next_event(string change, string[] expected)
    {
        var later = new HearsEndsOnly(_record);
        if (change == "enable a behaviour")
        {
            // It has to be on the object, disabled, before the first overlap is told, so that
            // enabling it is the only later change.
            later.Enabled = false;
            _enemy.Add(later);
        }
        MoveProjectileTo(-0.9f);
        // Drops the lines of the start, leaving only the end to compare.
        _record.Clear();

        switch (change)
        {
            case "add a behaviour": _enemy.Add(later); break;
            case "enable a behaviour": later.Enabled = true; break;
            // The enemy's probe is its only listener here, so nothing is expected; the
            // projectile's own line ends in "Enemy" and is filtered out.
            default: _enemy.Get<TriggerProbe>()!.Enabled = false; break;
        }
        _scene.Step();
        MoveProjectileTo(-1.1f);

        Assert.Equal(expected, _record.Where(l => l.EndsWith("Projectile")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copy_of_an_object_that_was_told_an_overlap_hears_through_its_own_behaviours(bool filledFromARemovedCopy)
    {
        var host = _scene.Host;
        var template = host.CreateTemplate("Walker");
        template.ReuseRemovedCopiesOfCopies = true;
        template.Add<Collider2D>();
        template.Add(new NamesItsObject(_record));
        var original = host.Copy(template, new Vector3(10f, 0f, 0f));
        original.Name = "Original";
        // Makes the original hear an overlap first, then parks the projectile at 30, where the
        // copy will appear.
        MoveProjectileTo(10f);
        MoveProjectileTo(30f);
        if (filledFromARemovedCopy)
        {
            // enough of them for the engine to let go of their behaviours, so one is filled anew
            var removed = Enumerable.Range(0, 80).Select(i => host.Copy(original, new Vector3(100f + 2f * i, 0f, 0f))).ToList();
            // The copies stand 2 apart from 100 onwards, so their circles touch neither each other
            // nor the projectile.
            _scene.Step();
            foreach (var o in removed) o.Remove();
            _scene.Step(2);
        }
        _record.Clear();

        // Copied from the original rather than from the template, since the setting above concerns
        // copies of copies.
        var copy = host.Copy(original, new Vector3(30f, 0f, 0f));
        copy.Name = "Copy";
        _scene.Step();

        // Proves that the intended path was taken: one refilled copy in the second case, none in
        // the first.
        Assert.Equal(filledFromARemovedCopy ? 1 : 0, host.Store.RefilledCopyCount);
        // The name is read when the line is written. Had the copy kept the original's listeners,
        // the line would say "Original".
        Assert.Equal(new[] { "Copy heard Projectile" }, _record.Where(l => l.Contains(" heard ")));
    }

    [Theory]
    [InlineData("remove")]
    [InlineData("hide")]
    [InlineData("disable collider")]
    public void An_overlap_whose_side_goes_away_ends_at_the_next_step_told_to_the_side_still_there(string how)
    {
        MoveProjectileTo(0f);
        _record.Clear();

        switch (how)
        {
            case "remove": _projectile.Remove(); break;
            case "hide": _projectile.SetShown(false); break;
            default: _projectile.Get<Collider2D>()!.Enabled = false; break;
        }
        _scene.Step(); // a removal takes effect after this frame's steps, so its end comes a frame later
        _scene.Step();

        // A removed or hidden projectile is told nothing, but with only its collider disabled its
        // probe still hears the end, before the enemy's does.
        var endHeardByProjectile = how == "disable collider"; // still in the scene and shown
        var expected = new List<string>();
        if (endHeardByProjectile) expected.Add("Projectile: trigger end Enemy");
        expected.Add("Enemy: trigger end Projectile");
        Assert.Equal(expected, _record.Where(l => l.Contains("trigger")));
    }

    [Fact]
    public void A_hidden_side_that_is_shown_again_while_overlapping_starts_again()
    {
        MoveProjectileTo(0f);
        _projectile.SetShown(false);
        // This step ends the overlap while the projectile is hidden; its lines are then cleared so
        // that only the new start remains.
        _scene.Step();
        _record.Clear();

        _projectile.SetShown(true);
        _scene.Step();

        Assert.Equal(new[] { "Projectile: shown", "Projectile: trigger start Enemy", "Enemy: trigger start Projectile" }, _record);
    }

    [Fact]
    public void While_paused_there_are_no_physics_steps_so_overlaps_wait()
    {
        // Step still runs a frame at scale 0 but no physics step, so the move goes unnoticed until
        // the scale is back at 1.
        _scene.Host.Clock.Scale = 0f;
        MoveProjectileTo(0f);
        Assert.Empty(_record);

        _scene.Host.Clock.Scale = 1f;
        _scene.Step();
        Assert.Equal(new[] { "Projectile: trigger start Enemy", "Enemy: trigger start Projectile" }, _record);
    }

    [Fact]
    public void Two_colliders_that_are_not_triggers_never_overlap()
    {
        _projectile.Get<Collider2D>()!.IsTrigger = false;
        _enemy.Get<Collider2D>()!.IsTrigger = false;

        // The circles coincide completely, so only the trigger flags can keep the record empty.
        MoveProjectileTo(0f);

        Assert.Empty(_record);
    }
}
