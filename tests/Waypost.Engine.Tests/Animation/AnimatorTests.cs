/*
 * Checks how an animator picks its current state from flags, triggers and the list of states, and
 * what that state does to the sprite and to the object's operations. Most tests take the same
 * three-state enemy from Fixture, change flags, triggers or states, step the scene so that the
 * animator chooses again, and then read Current. Setting a flag or trigger is therefore always
 * followed by a step before the result is asserted. The test of a state with one look builds its
 * own scene and compares floats bit by bit.
 */
using System.Numerics;
using Waypost.Engine.Animation;
using Waypost.Engine.Core;
using Waypost.Engine.Rendering;

namespace Waypost.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>An enemy with a resting state, a "hurt" flag state and a "dead" trigger whose event calls an operation.</summary>
    private sealed class EnemyLook : Behaviour
    {
        /// <summary>
        /// A count rather than a flag, so that an event firing twice would show.
        /// </summary>
        public int Effects;

        protected override void DefineOperations() => DefineOperation("ItemEffect", () => Effects++);
    }

    /// <summary>
    /// Builds the enemy inside the scene's callback, which fills the two locals, and takes one step
    /// before returning. The caller owns the scene and must dispose it. Passing another
    /// eventOperation makes the explode event name something EnemyLook does not define.
    /// </summary>
    private static (TestScene Scene, Animator Animator, EnemyLook Look) Fixture(string eventOperation = "ItemEffect")
    {
        Animator? animator = null;
        EnemyLook? look = null;
        var scene = new TestScene(host =>
        {
            var enemy = host.CreateObject("Enemy");
            enemy.Add<SpriteRenderer>();
            look = enemy.Add<EnemyLook>();
            animator = enemy.Add<Animator>();
            // The order matters to the tests that edit the list by index: idle is 0, hurt is 1 and
            // explode is 2.
            animator.States.Add(new AnimationState("idle") { Length = 1f, Loop = true });
            animator.States.Add(new AnimationState("hurt") { WhileFlag = "hurt", TintFrom = Colour.Red, TintTo = Colour.White, Length = 0.2f });
            animator.States.Add(new AnimationState("explode")
            {
                OnTrigger = "explode",
                Length = 0.5f,
                Events = { (0.3f, eventOperation) },
            });
        }).Start();
        scene.Step();
        return (scene, animator!, look!);
    }

    [Fact]
    public void A_flag_holds_its_state_while_true_and_the_state_tints_the_sprite()
    {
        var (scene, animator, _) = Fixture();
        using var _ = scene;

        animator.SetFlag("hurt", true);
        scene.Step();
        Assert.Equal("hurt", animator.Current?.Name);
        // The tint runs from red to white over 0.2 s, so one step in it cannot have reached white
        // yet.
        Assert.NotEqual(Colour.White, animator.Object.Get<SpriteRenderer>()!.LookTint);

        animator.SetFlag("hurt", false);
        scene.Step();
        Assert.Equal("idle", animator.Current?.Name);
    }

    // the choice passes over the flags while none is up, so setting one twice, lowering one never
    // raised, or a copy made with a flag up must leave the count of raised flags right
    [Theory]
    [InlineData("raised twice, lowered once", "idle")]
    [InlineData("lowered before ever raised, then raised", "hurt")]
    [InlineData("another flag lowered, then raised", "hurt")]
    [InlineData("raised on the original before copying", "hurt")]
    public void The_flag_state_follows_the_last_value_set_however_often_it_was_set(string how, string expected)
    {
        var (scene, animator, _) = Fixture();
        using var _ = scene;
        switch (how)
        {
            case "raised twice, lowered once":
                animator.SetFlag("hurt", true);
                animator.SetFlag("hurt", true);
                animator.SetFlag("hurt", false);
                break;
            // If lowering an unraised flag counted down from 0 to -1, the raise after it would
            // only reach 0 and the hurt state would be passed over.
            case "lowered before ever raised, then raised":
                animator.SetFlag("hurt", false);
                animator.SetFlag("hurt", true);
                break;
            case "another flag lowered, then raised":
                animator.SetFlag("other", false);
                animator.SetFlag("hurt", true);
                break;
            case "raised on the original before copying":
                animator.SetFlag("hurt", true);
                // From here the variable holds the copy's animator, so the assertion below judges
                // the copy and not the original.
                animator = scene.Host.Copy(animator.Object).Get<Animator>()!;
                break;
        }
        scene.Step(2);

        Assert.Equal(expected, animator.Current?.Name);
    }

    // the choice looks for a set trigger only while the animator counts one: the count must follow
    // every way a trigger comes and goes, copies included
    [Theory]
    [InlineData("set on the original before copying", "explode")]
    [InlineData("set, then reset", "idle")]
    [InlineData("one no state takes, then one a state takes", "explode")]
    [InlineData("set again after its state played", "explode")]
    public void A_set_trigger_starts_its_state_however_the_triggers_came_and_went(string how, string expected)
    {
        var (scene, animator, _) = Fixture();
        using var _ = scene;
        switch (how)
        {
            case "set on the original before copying":
                animator.SetTrigger("explode");
                animator = scene.Host.Copy(animator.Object).Get<Animator>()!;
                break;
            case "set, then reset":
                animator.SetTrigger("explode");
                animator.ResetTrigger("explode");
                break;
            case "one no state takes, then one a state takes":
                // No state answers to this name, so the step runs with a trigger that nothing
                // takes; the next one must still be noticed.
                animator.SetTrigger("nothing");
                scene.Step();
                animator.SetTrigger("explode");
                break;
            case "set again after its state played":
                animator.SetTrigger("explode");
                scene.Step(40);
                // Forty steps outlast the 0.5 s state. Being back in idle proves that the final
                // explode comes from the second trigger and not from the first still playing.
                Assert.Equal("idle", animator.Current?.Name);
                animator.SetTrigger("explode");
                break;
        }
        scene.Step();

        Assert.Equal(expected, animator.Current?.Name);
    }

    // the state chosen by a flag is kept from frame to frame: a change to the list of states must still count
    [Theory]
    [InlineData("a state for the flag put before it")]
    [InlineData("the list replaced")]
    [InlineData("the flag state taken out")]
    public void The_flag_state_follows_a_change_to_the_states_while_the_flag_stays_up(string change)
    {
        var (scene, animator, _) = Fixture();
        using var _ = scene;
        animator.SetFlag("hurt", true);
        scene.Step();
        Assert.Equal("hurt", animator.Current?.Name);
        // Shares its flag with the fixture's hurt state, so only the place in the list decides
        // between them: the earlier one wins.
        var sooner = new AnimationState("hurt sooner") { WhileFlag = "hurt" };
        switch (change)
        {
            case "a state for the flag put before it":
                animator.States.Insert(1, sooner);
                break;
            case "the list replaced":
                // The new list drops both the old hurt state and explode, so a kept choice would
                // point to a state no longer in it.
                animator.States = [animator.States[0], sooner];
                break;
            case "the flag state taken out":
                animator.States.RemoveAt(1);
                break;
        }
        scene.Step();

        Assert.Equal(change == "the flag state taken out" ? "idle" : "hurt sooner", animator.Current?.Name);
    }

    // A state whose look never changes is applied without the curve: it must be the look the formula
    // gives at every point, to the bit, and put back each frame over what others laid on it.
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 0f, -0f, 0.8f, 2f)]
    [InlineData(-0f, -0f, 1f, 1f, 0.5f)]
    [InlineData(1f, 1f, 1f, 1f, 0f)]
    [InlineData(1f, 1f, 1f, 0.5f, -0f)]
    public void A_state_with_one_look_shows_what_the_look_formula_gives_at_every_moment(float r, float g, float b, float a, float scale)
    {
        var tint = new Colour(r, g, b, a);
        // Equal ends make the look constant while the curve still varies k, which can matter to
        // the sign of a zero.
        var state = new AnimationState("still") { TintFrom = tint, TintTo = tint, ScaleFrom = scale, ScaleTo = scale, Length = 0.3f, Loop = true,
            Curve = new EasingCurve(new EasingKey(0f, 0f, -3f, -3f), new EasingKey(1f, 1f, 0f, 0f)) };
        using var scene = new TestScene(host =>
        {
            var obj = host.CreateObject("Still");
            obj.Add<SpriteRenderer>();
            obj.Add<Animator>().States.Add(state);
        }).Start();
        var sprite = scene.Host.Find("Still")!.Get<SpriteRenderer>()!;
        for (var frame = 0; frame < 20; frame++)
        {
            // Spoils the look before each step. Were the scale not written back, it would grow by
            // half every frame; with a scale of 0 the product stays 0, and only the offset shows
            // the rewrite.
            sprite.LookOffset = new Vector2(0.3f, -0.1f);
            sprite.LookScale *= 1.5f;
            scene.Step();
            var k = state.Curve.Evaluate(scene.Host.Find("Still")!.Get<Animator>()!.StateTime / state.Length);
            Assert.Equal(Bits(Colour.Lerp(tint, tint, k)), Bits(sprite.LookTint));
            // Written out in full because it is not always the same as scale: for -0, a k of zero
            // or more adds +0 and gives +0, while a negative k adds -0 and keeps -0.
            Assert.Equal(BitConverter.SingleToInt32Bits(scale + (scale - scale) * k), BitConverter.SingleToInt32Bits(sprite.LookScale));
            // The state sets no offset, so zero is expected; adding to +0 gives +0 whatever the
            // sign of k.
            var offset = new Vector2(0f, 0f) + Vector2.Zero * k;
            Assert.Equal((BitConverter.SingleToInt32Bits(offset.X), BitConverter.SingleToInt32Bits(offset.Y)),
                (BitConverter.SingleToInt32Bits(sprite.LookOffset.X), BitConverter.SingleToInt32Bits(sprite.LookOffset.Y)));
        }
    }

    /// <summary>
    /// Float equality treats 0 and -0 as the same; comparing the raw bits tells them apart.
    /// </summary>
    private static (int, int, int, int) Bits(Colour c) =>
        (BitConverter.SingleToInt32Bits(c.r), BitConverter.SingleToInt32Bits(c.g), BitConverter.SingleToInt32Bits(c.b), BitConverter.SingleToInt32Bits(c.a));

    [Fact]
    public void A_trigger_plays_its_state_once_and_its_event_calls_the_operation_by_name_at_its_time()
    {
        var (scene, animator, look) = Fixture();
        using var _ = scene;

        animator.SetTrigger("explode");
        scene.Step(15); // 0.28 s into the state
        Assert.Equal(0, look.Effects);
        // Two more steps carry the state past the event's 0.3 s mark.
        scene.Step(2);
        Assert.Equal(1, look.Effects);
        // Runs beyond the state's 0.5 s end, to show that the event does not repeat and the used
        // trigger does not start the state again.
        scene.Step(20);

        Assert.Equal(1, look.Effects);
        Assert.Equal("idle", animator.Current?.Name);
        Assert.False(animator.IsTriggerSet("explode"));
    }

    [Fact]
    public void An_event_calling_an_operation_nobody_defines_throws_naming_it()
    {
        var (scene, animator, _) = Fixture(eventOperation: "NoSuchEffect");
        using var _ = scene;
        animator.SetTrigger("explode");

        // The unknown name passes through setup and SetTrigger unnoticed; the exception comes out
        // of the stepping, once the event at 0.3 s is due.
        var e = Assert.Throws<InvalidOperationException>(() => scene.Step(20));

        Assert.Contains("'NoSuchEffect'", e.Message);
        Assert.Contains("'explode'", e.Message);
    }
}
