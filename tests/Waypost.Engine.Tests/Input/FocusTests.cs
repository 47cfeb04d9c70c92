/*
 * Checks that FocusLost is true only in the frame where the focus goes from held to gone. Input
 * starts out focused, so a first false already counts as a loss, while a second one in a row does
 * not.
 */
namespace Waypost.Engine.Tests.Input;

public class FocusTests
{
    // the window's focus, frame by frame, and in which frames the loss is seen
    [Theory]
    [InlineData(new[] { true, true, true }, new[] { false, false, false })]
    [InlineData(new[] { false, false, true }, new[] { true, false, false })]
    [InlineData(new[] { true, false, true, false }, new[] { false, true, false, true })]
    public void The_focus_is_lost_in_the_one_frame_it_goes(bool[] focused, bool[] lost)
    {
        using var scene = new TestScene().Start();
        var seen = new List<bool>();
        foreach (var f in focused)
        {
            scene.Host.Input.SetFocused(f);
            seen.Add(scene.Host.Input.FocusLost);
            Assert.Equal(f, scene.Host.Input.IsFocused);
            scene.Step();
        }

        Assert.Equal(lost, seen);
        // The last row ends on a loss, so the closing Step must have cleared it.
        Assert.False(scene.Host.Input.FocusLost);
    }
}
