using System.Numerics;
using Waypost.Engine.Core;

namespace Waypost.Game.Ui;

/// <summary>
/// Lays a screen out by its structure rather than by pixel sums: rows and columns of children with
/// spacing, grids of equal cells, and children pinned to a side or corner of their parent's box
/// (<see cref="Box.Pin"/>), with padding taken off the box first (<see cref="Box.Inset(float)"/>).
/// </summary>
public static class Layout
{
    /// <summary>The whole interface: 1280×720 interface pixels.</summary>
    public static Box Screen { get; } = new(new Vector2(MainCamera.ScreenWidth / 2f, MainCamera.ScreenHeight / 2f),
        new Vector2(MainCamera.ScreenWidth, MainCamera.ScreenHeight));

    /// <summary>Children left to right, the group pinned in <paramref name="bounds"/> by <paramref name="anchor"/>.</summary>
    public static Flow Row(Box bounds, Anchor anchor = Anchor.Centre, float spacing = 0f) => new(bounds, anchor, spacing, isRow: true);

    /// <summary>Children top to bottom, the group pinned in <paramref name="bounds"/> by <paramref name="anchor"/>.</summary>
    public static Flow Column(Box bounds, Anchor anchor = Anchor.Centre, float spacing = 0f) => new(bounds, anchor, spacing, isRow: false);

    /// <summary>Width and height of a grid of equal cells.</summary>
    public static Vector2 GridSize(int columns, int rows, Vector2 cell, Vector2 spacing) =>
        new(columns * cell.X + Math.Max(0, columns - 1) * spacing.X, rows * cell.Y + Math.Max(0, rows - 1) * spacing.Y);

    /// <summary>
    /// <paramref name="count"/> equal cells, left to right and then top to bottom, <paramref name="columns"/> to a row;
    /// the whole grid is pinned in <paramref name="bounds"/> by <paramref name="anchor"/>, and a short last row starts at the left.
    /// </summary>
    public static Box[] Grid(Box bounds, Anchor anchor, int columns, Vector2 cell, Vector2 spacing, int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var rows = (count + columns - 1) / columns;
        var grid = bounds.Pin(anchor, GridSize(columns, rows, cell, spacing));
        var boxes = new Box[count];
        for (var i = 0; i < count; i++)
        {
            var (row, column) = Math.DivRem(i, columns);
            var centre = new Vector2(grid.Left + column * (cell.X + spacing.X) + cell.X / 2f, grid.Top - row * (cell.Y + spacing.Y) - cell.Y / 2f);
            boxes[i] = new Box(centre, cell);
        }
        return boxes;
    }
}
