using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Rendering;

namespace Waypost.Game.Towers;

/// <summary>
/// How a tower looks the moment it fires: a flash at its muzzle that swells and fades, and a short
/// kick of the picture away from the muzzle with a squash, laid over the tower's animation look. A
/// skill shot flashes larger in its own colour. Drawing only: it runs on game time, so it stops with a pause.
/// </summary>
public sealed class FireLook : Behaviour
{
    /// <summary>Seconds the flash and the kick last.</summary>
    public const float Seconds = 0.12f;

    /// <summary>How far the picture kicks back at the shot, world units.</summary>
    public const float Kick = 0.07f;

    /// <summary>How much the picture swells at the shot (a fraction of its size).</summary>
    public const float Squash = 0.1f;

    /// <summary>The flash, a shape on the muzzle point.</summary>
    public ShapeRenderer? flash;

    public ShotLook? shot;
    public ShotLook? skillShot;

    private SpriteRenderer? _sprite;
    private ShotLook? _firing;
    private float _age = Seconds;

    protected override void OnCreated() => _sprite = Object.Get<SpriteRenderer>();

    /// <summary>The tower has just fired a shot (a skill shot when <paramref name="skill"/>).</summary>
    public void Fired(bool skill)
    {
        // the plain shot fired with a skill shot in the same frame does not hide the skill's flash
        if (!skill && _age == 0f && _firing is not null && _firing == skillShot) return;
        _firing = skill ? skillShot : shot;
        _age = 0f;
    }

    /// <summary>How much of the shot's look is left: 1 at the shot, 0 once it is over.</summary>
    public float Strength => Math.Clamp(1f - _age / Seconds, 0f, 1f);

    // after the animation has set this frame's look, so the kick is laid over it
    protected override void OnAfterFrame()
    {
        _age += Clock.FrameTime;
        var k = Strength;
        ShowFlash(k);
        if (_sprite is null || k <= 0f || flash is null) return;
        // each world position read once: the muzzle's is a product of the turned tower's matrices
        var (tower, muzzle) = (Object.Position, flash.Object.Position);
        var away = new Vector2(tower.X - muzzle.X, tower.Y - muzzle.Y);
        if (away.LengthSquared() > 1e-8f) _sprite.LookOffset += Vector2.Normalize(away) * (Kick * k);
        _sprite.LookScale *= 1f + Squash * k;
    }

    private void ShowFlash(float k)
    {
        if (flash is null) return;
        flash.Visible = k > 0f && _firing is not null;
        if (!flash.Visible) return;
        var look = _firing!;
        var d = look.flashSize * (0.55f + 0.45f * k);
        flash.Size = new Vector2(d, d);
        flash.Colour = look.flashColour.WithAlpha(look.flashColour.a * k);
    }
}
