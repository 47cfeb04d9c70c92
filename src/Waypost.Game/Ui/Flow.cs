using System.Numerics;

namespace Waypost.Game.Ui;

/// <summary>
/// A row (left to right) or a column (top to bottom) of children laid out in a box: each child
/// follows the one before it after the spacing, so a child that grows moves the ones after it. The
/// whole group is pinned in the box by the anchor, which also lines the children up across the
/// flow (a row pinned to the top lines up their tops).
/// </summary>
/// <remarks>
/// Add every child, then read their places. A flow that starts at its left (a row) or its top (a
/// column) places each child for good as it comes, so its places may be read while children are
/// still being added; in any other flow a later child moves the earlier ones, and adding one after
/// a place was read is refused.
/// </remarks>
public sealed class Flow
{
    private readonly List<(Vector2 Size, float Before)> _children = new();
    private readonly bool _isRow;
    private float _pending;
    private Box[]? _placed;

    internal Flow(Box bounds, Anchor anchor, float spacing, bool isRow)
    {
        Bounds = bounds;
        Anchor = anchor;
        Spacing = spacing;
        _isRow = isRow;
    }

    public Box Bounds { get; }

    public Anchor Anchor { get; }

    /// <summary>Space between two children, in interface pixels.</summary>
    public float Spacing { get; }

    public int Count => _children.Count;

    /// <summary>The places of the children, in the order they were added.</summary>
    public IReadOnlyList<Box> Boxes => _placed ??= Place();

    /// <summary>Width and height of the whole group.</summary>
    public Vector2 Size
    {
        get
        {
            var main = _pending;
            var across = 0f;
            foreach (var (size, before) in _children)
            {
                main += before + Main(size);
                across = MathF.Max(across, Across(size));
            }
            return _isRow ? new Vector2(main, across) : new Vector2(across, main);
        }
    }

    /// <summary>Adds a child of the given size; its place is the slot's box.</summary>
    public FlowSlot Add(Vector2 size)
    {
        if (_placed is not null)
        {
            if (!StartsAtItsStart)
                throw new InvalidOperationException("a flow that is not pinned to its start is placed once all its children are in: add them all before reading a place");
            _placed = null;
        }
        _children.Add((size, (_children.Count > 0 ? Spacing : 0f) + _pending));
        _pending = 0f;
        return new FlowSlot(this, _children.Count - 1);
    }

    /// <summary>More room before the next child, beyond the spacing (or at the end of the group, after the last one).</summary>
    public Flow Gap(float space)
    {
        if (_placed is not null && !StartsAtItsStart) throw new InvalidOperationException("the flow is placed already");
        _placed = null;
        _pending += space;
        return this;
    }

    private bool StartsAtItsStart
    {
        get
        {
            var (h, v) = Box.Sides(Anchor);
            return _isRow ? h < 0 : v > 0;
        }
    }

    private float Main(Vector2 size) => _isRow ? size.X : size.Y;

    private float Across(Vector2 size) => _isRow ? size.Y : size.X;

    private Box[] Place()
    {
        var group = Bounds.Pin(Anchor, Size);
        var (h, v) = Box.Sides(Anchor);
        var boxes = new Box[_children.Count];
        // a row runs left to right, a column top to bottom
        var at = _isRow ? group.Left : group.Top;
        for (var i = 0; i < _children.Count; i++)
        {
            var (size, before) = _children[i];
            if (_isRow)
            {
                at += before;
                boxes[i] = new Box(new Vector2(at + size.X / 2f, group.Centre.Y + v * (group.Size.Y - size.Y) / 2f), size);
                at += size.X;
            }
            else
            {
                at -= before;
                boxes[i] = new Box(new Vector2(group.Centre.X + h * (group.Size.X - size.X) / 2f, at - size.Y / 2f), size);
                at -= size.Y;
            }
        }
        return boxes;
    }
}
