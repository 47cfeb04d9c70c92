using System.Collections.Concurrent;

namespace Waypost.Engine.Core;

/// <summary>
/// A step made once per type (the copiers' emitted field steps), looked up every time a component is
/// copied. Most look-ups are answered from a small table reached by the type's handle alone, without
/// the hashing, virtual calls and lock-free reads of a concurrent dictionary, which took about half of
/// re-pointing a damage number's references; a type whose place there is taken falls back to the dictionary.
/// </summary>
/// <remarks>Safe across threads: an entry never changes and names its type, so whichever of two racing writes holds a place, a look-up there is checked against the type it asks for.</remarks>
internal sealed class StepsByType<TStep>(Func<Type, TStep> make) where TStep : class?
{
    private const int Bits = 8;

    private readonly ConcurrentDictionary<Type, TStep> _all = new();
    private readonly Entry?[] _places = new Entry?[1 << Bits];

    private sealed class Entry(Type type, TStep step)
    {
        public readonly Type Type = type;
        public readonly TStep Step = step;
    }

    public TStep Of(Type type)
    {
        var at = PlaceOf(type);
        var entry = _places[at];
        if (entry is not null && ReferenceEquals(entry.Type, type)) return entry.Step;
        var step = _all.GetOrAdd(type, make);
        if (entry is null) _places[at] = new Entry(type, step);
        return step;
    }

    private static int PlaceOf(Type type) =>
        (int)((uint)((ulong)type.TypeHandle.Value >> 3) * 0x9E3779B1u >> (32 - Bits));
}
