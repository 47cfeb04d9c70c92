using Waypost.Engine.Core;

namespace Waypost.Engine.Interface;

/// <summary>A bar filled from the left to its value, which it keeps within <see cref="Min"/>..<see cref="Max"/>.</summary>
public sealed class Bar : Widget
{
    public Bar()
        : base(catchesHits: false)
    {
    }

    private float _value = 1f;

    public float Min { get; set; }

    public float Max { get; set; } = 1f;

    public float Value
    {
        get => _value;
        set => _value = float.IsNaN(value) ? Min : Math.Clamp(value, Min, Max);
    }

    /// <summary>The filled part as a fraction of the bar.</summary>
    public float Fraction => Max > Min ? (_value - Min) / (Max - Min) : 0f;

    public Colour BackColour { get; set; } = new(0.1f, 0.1f, 0.1f, 0.8f);
}
