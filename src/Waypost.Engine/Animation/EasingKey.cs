namespace Waypost.Engine.Animation;

/// <summary>
/// A key of an easing curve: the value at a time, and the slopes (value per unit of time) with which
/// the curve arrives at the key and leaves it.
/// </summary>
public readonly record struct EasingKey(float Time, float Value, float InSlope = 0f, float OutSlope = 0f);
