using Waypost.Engine.Core;

namespace Waypost.Engine.Rendering;

/// <summary>The world's sprites and shapes, handed to the backend in draw order each frame.</summary>
public sealed class DrawableSet
{
    private readonly List<Component> _all = new();
    private readonly List<Component> _ordered = new();
    private readonly Comparison<Component> _compare;
    private bool _dirty;

    internal DrawableSet() => _compare = Compare;

    internal void Register(Component c)
    {
        _all.Add(c);
        _dirty = true;
    }

    internal void ObjectsRemoved() => _dirty = true;

    internal void Clear() => _all.Clear();

    public int Count => _all.Count;

    /// <summary>Shown, visible sprites and shapes, far to near (greater z first), then by sort order, then by creation.</summary>
    public IReadOnlyList<Component> InDrawOrder()
    {
        if (_dirty)
        {
            _all.RemoveAll(static c => c.Object.IsRemoved);
            _dirty = false;
        }
        _ordered.Clear();
        foreach (var c in _all)
            if (c.Object.IsShown && IsVisible(c)) _ordered.Add(c);
        // stable sort by (z desc, sort order, creation): insertion sort as the order barely changes
        for (var i = 1; i < _ordered.Count; i++)
        {
            var item = _ordered[i];
            var j = i - 1;
            while (j >= 0 && _compare(_ordered[j], item) > 0)
            {
                _ordered[j + 1] = _ordered[j];
                j--;
            }
            _ordered[j + 1] = item;
        }
        return _ordered;
    }

    private static int Compare(Component a, Component b)
    {
        var za = a.Object.Position.Z;
        var zb = b.Object.Position.Z;
        if (za != zb) return zb.CompareTo(za);
        return SortOf(a).CompareTo(SortOf(b));
    }

    private static bool IsVisible(Component c) => c switch
    {
        SpriteRenderer s => s.Visible,
        ShapeRenderer s => s.Visible,
        _ => true,
    };

    private static int SortOf(Component c) => c switch
    {
        SpriteRenderer s => s.SortOrder,
        ShapeRenderer s => s.SortOrder,
        _ => 0,
    };
}
