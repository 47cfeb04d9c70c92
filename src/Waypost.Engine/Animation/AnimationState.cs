using System.Numerics;
using Waypost.Engine.Core;

namespace Waypost.Engine.Animation;

/// <summary>
/// One state of an animation controller: entered while its flag is true or when its trigger is set,
/// lasting <see cref="Length"/> seconds (looping or held at its end), with events that call an
/// operation of the object by name at given times, and a look (tint, shake, fade, scale) drawn over it.
/// </summary>
public sealed class AnimationState
{
    public AnimationState(string name) => Name = name;

    public string Name { get; }

    /// <summary>The flag that holds this state while true; null for none.</summary>
    public string? WhileFlag { get; init; }

    /// <summary>The trigger that starts this state; it plays to its end once.</summary>
    public string? OnTrigger { get; init; }

    public float Length { get; init; } = 1f;

    public bool Loop { get; init; }

    /// <summary>Tint from the state's start to its end.</summary>
    public Colour TintFrom { get; init; } = Colour.White;

    public Colour TintTo { get; init; } = Colour.White;

    /// <summary>Side-to-side shake amplitude in world units.</summary>
    public float Shake { get; init; }

    /// <summary>Scale from the start to the end.</summary>
    public float ScaleFrom { get; init; } = 1f;

    public float ScaleTo { get; init; } = 1f;

    /// <summary>Offset (world units) from the start to the end, e.g. a hop.</summary>
    public Vector2 OffsetTo { get; init; }

    public EasingCurve Curve { get; init; } = EasingCurve.Linear;

    public List<(float Time, string Operation)> Events { get; init; } = new();

    // 0 not yet worked out, 1 one look throughout, 2 a look that changes
    private int _oneLook;
    private Colour _oneTint;

    /// <summary>
    /// True when the look is the same at every moment of the state (no change of tint or scale, no
    /// shake, no offset), with that look: what the look's formula gives at any point of the curve,
    /// bit for bit. The formula adds the change times the curve to the start, and a change of exactly
    /// zero adds a zero; the sign of that zero matters only to a start of zero, so a zero scale is
    /// left to the formula, and the tint is worked out by the formula itself, once.
    /// </summary>
    internal bool HoldsOneLook(out Colour tint, out float scale)
    {
        if (_oneLook == 0) _oneLook = LooksTheSameThroughout() ? 1 : 2;
        tint = _oneTint;
        scale = ScaleFrom;
        return _oneLook == 1;
    }

    private bool LooksTheSameThroughout()
    {
        if (Shake != 0 || OffsetTo != Vector2.Zero || ScaleFrom != ScaleTo || ScaleFrom == 0 || !float.IsFinite(ScaleFrom)) return false;
        if (TintFrom != TintTo || !Finite(TintFrom)) return false;
        _oneTint = Colour.Lerp(TintFrom, TintTo, 0f);
        return true;
    }

    private static bool Finite(Colour c) => float.IsFinite(c.r) && float.IsFinite(c.g) && float.IsFinite(c.b) && float.IsFinite(c.a);
}
