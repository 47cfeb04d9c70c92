using System.Numerics;
using System.Runtime.CompilerServices;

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
/// </remarks>
internal sealed class OverlapTable
{
    internal struct Entry
    {
        public long Key;
        public Collider2D? A;
        public Collider2D? B;
        // the step the overlap was last found in
        public int Seen;
        // the next place in the same bucket, or -1
        public int Next;
        public bool Used;
    }

    private Entry[] _entries = new Entry[64];
    // each bucket's first place plus one; 0 for an empty bucket
    private int[] _buckets = new int[128];
    private int _shift = 64 - 7;
    // places freed, the last one freed on top
    private int[] _free = new int[64];
    private int _freeCount;

    /// <summary>How many overlaps are known.</summary>
    public int Count { get; private set; }

    /// <summary>One past the last place ever used since the table was cleared: walk 0 to this, passing over unused places.</summary>
    public int End { get; private set; }

    public ref Entry At(int place) => ref _entries[place];

    /// <summary>The entry of the key, or a null reference.</summary>
    public ref Entry Find(long key)
    {
        for (var i = _buckets[Bucket(key)] - 1; i >= 0; i = _entries[i].Next)
        {
            ref var e = ref _entries[i];
            if (e.Key == key) return ref e;
        }
        return ref Unsafe.NullRef<Entry>();
    }

    /// <summary>Adds a key not in the table.</summary>
    public void Add(long key, Collider2D a, Collider2D b, int seen)
    {
        int place;
        if (_freeCount > 0) place = _free[--_freeCount];
        else
        {
            if (End == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
            place = End++;
        }
        if ((Count + 1) * 2 > _buckets.Length) Rehash(_buckets.Length * 2);
        var bucket = Bucket(key);
        _entries[place] = new Entry { Key = key, A = a, B = b, Seen = seen, Next = _buckets[bucket] - 1, Used = true };
        _buckets[bucket] = place + 1;
        Count++;
    }

    public void Remove(long key)
    {
        var bucket = Bucket(key);
        var previous = -1;
        for (var i = _buckets[bucket] - 1; i >= 0; previous = i, i = _entries[i].Next)
        {
            if (_entries[i].Key != key) continue;
            if (previous < 0) _buckets[bucket] = _entries[i].Next + 1;
            else _entries[previous].Next = _entries[i].Next;
            // lets go of both colliders, so a removed object is not kept alive by the table
            _entries[i] = default;
            if (_freeCount == _free.Length) Array.Resize(ref _free, _free.Length * 2);
            _free[_freeCount++] = i;
            Count--;
            return;
        }
    }

    public void Clear()
    {
        Array.Clear(_entries, 0, End);
        Array.Clear(_buckets);
        End = 0;
        _freeCount = 0;
        Count = 0;
    }

    private int Bucket(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> _shift);

    private void Rehash(int buckets)
    {
        _buckets = new int[buckets];
        _shift = 64 - BitOperations.Log2((uint)buckets);
        for (var i = 0; i < End; i++)
        {
            ref var e = ref _entries[i];
            if (!e.Used) continue;
            var bucket = Bucket(e.Key);
            e.Next = _buckets[bucket] - 1;
            _buckets[bucket] = i + 1;
        }
    }
}
