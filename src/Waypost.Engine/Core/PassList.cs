using System.Runtime.CompilerServices;

namespace Waypost.Engine.Core;

/// <summary>Which per-step pass a <see cref="PassList"/> calls.</summary>
internal enum Pass
{
    PhysicsStep,
    Frame,
    AfterFrame,
}

/// <summary>
/// The behaviours one per-step pass calls, in the order they joined, each with a flag the pass reads
/// before it goes out to the behaviour: a behaviour that rests, and one whose object was removed but
/// is not yet swept out, costs the pass one byte instead of a walk to the behaviour, its object and
/// its parents. Each behaviour knows its place in every list it is in, so waking it is one store.
/// </summary>
internal sealed class PassList
{
    private readonly Pass _pass;
    private Behaviour[] _items = new Behaviour[64];
    private bool[] _called = new bool[64];
    private int _count;

    public PassList(Pass pass) => _pass = pass;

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

    public void Add(Behaviour b)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _called, _count * 2);
        }
        _items[_count] = b;
        _called[_count] = !b.IsResting && !b.ObjectRemoved;
        b.PlaceIn(_pass) = _count++;
    }

    /// <summary>Calls the behaviour from the next pass on (or from later in this one), or stops calling it.</summary>
    public void SetCalled(Behaviour b, bool called)
    {
        var place = b.PlaceIn(_pass);
        if (place >= 0) _called[place] = called;
    }

    /// <summary>Drops the behaviours of removed objects, keeping the order of the rest.</summary>
    public void Sweep()
    {
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var b = _items[i];
            if (b.Object.IsRemoved)
            {
                b.PlaceIn(_pass) = -1;
                continue;
            }
            if (kept != i)
            {
                _items[kept] = b;
                _called[kept] = _called[i];
                b.PlaceIn(_pass) = kept;
            }
            kept++;
        }
        Array.Clear(_items, kept, _count - kept);
        _count = kept;
    }
}
