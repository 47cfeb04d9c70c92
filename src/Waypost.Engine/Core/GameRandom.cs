namespace Waypost.Engine.Core;

/// <summary>The one seedable random source of the game (xoshiro128**), the same sequence on every platform.</summary>
public class GameRandom
{
    private uint _s0, _s1, _s2, _s3;

    public GameRandom(int seed)
    {
        Seed = seed;
        var x = (ulong)(uint)seed;
        _s0 = SplitMix(ref x);
        _s1 = SplitMix(ref x);
        _s2 = SplitMix(ref x);
        _s3 = SplitMix(ref x);
    }

    public int Seed { get; }

    private static uint SplitMix(ref ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        var z = x;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (uint)((z ^ (z >> 31)) >> 32);
    }

    protected uint NextUInt()
    {
        var result = BitRotate(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitRotate(_s3, 11);
        return result;
    }

    private static uint BitRotate(uint v, int k) => (v << k) | (v >> (32 - k));

    /// <summary>
    /// A uniform integer in [<paramref name="min"/>, <paramref name="maxExclusive"/>); <paramref name="min"/> when the
    /// range is empty (max = min). A range given the wrong way round is a programming error and throws.
    /// </summary>
    public virtual int Range(int min, int maxExclusive)
    {
        if (maxExclusive < min)
            throw new ArgumentOutOfRangeException(nameof(maxExclusive), maxExclusive, $"Random range [{min}, {maxExclusive}) is the wrong way round.");
        if (maxExclusive == min) return min;
        var span = (ulong)((long)maxExclusive - min);
        return (int)(min + (long)((NextUInt() * span) >> 32));
    }

    /// <summary>A uniform value in [0, 1).</summary>
    public virtual float Value() => (NextUInt() >> 8) * (1f / (1 << 24));

    /// <summary>A uniform value in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public float Range(float min, float max) => min + (max - min) * Value();
}
