using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Rendering;

namespace Waypost.Game.Battle;

/// <summary>
/// The ring that bursts out of a death effect: it widens fast and thins out, so a kill pops even
/// where the puff is hidden under other enemies. Drawing only, on game time.
/// </summary>
public sealed class DeathPop : Behaviour
{
    /// <summary>Seconds the ring takes to burst out and vanish.</summary>
    public const float Seconds = 0.3f;

    /// <summary>The ring, a shape of the effect's own.</summary>
    public ShapeRenderer? ring;

    /// <summary>Widest diameter, world units.</summary>
    public float size = 1.2f;

    private Colour _colour;
    private float _age;

    protected override void OnCreated()
    {
        _colour = ring?.Colour ?? Colour.White;
        Draw();
    }

    protected override void OnAfterFrame()
    {
        _age += Clock.FrameTime;
        Draw();
    }

    private void Draw()
    {
        if (ring is null) return;
        var u = Math.Clamp(_age / Seconds, 0f, 1f);
        ring.Visible = u < 1f;
        // fast at first, easing out
        var grow = 1f - (1f - u) * (1f - u);
        var d = size * (0.35f + 0.65f * grow);
        ring.Size = new Vector2(d, d);
        ring.Thickness = 0.12f * (1f - u) + 0.02f;
        ring.Colour = _colour.WithAlpha(_colour.a * (1f - u));
    }
}
