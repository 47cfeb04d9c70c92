/*
 * Drives a button, a toggle and a pointer trigger through simulated pointer input and checks which
 * of their handlers run. Most tests take a started scene, its button and a list of clicks from one
 * fixture, set input on the host, call Step so that a frame handles it, then compare the list or
 * the tint. Where Step is called decides which frame sees a press or a release, so moving one
 * changes what a test proves. Every test builds and disposes its own scene.
 */
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using static Waypost.Engine.Tests.Interface.InterfaceFixture;

namespace Waypost.Engine.Tests.Interface;

public class ButtonTests
{
    /// <summary>
    /// Elements are placed at On. Off lies 400 further along both axes, which the tests count on
    /// being outside them.
    /// </summary>
    private static readonly Vector2 On = new(200, 200);
    private static readonly Vector2 Off = new(600, 600);

    /// <summary>
    /// The button is made inside the scene's build callback and carried out through a local, so
    /// Start must have run before the tuple is returned. The list is handed out live: each click
    /// adds one entry, so its count is the number of clicks.
    /// </summary>
    private static (TestScene Scene, Button Button, List<string> Clicks) Fixture()
    {
        Button? button = null;
        var clicks = new List<string>();
        var scene = new TestScene(host =>
        {
            var element = Element(host, Canvas(host), "NextButton", On);
            button = element.Add<Button>();
            button.OnClick(() => clicks.Add("OnClickNext_button"));
        }).Start();
        return (scene, button!, clicks);
    }

    [Theory]
    [InlineData(true, true, 1)] // press and release over it
    [InlineData(true, false, 0)] // released elsewhere
    [InlineData(false, true, 0)] // pressed elsewhere, released over it
    public void A_click_needs_the_press_and_the_release_over_the_button(bool pressOver, bool releaseOver, int clicks)
    {
        var (scene, _, record) = Fixture();
        // Here the underscore is a real variable, not a discard, and it disposes the scene when
        // the test ends.
        using var _ = scene;

        scene.Host.Input.PressPrimary(pressOver ? On : Off);
        // Stepping here puts the press and the release in different frames; both within one frame
        // is a test of its own.
        scene.Step();
        scene.Host.Input.ReleasePrimary(releaseOver ? On : Off);
        scene.Step();

        Assert.Equal(clicks, record.Count);
    }

    [Fact]
    public void A_mouse_resting_over_an_enabled_button_lights_it_and_leaving_or_holding_puts_it_back()
    {
        var (scene, button, _) = Fixture();
        using var _ = scene;
        // Every channel is below 1, which leaves room for the hover tint to brighten all three.
        var colour = new Colour(0.2f, 0.4f, 0.6f);

        scene.Host.Input.PointerPosition = On;
        scene.Step();
        Assert.True(button.IsHovered);
        var lit = button.Tinted(colour);
        Assert.True(lit.r > colour.r && lit.g > colour.g && lit.b > colour.b && lit.r <= 1f);

        // held down it shows pressed, not lit; disabled it shows disabled
        scene.Host.Input.PressPrimary(On);
        scene.Step();
        // The pointer is still over the button, so the pressed tint must replace the hover tint
        // rather than multiply with it.
        Assert.Equal(Times(colour, button.PressedTint), button.Tinted(colour));
        scene.Host.Input.ReleasePrimary(On);
        scene.Step();
        button.Enabled = false;
        // Read without a Step: a change of Enabled shows in the tint at once, even with the
        // pointer resting on the button.
        Assert.Equal(Times(colour, button.DisabledTint), button.Tinted(colour));
        button.Enabled = true;

        scene.Host.Input.PointerPosition = Off;
        scene.Step();
        Assert.False(button.IsHovered);
        // Exact equality, so the resting tint must leave every channel as it was.
        Assert.Equal(colour, button.Tinted(colour));
    }

