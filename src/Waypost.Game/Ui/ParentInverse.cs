using System.Numerics;
using Waypost.Engine.Core;

namespace Waypost.Game.Ui;

/// <summary>
/// Turns world points into a parent's local space with the inverse of the parent's world matrix (a cached inverse),
/// inverted only when the parent or its matrix changed: the health bars and floating labels hang
/// under canvases that never move, and each would otherwise invert the same matrix every frame. The result is the one
/// the world-position setter gives, bit for bit, as it is the same inverse applied the same way.
/// </summary>
/// <remarks>A value: whoever keeps it (see <see cref="SharedParentInverse"/>) has its own.</remarks>
public struct ParentInverse
{
    private SceneObject? _parent;
    private Matrix4x4 _world;
    private Matrix4x4 _inverse;

    /// <summary>True when the inverse kept is that of <paramref name="parent"/>'s matrix as last seen.</summary>
    internal readonly bool IsFor(SceneObject? parent) => parent is not null && ReferenceEquals(parent, _parent);

    /// <summary>True while no inverse has been kept.</summary>
    internal readonly bool IsFree => _parent is null;

    /// <summary>Places <paramref name="obj"/> at the world point <paramref name="world"/>.</summary>
    public void PlaceAt(SceneObject obj, Vector3 world)
    {
        if (obj.Parent is not { } parent)
        {
            obj.Position = world;
            return;
        }
        var matrix = parent.WorldMatrix;
        // a matrix holding NaN is unequal to itself and simply inverted again
        if (!ReferenceEquals(parent, _parent) || matrix != _world)
        {
            Matrix4x4.Invert(matrix, out _inverse);
            _parent = parent;
            _world = matrix;
        }
        obj.LocalPosition = Vector3.Transform(world, _inverse);
    }
}
