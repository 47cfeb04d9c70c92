namespace Waypost.Engine.Animation;

/// <summary>A curve through keys (time, value), evaluated at a time with smooth (Hermite, flat-tangent) steps between keys.</summary>
public sealed class EasingCurve
{
    private readonly (float Time, float Value)[] _keys;
    private readonly bool _linear;

    public EasingCurve(bool linear, params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("An easing curve needs at least one key.", nameof(keys));
        _keys = keys.OrderBy(k => k.Time).ToArray();
        _linear = linear;
    }

    public static readonly EasingCurve Linear = new(true, (0f, 0f), (1f, 1f));

    public static readonly EasingCurve EaseInOut = new(false, (0f, 0f), (1f, 1f));

    /// <summary>Rises fast and settles: 1 - (1 - t)².</summary>
    public static readonly EasingCurve EaseOut = new(true, (0f, 0f), (0.25f, 0.4375f), (0.5f, 0.75f), (0.75f, 0.9375f), (1f, 1f));

    public float Evaluate(float t)
    {
        if (float.IsNaN(t)) t = 0f;
        if (t <= _keys[0].Time) return _keys[0].Value;
        if (t >= _keys[^1].Time) return _keys[^1].Value;
        for (var i = 1; i < _keys.Length; i++)
        {
            var (t1, v1) = _keys[i];
            if (t > t1) continue;
            var (t0, v0) = _keys[i - 1];
            var u = (t - t0) / (t1 - t0);
            if (!_linear) u = u * u * (3f - 2f * u);
            return v0 + (v1 - v0) * u;
        }
        return _keys[^1].Value;
    }
}
