using System.Numerics;
using Waypost.Engine.Core;

namespace Waypost.Engine.Physics;

/// <summary>A box for 3D ray queries (pointer selection of tiles and towers). Axis-aligned in the world.</summary>
public sealed class BoxCollider3D : Component
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public bool Enabled { get; set; } = true;

    public void GetWorldBounds(out Vector3 min, out Vector3 max)
    {
        var scale = Vector3.Abs(Object.WorldScale);
        var centre = Object.Position + Center * Object.WorldScale;
        var half = Size * scale * 0.5f;
        min = centre - half;
        max = centre + half;
    }

    internal override void EngineCreated() => Host.Physics.Register(this);

    internal override void EngineRemoved() => Host.Physics.BoxRemoved();
}
