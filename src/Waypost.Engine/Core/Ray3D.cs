using System.Numerics;

namespace Waypost.Engine.Core;

/// <summary>A ray in the world: where it starts and the way it goes (need not be of unit length).</summary>
public readonly record struct Ray3D(Vector3 Origin, Vector3 Direction)
{
    public Vector3 PointAt(float distance) => Origin + Direction * distance;
}
