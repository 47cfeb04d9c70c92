using System.Numerics;

namespace Waypost.Engine.Core;

/// <summary>A circle or box on the x-y plane for 2D trigger overlaps and point queries.</summary>
public sealed class Collider2D : Component
{
    internal int Slot = -1;

    // The behaviours of the object with a body for a trigger entry point, in component order, as they
    // were when the object had _hearersOf components: components are only ever added, so another count
    // means the list must be taken again. Whether each is enabled and started is read as an event comes.
    private Behaviour[] _hearers = [];
    private int _hearerCount;
    private int _hearersOf = -1;

    public Shape2D Shape { get; set; } = Shape2D.Circle;

    /// <summary>Radius of a circle, in world units before the object's scale.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Size of a box, in world units before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    /// <summary>Trigger colliders report overlaps; two plain colliders ignore each other.</summary>
    public bool IsTrigger { get; set; } = true;

    public bool Enabled { get; set; } = true;

    internal bool TakesPart => Enabled && Object.InScene && ShownChain.ToTheTop(Object);

    public Vector2 WorldCentre
    {
        get
        {
            var p = Object.Position;
            var s = Object.WorldScale;
            return new Vector2(p.X + Offset.X * s.X, p.Y + Offset.Y * s.Y);
        }
    }

    public float WorldRadius
    {
        get
        {
            var s = Object.WorldScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public Vector2 WorldHalfSize
    {
        get
        {
            var s = Object.WorldScale;
            return new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y)) * 0.5f;
        }
    }

    /// <summary>
    /// <see cref="WorldCentre"/>, <see cref="WorldRadius"/> and <see cref="WorldHalfSize"/> from one
    /// reading of the object's placement: the same sums, so the same values to the last bit.
    /// </summary>
    internal void Measure(out Vector2 centre, out float radius, out Vector2 halfSize)
    {
        // an object at the top of the tree (an enemy, a shot) is placed by its own values: no product to take
        var o = Object;
        var top = o.Parent is null;
        var p = top ? o.LocalPosition : o.Position;
        var s = top ? o.LocalScale : o.WorldScale;
        centre = new Vector2(p.X + Offset.X * s.X, p.Y + Offset.Y * s.Y);
        radius = Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        halfSize = new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y)) * 0.5f;
    }

    public bool Contains(Vector2 point)
    {
        var c = WorldCentre;
        if (Shape == Shape2D.Circle) return Vector2.DistanceSquared(c, point) <= WorldRadius * WorldRadius;
        var h = WorldHalfSize;
        return MathF.Abs(point.X - c.X) <= h.X && MathF.Abs(point.Y - c.Y) <= h.Y;
    }

    /// <summary>The behaviours of the object that may hear a trigger event, in component order.</summary>
    internal ReadOnlySpan<Behaviour> Hearers
    {
        get
        {
            var components = Object.ComponentList;
            if (_hearersOf != components.Count) TakeHearers(components);
            return _hearers.AsSpan(0, _hearerCount);
        }
    }

    private void TakeHearers(List<Component> components)
    {
        var count = 0;
        foreach (var c in components)
            if (c.AsBehaviour is { } b && (b.Hooks & (FrameHooks.TriggerStart | FrameHooks.TriggerEnd)) != 0) count++;
        // a copy filled anew (object reuse) keeps the storage it had, so a battle's reused shots take none
        if (_hearers.Length < count) _hearers = new Behaviour[count];
        _hearerCount = 0;
        foreach (var c in components)
            if (c.AsBehaviour is { } b && (b.Hooks & (FrameHooks.TriggerStart | FrameHooks.TriggerEnd)) != 0) _hearers[_hearerCount++] = b;
        _hearers.AsSpan(_hearerCount).Clear();
        _hearersOf = components.Count;
    }

    private protected override void ResetAfterClone()
    {
        Slot = -1;
        // a copy's list would still name the original's behaviours
        _hearers = [];
        _hearerCount = 0;
        _hearersOf = -1;
    }

    internal override void RefillFrom(Component original, SceneObject owner)
    {
        var own = _hearers;
        base.RefillFrom(original, owner);
        own.AsSpan().Clear();
        _hearers = own;
    }

    internal override void EngineCreated() => Host.ColliderCreated(this);

    internal override void EngineRemoved() => Host.ColliderRemoved();
}
