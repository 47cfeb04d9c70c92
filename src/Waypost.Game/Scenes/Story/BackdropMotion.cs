using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Rendering;

namespace Waypost.Game.Scenes.Story;

/// <summary>
/// Moves one part of a story's backdrop (a drifting cloud, a bobbing bat, a twinkling star) by real
/// time, so the place lives on while a story plays at a game-time scale of 0.
/// </summary>
public sealed class BackdropMotion : Behaviour
{
    /// <summary>How far past the view's side a drifting part goes before it comes back on the other, in world units.</summary>
    public const float DriftMargin = 2f;

    /// <summary>Seconds of one rise and fall of a bobbing part.</summary>
    public const float BobSeconds = 2.6f;

    private readonly List<(ShapeRenderer Shape, Colour Colour)> _shapes = new();
    private readonly List<(SpriteRenderer Sprite, Colour Tint)> _sprites = new();
    private Vector3 _home;
    private float _phase;
    private double _seconds;

    public PartMotion motion;

    /// <summary>Its meaning goes with the motion: world units a second, world units, or blinks a second.</summary>
    public float pace;

    protected override void OnCreated()
    {
        _home = Object.Position;
        // parts that stand side by side must not move in step
        _phase = MathF.Abs(_home.X * 1.7f + _home.Y * 0.9f) % MathF.Tau;
        var shapes = new List<ShapeRenderer>();
        var sprites = new List<SpriteRenderer>();
        Object.GetAllInChildren(shapes, includeHidden: true);
        Object.GetAllInChildren(sprites, includeHidden: true);
        foreach (var s in shapes) _shapes.Add((s, s.Colour));
        foreach (var s in sprites) _sprites.Add((s, s.Tint));
    }

    protected override void OnFrame()
    {
        var dt = Clock.UnscaledFrameTime;
        _seconds += dt;
        var t = (float)_seconds;
        switch (motion)
        {
            case PartMotion.Drift:
                Drift(dt);
                break;
            case PartMotion.Bob:
                Object.Position = _home + new Vector3(0f, pace * MathF.Sin(t * MathF.Tau / BobSeconds + _phase), 0f);
                break;
            case PartMotion.Twinkle:
                Light(0.3f + 0.7f * (0.5f + 0.5f * MathF.Sin(t * MathF.Tau * pace + _phase)));
                break;
        }
    }

    private void Drift(float dt)
    {
        var at = Object.Position + new Vector3(pace * dt, 0f, 0f);
        var edge = MainCamera.ScreenWidth / 2f / Host.Camera.PixelsPerUnit + DriftMargin;
        if (at.X > edge) at.X = -edge;
        else if (at.X < -edge) at.X = edge;
        Object.Position = at;
    }

    private void Light(float strength)
    {
        foreach (var (shape, colour) in _shapes) shape.Colour = colour.WithAlpha(colour.a * strength);
        foreach (var (sprite, tint) in _sprites) sprite.Tint = tint.WithAlpha(tint.a * strength);
    }
}
