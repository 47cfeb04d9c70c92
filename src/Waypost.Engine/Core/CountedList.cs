using System.Collections;

namespace Waypost.Engine.Core;

/// <summary>
/// A list that counts its own changes, so whoever keeps something worked out from it (the first state
/// whose flag is up, a grid of enemies) can tell at a glance whether the list changed since, whoever
/// changed it: every add, insert, removal, clearing or replacement of an item counts one.
/// </summary>
public sealed class CountedList<T> : IList<T>, IReadOnlyList<T>
{
    private readonly List<T> _items;

    public CountedList() => _items = new List<T>();

    public CountedList(IEnumerable<T> items) => _items = new List<T>(items);

    /// <summary>How many changes the list has had; two equal readings mean the same items in the same order.</summary>
    public int Changes { get; private set; }

    public int Count => _items.Count;

    bool ICollection<T>.IsReadOnly => false;

    public T this[int index]
    {
        get => _items[index];
        set
        {
            _items[index] = value;
            Changes++;
        }
    }

    public void Add(T item)
    {
        _items.Add(item);
        Changes++;
    }

    public void Insert(int index, T item)
    {
        _items.Insert(index, item);
        Changes++;
    }

    public bool Remove(T item)
    {
        if (!_items.Remove(item)) return false;
        Changes++;
        return true;
    }

    public void RemoveAt(int index)
    {
        _items.RemoveAt(index);
        Changes++;
    }

    public void Clear()
    {
        _items.Clear();
        Changes++;
    }

    public bool Contains(T item) => _items.Contains(item);

    public int IndexOf(T item) => _items.IndexOf(item);

    public void CopyTo(T[] array, int arrayIndex) => _items.CopyTo(array, arrayIndex);

    /// <summary>The list's own enumerator: a walk allocates nothing, and a change during it throws as a list's does.</summary>
    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
