using System.Numerics;
using Waypost.Engine.Core;

namespace Waypost.Engine.Interface;

/// <summary>The rectangle of an interface element: its size in interface pixels and the pivot (0..1) that its object position marks.</summary>
public sealed class InterfaceRect : Component
{
    public Vector2 Size { get; set; } = new(100, 30);

    /// <summary>Where within the rectangle the object's position lies: (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Bottom-left corner and size on screen, taking the object's scale into account.</summary>
    public (Vector2 Min, Vector2 Size) ScreenRect
    {
        get
        {
            var s = Object.WorldScale;
            var size = new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y));
            var p = Object.Position;
            return (new Vector2(p.X - size.X * Pivot.X, p.Y - size.Y * Pivot.Y), size);
        }
    }

    public bool Contains(Vector2 point)
    {
        var (min, size) = ScreenRect;
        return point.X >= min.X && point.Y >= min.Y && point.X <= min.X + size.X && point.Y <= min.Y + size.Y;
    }
}
