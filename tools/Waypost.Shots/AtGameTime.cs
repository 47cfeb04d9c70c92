using Waypost.Engine.Core;

namespace Waypost.Shots;

/// <summary>Does what a shot asks once, when the battle's game time has reached the given second.</summary>
public sealed class AtGameTime : Behaviour
{
    public double seconds;
    public Action<EngineHost>? then;

    protected override void OnFrame()
    {
        if (then is null || Clock.GameTime < seconds) return;
        var act = then;
        then = null;
        act(Host);
    }
}
