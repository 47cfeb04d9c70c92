namespace Waypost.Game.Profile;

/// <summary>
/// A records section of whole numbers by name, as the challenges (wins by "Stage1.hero"), the
/// endless bests (waves by stage), the statistics and the achievements keep theirs, such as
/// <c>{"values":{"Stage1.hero":2}}</c>. A number missing is 0.
/// </summary>
public sealed class NumberRecord
{
    public Dictionary<string, long> values = new(StringComparer.Ordinal);

    public long Get(string name) => values?.GetValueOrDefault(name) ?? 0;

    public void Set(string name, long value)
    {
        values ??= new(StringComparer.Ordinal);
        values[name] = value;
    }

    /// <summary>Raises a number to <paramref name="value"/> when it is lower; whether it rose.</summary>
    public bool Raise(string name, long value)
    {
        if (Get(name) >= value) return false;
        Set(name, value);
        return true;
    }

    public IEnumerable<string> Names => values?.Keys ?? Enumerable.Empty<string>();
}
