using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Game.Ui;

/// <summary>
/// A rectangle of the interface by its centre and size, in interface pixels (1280×720, y up): the
/// area a widget fills, or the bounds that a row, column or pinned child is laid out in.
/// </summary>
public readonly record struct Box(Vector2 Centre, Vector2 Size)
{
    public float Left => Centre.X - Size.X / 2f;
    public float Right => Centre.X + Size.X / 2f;
    public float Bottom => Centre.Y - Size.Y / 2f;
    public float Top => Centre.Y + Size.Y / 2f;

    /// <summary>The box between four edges.</summary>
    public static Box FromEdges(float left, float bottom, float right, float top) =>
        new(new Vector2((left + right) / 2f, (bottom + top) / 2f), new Vector2(right - left, top - bottom));

    /// <summary>A box of no size at a point: a row laid out in it starts, ends or centres on the point, as its anchor says.</summary>
    public static Box At(Vector2 point) => new(point, Vector2.Zero);

    /// <summary>A square of the given side around a centre.</summary>
    public static Box Square(Vector2 centre, float side) => new(centre, new Vector2(side));

    /// <summary>The element's own box, as its rectangle and position place it.</summary>
    public static Box Of(SceneObject element)
    {
        var (min, size) = (element.Get<InterfaceRect>() ?? throw new ArgumentException($"'{element.Name}' has no interface rectangle", nameof(element))).ScreenRect;
        return new Box(min + size / 2f, size);
    }

    /// <summary>The box made smaller by the same padding on every side.</summary>
    public Box Inset(float all) => Inset(all, all);

    /// <summary>The box made smaller by one padding left and right and another at top and bottom.</summary>
    public Box Inset(float horizontal, float vertical) => new(Centre, new Vector2(Size.X - 2f * horizontal, Size.Y - 2f * vertical));

    /// <summary>The box made smaller by a padding of its own on each side named.</summary>
    public Box InsetSides(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f) =>
        FromEdges(Left + left, Bottom + bottom, Right - right, Top - top);

    /// <summary>The same box moved by an offset.</summary>
    public Box Offset(Vector2 by) => this with { Centre = Centre + by };

    public Box Offset(float x, float y) => Offset(new Vector2(x, y));

    /// <summary>The same centre with another size.</summary>
    public Box Resized(Vector2 size) => this with { Size = size };

    /// <summary>A child of the given size pinned to a side or corner of this box (or centred in it).</summary>
    public Box Pin(Anchor anchor, Vector2 size)
    {
        var (h, v) = Sides(anchor);
        return new Box(Centre + new Vector2(h * (Size.X - size.X) / 2f, v * (Size.Y - size.Y) / 2f), size);
    }

    /// <summary>Where an anchor lies across and up the box: -1 left or bottom, 0 middle, 1 right or top.</summary>
    internal static (int Horizontal, int Vertical) Sides(Anchor anchor) => anchor switch
    {
        Anchor.TopLeft => (-1, 1),
        Anchor.Top => (0, 1),
        Anchor.TopRight => (1, 1),
        Anchor.Left => (-1, 0),
        Anchor.Centre => (0, 0),
        Anchor.Right => (1, 0),
        Anchor.BottomLeft => (-1, -1),
        Anchor.Bottom => (0, -1),
        Anchor.BottomRight => (1, -1),
        _ => throw new ArgumentOutOfRangeException(nameof(anchor), anchor, null),
    };
}
