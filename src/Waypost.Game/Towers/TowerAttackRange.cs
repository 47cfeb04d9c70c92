using System.Numerics;
using Waypost.Engine.Core;

namespace Waypost.Game.Towers;

/// <summary>
/// The range circle drawn around the selected tower. Its picture is a circle whose radius at scale 1
/// is 1 / <see cref="ScalePerRange"/> units, so the drawn radius equals the range it is given.
/// </summary>
public sealed class TowerAttackRange : Behaviour
{
    /// <summary>Scale per unit of range.</summary>
    public const float ScalePerRange = 1.8f;

    /// <summary>Diameter of the circle picture at scale 1, in world units.</summary>
    public const float DiameterAtScaleOne = 2f / ScalePerRange;

    public void OnAttackRange(Vector3 position, float range)
    {
        Object.SetShown(true);
        Object.LocalScale = Vector3.One * (range * ScalePerRange);
        Object.Position = position;
    }

    public void OffAttackRange() => Object.SetShown(false);
}
