using System.Numerics;
using Waypost.Engine.Core;

namespace Waypost.Engine.Physics;

/// <summary>
/// The overlaps known from the steps before, by pair key: a hash table that keeps its entries in the
/// order the game has always told ends in. That order is the one a dictionary's entries have: each
/// added pair takes the place freed last, or a new place at the end, and ends are told by place.
/// </summary>
/// <remarks>
/// Every overlap still going on is looked up once a physics step (hundreds in a busy battle, where a
/// skill's area covers a crowd), so the look-up is a power-of-two table with the key's bits spread by
/// one multiplication, and the places are reused exactly as before so seeded play comes out the same.
/// Each field has an array of its own: a look-up reads only keys and links, and the walk for the ones
/// that ended reads only the step each was last found in, a few kilobytes rather than every entry whole.
/// </remarks>
internal sealed class OverlapTable
{
    /// <summary>What a place holds, read by value.</summary>
    internal readonly record struct Entry(long Key, Collider2D? A, Collider2D? B, int Seen, bool Used);

    /// <summary>The step of a place no overlap holds: no step is numbered so.</summary>
    public const int Unused = int.MinValue;

    private long[] _keys = new long[64];
    // the step each place's overlap was last found in, or Unused
    private int[] _seen = NewSeen(64);
    // the next place in the same bucket, or -1
    private int[] _next = new int[64];
    private Collider2D?[] _a = new Collider2D?[64];
    private Collider2D?[] _b = new Collider2D?[64];
    // each bucket's first place plus one; 0 for an empty bucket
    private int[] _buckets = new int[128];
    private int _shift = 64 - 7;
    // places freed, the last one freed on top
    private int[] _free = new int[64];
    private int _freeCount;
    private int _step;
    // of the overlaps known, how many were found in _step
    private int _seenInStep;

    /// <summary>How many overlaps are known.</summary>
    public int Count { get; private set; }

    /// <summary>One past the last place ever used since the table was cleared: walk 0 to this, passing over unused places.</summary>
    public int End { get; private set; }

    /// <summary>Whether every known overlap has been found in the step <see cref="BeginStep"/> named.</summary>
    public bool AllSeen => _seenInStep == Count;

    /// <summary>By place up to <see cref="End"/>: the step each overlap was last found in, or <see cref="Unused"/>.</summary>
    public ReadOnlySpan<int> Seen => _seen.AsSpan(0, End);

    public Entry At(int place) => new(_keys[place], _a[place], _b[place], _seen[place], _seen[place] != Unused);

    public Collider2D A(int place) => _a[place]!;

    public Collider2D B(int place) => _b[place]!;

    /// <summary>The place of the key, or -1.</summary>
    public int Find(long key)
    {
        var keys = _keys;
        var next = _next;
        for (var i = _buckets[Bucket(key)] - 1; i >= 0; i = next[i])
            if (keys[i] == key) return i;
        return -1;
    }

    /// <summary>Starts counting which known overlaps are found again in <paramref name="step"/>.</summary>
    public void BeginStep(int step)
    {
        _step = step;
        _seenInStep = 0;
    }

    /// <summary>Marks the key's overlap as found in this step; false when it is not known.</summary>
    public bool MarkSeen(long key)
    {
        var place = Find(key);
        if (place < 0) return false;
        ref var seen = ref _seen[place];
        if (seen != _step)
        {
            seen = _step;
            _seenInStep++;
        }
        return true;
    }

    /// <summary>Adds a key not in the table.</summary>
    public void Add(long key, Collider2D a, Collider2D b, int seen)
    {
        int place;
        if (_freeCount > 0) place = _free[--_freeCount];
        else
        {
            if (End == _keys.Length) Grow();
            place = End++;
        }
        if ((Count + 1) * 2 > _buckets.Length) Rehash(_buckets.Length * 2);
        var bucket = Bucket(key);
        _keys[place] = key;
        _a[place] = a;
        _b[place] = b;
        _seen[place] = seen;
        _next[place] = _buckets[bucket] - 1;
        _buckets[bucket] = place + 1;
        Count++;
        if (seen == _step) _seenInStep++;
    }

    public void Remove(long key)
    {
        var bucket = Bucket(key);
        var previous = -1;
        for (var i = _buckets[bucket] - 1; i >= 0; previous = i, i = _next[i])
        {
            if (_keys[i] != key) continue;
            if (previous < 0) _buckets[bucket] = _next[i] + 1;
            else _next[previous] = _next[i];
            if (_seen[i] == _step) _seenInStep--;
            _keys[i] = 0;
            _seen[i] = Unused;
            _next[i] = 0;
            // lets go of both colliders, so a removed object is not kept alive by the table
            _a[i] = _b[i] = null;
            if (_freeCount == _free.Length) Array.Resize(ref _free, _free.Length * 2);
            _free[_freeCount++] = i;
            Count--;
            return;
        }
    }

    public void Clear()
    {
        Array.Clear(_keys, 0, End);
        _seen.AsSpan(0, End).Fill(Unused);
        Array.Clear(_next, 0, End);
        Array.Clear(_a, 0, End);
        Array.Clear(_b, 0, End);
        Array.Clear(_buckets);
        End = 0;
        _freeCount = 0;
        Count = 0;
        _seenInStep = 0;
    }

    private static int[] NewSeen(int size)
    {
        var seen = new int[size];
        seen.AsSpan().Fill(Unused);
        return seen;
    }

    private void Grow()
    {
        var size = _keys.Length * 2;
        Array.Resize(ref _keys, size);
        Array.Resize(ref _next, size);
        Array.Resize(ref _a, size);
        Array.Resize(ref _b, size);
        var seen = NewSeen(size);
        _seen.CopyTo(seen, 0);
        _seen = seen;
    }

    private int Bucket(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> _shift);

    private void Rehash(int buckets)
    {
        _buckets = new int[buckets];
        _shift = 64 - BitOperations.Log2((uint)buckets);
        for (var i = 0; i < End; i++)
        {
            if (_seen[i] == Unused) continue;
            var bucket = Bucket(_keys[i]);
            _next[i] = _buckets[bucket] - 1;
            _buckets[bucket] = i + 1;
        }
    }
}
