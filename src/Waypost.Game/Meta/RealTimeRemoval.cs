using Waypost.Engine.Core;

namespace Waypost.Game.Meta;

/// <summary>Removes its object after a number of seconds of real time, so a paused game (time scale 0) does not keep it.</summary>
public sealed class RealTimeRemoval : Behaviour
{
    public float seconds;

    private float elapsed;

    protected override void OnFrame()
    {
        elapsed += Clock.UnscaledFrameTime;
        if (elapsed >= seconds) Object.Remove();
    }
}
