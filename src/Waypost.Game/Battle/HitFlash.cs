using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Rendering;

namespace Waypost.Game.Battle;

/// <summary>
/// The white flash over an enemy the moment a hit lands: a bright disc of the enemy's own that
/// fades and widens within the "hurt" look, so a hit reads even on a crowded road. Drawing only,
/// on game time: it stops with a pause.
/// </summary>
public sealed class HitFlash : Behaviour
{
    /// <summary>Seconds the flash takes to fade.</summary>
    public const float Seconds = 0.14f;

    /// <summary>Opacity of the flash at the hit.</summary>
    public const float Brightest = 0.75f;

    /// <summary>The disc, a shape of the enemy's own drawn over its picture.</summary>
    public ShapeRenderer? disc;

    /// <summary>Diameter of the disc at the hit, world units; it widens by a third as it fades.</summary>
    public float size = 0.6f;

    private float _age = Seconds;

    // Whether the disc was last left shown: nothing but this flash shows or hides it, so the
    // frames after a flash is over read this rather than reach the disc.
    private bool _discShown;

    /// <summary>A hit has just landed.</summary>
    public void Flash()
    {
        _age = 0f;
        WakeUp();
    }

    /// <summary>How much of the flash is left: 1 at the hit, 0 once it is over.</summary>
    public float Strength => Math.Clamp(1f - _age / Seconds, 0f, 1f);

    protected override void OnCreated() => Draw();

    protected override void OnAfterFrame()
    {
        // most enemies were not hit lately: once the flash is over and its disc hidden, further frames change
        // nothing (without a disc there is nothing to draw, and past the end the strength stays 0 however
        // old the flash), so it rests until the next hit
        if (_age >= Seconds && !_discShown)
        {
            Rest();
            return;
        }
        _age += Clock.FrameTime;
        Draw();
    }

    private void Draw()
    {
        if (disc is null) return;
        var k = Strength;
        disc.Visible = _discShown = k > 0f;
        if (k <= 0f) return;
        var d = size * (1f + (1f - k) / 3f);
        disc.Size = new Vector2(d, d);
        disc.Colour = Colour.White.WithAlpha(Brightest * k);
    }
}
