using System.Numerics;
using Waypost.Engine.Animation;
using Waypost.Engine.Core;
using Waypost.Engine.Rendering;

namespace Waypost.Game.Items;

/// <summary>A disk or ring of a blast: from the moment it is shown it spreads and fades over its seconds of game time, then stays out of sight.</summary>
public sealed class RingSpread : Behaviour
{
    /// <summary>Diameter at the start and at the end, in tiles (scene data).</summary>
    public float from = 1f;

    public float to = 4f;

    public float seconds = 0.5f;

    private ShapeRenderer? _shape;
    private Colour _colour;
    private float _time;

    protected override void OnCreated()
    {
        _shape = Object.Get<ShapeRenderer>();
        _colour = _shape?.Colour ?? Colour.White;
        Apply();
    }

    protected override void OnFrame()
    {
        _time += Clock.FrameTime;
        Apply();
    }

    private void Apply()
    {
        if (_shape is null) return;
        var u = Math.Clamp(_time / seconds, 0f, 1f);
        Object.LocalScale = new Vector3(from + (to - from) * EasingCurve.EaseOut.Evaluate(u));
        _shape.Colour = _colour.WithAlpha(_colour.a * (1f - u));
        _shape.Visible = u < 1f;
    }
}
