using Waypost.Engine.Core;
using Waypost.Engine.Rendering;

namespace Waypost.Game.Items;

/// <summary>The green glow under a stimmed tower: it pulses while the stim lasts and goes with it, so the faster shots have a visible cause.</summary>
public sealed class StimGlow : Behaviour
{
    /// <summary>Pulses per second of game time.</summary>
    public const float PulseRate = 1.5f;

    /// <summary>Seconds the glow stays (scene data: the stim's length).</summary>
    public float seconds = 3f;

    private ShapeRenderer? _shape;
    private Colour _colour;
    private float _time;

    protected override void OnCreated()
    {
        _shape = Object.Get<ShapeRenderer>();
        _colour = _shape?.Colour ?? Colour.White;
        Object.Remove(seconds);
    }

    protected override void OnFrame()
    {
        _time += Clock.FrameTime;
        if (_shape is null) return;
        var pulse = 0.65f + 0.35f * MathF.Cos(_time * PulseRate * 2f * MathF.PI);
        _shape.Colour = _colour.WithAlpha(_colour.a * pulse);
    }
}
