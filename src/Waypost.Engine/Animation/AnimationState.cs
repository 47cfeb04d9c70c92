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
}
