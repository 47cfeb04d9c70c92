using System.Numerics;
using Waypost.Engine.Animation;

namespace Waypost.Game.Items;

/// <summary>A disk or ring of a blast: from the moment it is shown it spreads and fades over its seconds of game time, then stays out of sight.</summary>
public sealed class RingSpread : TimedShape
{
    /// <summary>Diameter at the start and at the end, in tiles (scene data).</summary>
    public float from = 1f;

    public float to = 4f;

    public float seconds = 0.5f;

    protected override void Began() => Changed();

    protected override void Changed()
    {
        if (Shape is not { } shape) return;
        var u = Math.Clamp(Age / seconds, 0f, 1f);
        Object.LocalScale = new Vector3(from + (to - from) * EasingCurve.EaseOut.Evaluate(u));
        shape.Colour = GivenColour.WithAlpha(GivenColour.a * (1f - u));
        shape.Visible = u < 1f;
    }
}
