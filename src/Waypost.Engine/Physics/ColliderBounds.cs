using System.Numerics;
using Waypost.Engine.Core;

namespace Waypost.Engine.Physics;

/// <summary>
/// A collider's world shape and extent, taken once per physics step: the overlap tests read these
/// instead of walking the object's scale and position again for every pair.
/// </summary>
internal struct ColliderBounds
{
    // no references: the sort moves these about every step, and a plain struct moves without the collector's bookkeeping
    public int Slot;
    // the collider's object, so a pair test need not go out to the collider for it
    public int OwnerId;
    public Vector2 Centre;
    public Vector2 HalfSize;
    public float Radius;
    public float MaxX;
    public float MinY;
    public float MaxY;
    public Shape2D Shape;
    public bool IsTrigger;
    public bool TakesPart;

    /// <summary>Takes the collider's bounds into <paramref name="b"/> in place (no copy of the whole), and gives its left edge.</summary>
    public static float Take(ref ColliderBounds b, Collider2D c)
    {
        var o = c.Object;
        b.Slot = c.Slot;
        b.OwnerId = o.Id;
        b.Shape = c.Shape;
        b.IsTrigger = c.IsTrigger;
        b.TakesPart = c.TakesPart;
        // the same sums as the colliders' own properties, so extents and tests come out bit for bit alike;
        // both sizes are kept whatever the shape, as the pair test reads one or the other
        c.Measure(out b.Centre, out b.Radius, out b.HalfSize);
        var reach = b.Shape == Shape2D.Circle ? new Vector2(b.Radius) : b.HalfSize;
        b.MaxX = b.Centre.X + reach.X;
        b.MinY = b.Centre.Y - reach.Y;
        b.MaxY = b.Centre.Y + reach.Y;
        return b.Centre.X - reach.X;
    }

    /// <summary>Whether the two shapes touch or overlap (edges count).</summary>
    public static bool Overlap(in ColliderBounds a, in ColliderBounds b)
    {
        if (a.Shape == Shape2D.Circle && b.Shape == Shape2D.Circle)
        {
            var r = a.Radius + b.Radius;
            return Vector2.DistanceSquared(a.Centre, b.Centre) <= r * r;
        }
        if (a.Shape == Shape2D.Box && b.Shape == Shape2D.Box)
        {
            var d = Vector2.Abs(a.Centre - b.Centre);
            var h = a.HalfSize + b.HalfSize;
            return d.X <= h.X && d.Y <= h.Y;
        }
        ref readonly var circle = ref a.Shape == Shape2D.Circle ? ref a : ref b;
        ref readonly var box = ref a.Shape == Shape2D.Circle ? ref b : ref a;
        var nearest = Vector2.Clamp(circle.Centre, box.Centre - box.HalfSize, box.Centre + box.HalfSize);
        var rr = circle.Radius;
        return Vector2.DistanceSquared(nearest, circle.Centre) <= rr * rr;
    }
}
