using System.Numerics;
using Waypost.Engine.Core;

namespace Waypost.Engine.Physics;

/// <summary>The nearest box a ray met: the box, its object, the point and the distance along the ray.</summary>
public readonly record struct RayHit(BoxCollider3D Collider, Vector3 Point, float Distance)
{
    public SceneObject Object => Collider.Object;
}
