using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Rendering;

namespace Waypost.Game.Towers;

/// <summary>
/// The streak behind a shot in flight, so the eye can follow it from the muzzle to its target: two
/// lines of the projectile's own (a wide coloured glow and a thin white core) pointing back along the
/// way it came, never longer than the way flown so far. Drawing only: it reads the position, never moves it.
/// </summary>
public sealed class ShotTrail : Behaviour
{
    /// <summary>Longest streak, world units.</summary>
    public float length = 0.6f;

    private ShapeRenderer? _glow;
    private ShapeRenderer? _core;
    // where the streak ends: it follows the shot at most the streak's length behind
    private Vector2 _tail;

    protected override void OnCreated()
    {
        var components = Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ShapeRenderer { Kind: ShapeKind.Line } line) continue;
            if (_glow is null) _glow = line;
            else _core ??= line;
        }
        _tail = Flat(Object.Position);
        Draw();
    }

    // after the physics steps of the frame, so the streak ends where the shot is drawn
    protected override void OnAfterFrame()
    {
        var here = Flat(Object.Position);
        var back = _tail - here;
        var d = back.Length();
        // pulled along behind the shot, so the streak bends with a homing shot's turn
        if (d > length) _tail = here + back * (length / d);
        Draw();
    }

    private void Draw()
    {
        var end = _tail - Flat(Object.Position);
        if (_glow is not null) _glow.LineEnd = end;
        if (_core is not null) _core.LineEnd = end * 0.6f;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
