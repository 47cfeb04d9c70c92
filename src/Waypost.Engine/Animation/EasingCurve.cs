namespace Waypost.Engine.Animation;

/// <summary>
/// A curve through keys, evaluated at a time (usually a fraction 0 to 1 of a movement). Between two
/// keys it is a cubic set by the keys' values and slopes, or a straight line for a linear curve.
/// Before the first key and after the last it holds the end value.
/// </summary>
public sealed class EasingCurve
{
    private readonly EasingKey[] _keys;
    private readonly bool _linear;

    /// <summary>A curve through (time, value) keys: straight segments when <paramref name="linear"/>, else smooth steps with flat slopes at the keys.</summary>
    public EasingCurve(bool linear, params (float Time, float Value)[] keys)
        : this(linear, keys.Select(k => new EasingKey(k.Time, k.Value)).ToArray())
    {
    }

    /// <summary>A curve through keys with the slopes a designer drew.</summary>
    public EasingCurve(params EasingKey[] keys)
        : this(false, keys)
    {
    }

    private EasingCurve(bool linear, EasingKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("An easing curve needs at least one key.", nameof(keys));
        foreach (var k in keys)
            if (!float.IsFinite(k.Time) || !float.IsFinite(k.Value) || !float.IsFinite(k.InSlope) || !float.IsFinite(k.OutSlope))
                throw new ArgumentException($"An easing curve key must be finite numbers; got {k}.", nameof(keys));
        _keys = keys.OrderBy(k => k.Time).ToArray();
        for (var i = 1; i < _keys.Length; i++)
            if (_keys[i].Time == _keys[i - 1].Time)
                throw new ArgumentException($"Two keys of an easing curve share the time {_keys[i].Time}.", nameof(keys));
        _linear = linear;
    }

    public IReadOnlyList<EasingKey> Keys => _keys;

    public static readonly EasingCurve Linear = new(true, (0f, 0f), (1f, 1f));

    /// <summary>Starts and ends slowly: 3t² − 2t³.</summary>
    public static readonly EasingCurve EaseInOut = new(false, (0f, 0f), (1f, 1f));

    /// <summary>Starts slowly and speeds up: t².</summary>
    public static readonly EasingCurve EaseIn = new(new EasingKey(0f, 0f, 0f, 0f), new EasingKey(1f, 1f, 2f, 2f));

    /// <summary>Rises fast and settles: 1 − (1 − t)².</summary>
    public static readonly EasingCurve EaseOut = new(new EasingKey(0f, 0f, 2f, 2f), new EasingKey(1f, 1f, 0f, 0f));

    public float Evaluate(float t)
    {
        if (float.IsNaN(t)) t = 0f;
        if (t <= _keys[0].Time) return _keys[0].Value;
        if (t >= _keys[^1].Time) return _keys[^1].Value;
        var i = 1;
        while (t > _keys[i].Time) i++;
        var a = _keys[i - 1];
        var b = _keys[i];
        var span = b.Time - a.Time;
        var u = (t - a.Time) / span;
        if (_linear) return a.Value + (b.Value - a.Value) * u;
        var u2 = u * u;
        var u3 = u2 * u;
        return (2f * u3 - 3f * u2 + 1f) * a.Value + (u3 - 2f * u2 + u) * span * a.OutSlope +
               (-2f * u3 + 3f * u2) * b.Value + (u3 - u2) * span * b.InSlope;
    }
}
