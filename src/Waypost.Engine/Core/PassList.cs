using System.Runtime.CompilerServices;

namespace Waypost.Engine.Core;

/// <summary>
/// The behaviours one per-step pass calls, in the order they joined, each with a flag the pass reads
/// before it goes out to the behaviour: a behaviour that rests (sleeps, in the general term), and one whose object was removed but
/// is not yet swept out, costs the pass one byte instead of a walk to the behaviour, its object and
/// its parents. Every behaviour of the passes has a number of its own while it is in them (see
/// <see cref="ObjectRegistry"/>), and each list keeps the place of every number, so waking is one
/// store, and a sweep reads nothing but these arrays: no behaviour is reached to find it gone or to
/// tell it where it moved.
/// </summary>
internal sealed class PassList
{
    private Behaviour[] _items = new Behaviour[64];
    private bool[] _called = new bool[64];
    private bool[] _gone = new bool[64];
    private int[] _numbers = new int[64];
    // by a behaviour's number: its place here, or -1
    private int[] _placeOf = [];
    private int _count;

    public int Count => _count;

    public Behaviour this[int place] => _items[place];

    /// <summary>
    /// The behaviours as they stand. A pass may take this once: the list only grows while a pass
    /// runs, and its first places stay what they were even when growing moves them to a new array.
    /// </summary>
    public ReadOnlySpan<Behaviour> Items => _items.AsSpan(0, _count);

    /// <summary>
    /// Whether the pass calls the behaviour at this place at all (it may still be hidden or disabled).
    /// Read anew for every place, as a behaviour called earlier in the pass may wake a later one.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool IsCalled(int place) => _called[place];

    public void Add(Behaviour b, int number)
    {
        if (_count == _items.Length)
        {
            var size = _count * 2;
            Array.Resize(ref _items, size);
            Array.Resize(ref _called, size);
            Array.Resize(ref _gone, size);
            Array.Resize(ref _numbers, size);
        }
        if (number >= _placeOf.Length)
        {
            var old = _placeOf.Length;
            Array.Resize(ref _placeOf, Math.Max(64, Math.Max(number + 1, old * 2)));
            _placeOf.AsSpan(old).Fill(-1);
        }
        _items[_count] = b;
        _called[_count] = !b.IsResting;
        _gone[_count] = false;
        _numbers[_count] = number;
        _placeOf[number] = _count++;
    }

    /// <summary>Calls the behaviour of this number from the next pass on (or from later in this one), or stops calling it.</summary>
    public void SetCalled(int number, bool called)
    {
        if (number < _placeOf.Length && _placeOf[number] is >= 0 and var place) _called[place] = called;
    }

    /// <summary>The behaviour of this number is gone with its object: no more calls, and out at the next sweep.</summary>
    public void Drop(int number)
    {
        if (number >= _placeOf.Length || _placeOf[number] is not (>= 0 and var place)) return;
        _called[place] = false;
        _gone[place] = true;
    }

    /// <summary>Drops the behaviours gone since the last sweep, keeping the order of the rest.</summary>
    public void Sweep()
    {
        var gone = _gone.AsSpan(0, _count);
        var first = gone.IndexOf(true);
        if (first < 0) return;
        // the stretches between gone places move up whole; only then are the moved numbers told their places
        var kept = first;
        for (var i = first; i < _count;)
        {
            if (gone[i])
            {
                _placeOf[_numbers[i]] = -1;
                i++;
                continue;
            }
            var end = i + 1;
            while (end < _count && !gone[end]) end++;
            var length = end - i;
            _items.AsSpan(i, length).CopyTo(_items.AsSpan(kept));
            _called.AsSpan(i, length).CopyTo(_called.AsSpan(kept));
            _numbers.AsSpan(i, length).CopyTo(_numbers.AsSpan(kept));
            kept += length;
            i = end;
        }
        for (var k = first; k < kept; k++) _placeOf[_numbers[k]] = k;
        _gone.AsSpan(first, _count - first).Clear();
        Array.Clear(_items, kept, _count - kept);
        _count = kept;
    }
}
