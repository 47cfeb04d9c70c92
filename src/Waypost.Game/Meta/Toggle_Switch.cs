using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Game.Meta;

/// <summary>
/// The look of an on/off switch: reads the toggle on its own object every frame and shows
/// <see cref="setOn"/> while it is on, <see cref="setOff"/> while it is off. A press is dispatched
/// before the frame's per-frame steps, so the look follows it in the same frame.
/// </summary>
public sealed class Toggle_Switch : Behaviour
{
    public SceneObject? setOn;
    public SceneObject? setOff;

    /// <summary>The toggle's state as last read.</summary>
    public bool myIsOn;

    private Toggle? toggle;

    protected override void OnCreated() => toggle = Object.Get<Toggle>();

    protected override void OnFrame()
    {
        myIsOn = toggle is { IsOn: true };
        setOn?.SetShown(myIsOn);
        setOff?.SetShown(!myIsOn);
    }
}
