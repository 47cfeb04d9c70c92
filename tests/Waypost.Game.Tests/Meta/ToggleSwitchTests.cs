/*
 * Clicks a Toggle on a real host and checks that Toggle_Switch keeps its flag and its two pictures
 * in step with it, from either starting state.
 */
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Meta;
using Waypost.Game.Ui;

namespace Waypost.Game.Tests.Meta;

public sealed class ToggleSwitchTests
{
    private static readonly Vector2 At = new(640, 360);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_switch_shows_the_toggles_state_in_the_frame_it_changes_both_ways(bool startsOn)
    {
        using var host = new EngineHost(new EngineOptions { LogToFile = false, DataDirectory = Path.GetTempPath() });
        Toggle? toggle = null;
        Toggle_Switch? look = null;
        host.Scenes.Add("Main", h =>
        {
            var canvas = Widgets.Canvas(h, "Canvas");
            var element = Widgets.Panel(h, canvas, "Switch", Box.Square(At, 80f), Colour.White).Object;
            toggle = element.Add(new Toggle());
            // Set before Toggle_Switch is added and without a notification, so the switch has to
            // read the starting state for itself.
            toggle.SetWithoutNotify(startsOn);
            look = element.Add(new Toggle_Switch
            {
                setOn = Widgets.Element(h, element, "On", Box.Square(At, 40f)),
                setOff = Widgets.Element(h, element, "Off", Box.Square(At, 40f)),
            });
        });
        host.StartScene("Main");
        host.Step(1f / 60f);
        var seen = new List<(bool, bool, bool)>();

        for (var press = 0; press < 3; press++)
        {
            // Recorded before each press and once after the loop, so three presses give four
            // samples.
            seen.Add((look!.myIsOn, look.setOn!.ShownSelf, look.setOff!.ShownSelf));
            host.Input.PressPrimary(At);
            host.Input.ReleasePrimary(At);
            host.Step(1f / 60f);
        }
        seen.Add((look!.myIsOn, look.setOn!.ShownSelf, look.setOff!.ShownSelf));

        // Starting off, the states run off, on, off, on. In each sample setOn follows the state
        // and setOff is its opposite. Three presses, an odd number, leave the toggle reversed.
        var expected = new[] { startsOn, !startsOn, startsOn, !startsOn }.Select(on => (on, on, !on));
        Assert.Equal(expected, seen);
        Assert.Equal(!startsOn, toggle!.IsOn);
    }
}