    /// <summary>
    /// Multiplies channel by channel, alpha included: a red of 0.2 under a tint of 0.5 gives 0.1.
    /// </summary>
    private static Colour Times(Colour a, Colour b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    [Fact]
    public void A_press_and_release_within_one_frame_clicks()
    {
        var (scene, _, record) = Fixture();
        using var _ = scene;

        scene.Host.Input.PressPrimary(On);
        // Both changes arrive before the only Step, so looking just at the state left at the
        // frame's end would miss the click.
        scene.Host.Input.ReleasePrimary(On);
        scene.Step();

        Assert.Single(record);
    }

    [Fact]
    public void A_disabled_button_ignores_presses_and_looks_dimmed()
    {
        var (scene, button, record) = Fixture();
        using var _ = scene;
        button.Enabled = false;

        // Enabled has to hold on both routes, the pointer's and a direct call to Click.
        Click(scene, On);
        button.Click();

        Assert.Empty(record);
        Assert.Equal(button.DisabledTint, button.CurrentTint);
    }

    [Fact]
    public void A_button_disabled_between_press_and_release_does_not_click()
    {
        var (scene, button, record) = Fixture();
        using var _ = scene;

        scene.Host.Input.PressPrimary(On);
        scene.Step();
        // Shows that the press was taken; otherwise the empty record below would prove nothing.
        Assert.True(button.IsPressed);
        button.Enabled = false;
        scene.Host.Input.ReleasePrimary(On);
        scene.Step();

        Assert.Empty(record);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_button_removed_between_press_and_release_gets_nothing()
    {
        var (scene, button, record) = Fixture();
        using var _ = scene;

        scene.Host.Input.PressPrimary(On);
        scene.Step();
        button.Object.Remove();
        // Gives the removal a frame to take effect, so the release comes when the pressed button
        // is already gone.
        scene.Step();
        scene.Host.Input.ReleasePrimary(On);
        scene.Step();

        Assert.Empty(record);
    }

    [Fact]
    public void A_toggle_flips_on_a_click_and_tells_its_handlers()
    {
        Toggle? toggle = null;
        var states = new List<bool>();
        using var scene = new TestScene(host =>
        {
            toggle = Element(host, Canvas(host), "Sound", On).Add<Toggle>();
            toggle.OnChanged(states.Add);
        }).Start();

        Click(scene, On);
        Click(scene, On);
        toggle!.Enabled = false;
        Click(scene, On);
        // Two clicks recorded true, then false, and the third met a disabled toggle. This call
        // must turn it on without a third entry, even while it is disabled.
        toggle.SetWithoutNotify(true);

        Assert.Equal(new[] { true, false }, states);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void Bound_pointer_down_and_up_handlers_run_between_press_and_release_wherever_it_ends()
    {
        var shown = new List<bool>();
        using var scene = new TestScene(host =>
        {
            var trigger = Element(host, Canvas(host), "Item01", On).Add<PointerTrigger>();
            trigger.BindPress(() => shown.Add(true));
            trigger.BindRelease(() => shown.Add(false));
        }).Start();

        scene.Host.Input.ReleasePrimary(On); // a release without a press: nothing
        scene.Step();
        scene.Host.Input.PressPrimary(On);
        scene.Step();
        Assert.Equal(new[] { true }, shown);
        // Unlike a button's click, the release handler must run although the pointer has left the
        // element.
        scene.Host.Input.ReleasePrimary(Off);
        scene.Step();

        Assert.Equal(new[] { true, false }, shown);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_click_plays_its_sound_whole_even_when_its_handler_removes_the_button(bool enabled, int plays)
    {
        var (scene, button, _) = Fixture();
        using var _ = scene;
        var player = (Waypost.Engine.Sound.SilentSoundPlayer)scene.Host.Sound;
        // Long enough that the clip is still playing after the single Step below, which the last
        // assertion relies on.
        player.ClipLengths["click"] = 0.1f;
        button.ClickSound = "click";
        button.Enabled = enabled;
        // The button's object goes away during its own click, so the sound must not depend on that
        // object to keep playing.
        button.OnClick(() => button.Object.Remove());

        button.Click();
        scene.Step();

        Assert.Equal(plays, player.Played.Count);
        Assert.Equal(enabled, player.IsPlaying(1));
    }
}
