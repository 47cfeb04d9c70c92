
namespace Waypost.Game.Items;

/// <summary>The green glow under a stimmed tower: it pulses while the stim lasts and goes with it, so the faster shots have a visible cause.</summary>
public sealed class StimGlow : TimedShape
{
    /// <summary>Pulses per second of game time.</summary>
    public const float PulseRate = 1.5f;

    /// <summary>Seconds the glow stays (scene data: the stim's length).</summary>
    public float seconds = 3f;

    protected override void Began() => Object.Remove(seconds);

    protected override void Changed()
    {
        if (Shape is not { } shape) return;
        var pulse = 0.65f + 0.35f * MathF.Cos(Age * PulseRate * 2f * MathF.PI);
        shape.Colour = GivenColour.WithAlpha(GivenColour.a * pulse);
    }
}
