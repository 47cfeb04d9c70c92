namespace Waypost.Engine.Core;

/// <summary>While a template tree is copied: from each original object and component to its copy.</summary>
public sealed class CopyMap
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _map[original] = copy;

    /// <summary>The copy of <paramref name="original"/> when it lies in the copied tree, else the original itself.</summary>
    public T Map<T>(T original) where T : class =>
        original is not null && _map.TryGetValue(original, out var copy) ? (T)copy : original!;

    internal bool TryGet(object original, out object copy) => _map.TryGetValue(original, out copy!);

    /// <summary>Empties the map for the next copy; its storage stays, so copying a shot again allocates no map.</summary>
    internal void Clear() => _map.Clear();
}
