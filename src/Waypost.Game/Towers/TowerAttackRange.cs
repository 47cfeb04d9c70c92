using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Rendering;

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

    /// <summary>The disc's and the rim's colours, white: the panel's circle, and the placement preview's over a free tile.</summary>
    public static readonly Colour Fill = new(1f, 1f, 1f, 0.16f);

    public static readonly Colour Rim = new(1f, 1f, 1f, 0.75f);

    public void OnAttackRange(Vector3 position, float range)
    {
        Object.SetShown(true);
        Object.LocalScale = Vector3.One * (range * ScalePerRange);
        Object.Position = position;
    }

    public void OffAttackRange() => Object.SetShown(false);

    /// <summary>The radius drawn now, in world units.</summary>
    public float Radius => Object.LocalScale.X / ScalePerRange;

    /// <summary>Colours the disc and its rim (the circle's object and its one child), keeping the circle's look otherwise.</summary>
    public void Tint(Colour fill, Colour rim)
    {
        if (Object.Get<ShapeRenderer>() is { } disc) disc.Colour = fill;
        if (Object.Children.Count > 0 && Object.Children[0].Get<ShapeRenderer>() is { } edge) edge.Colour = rim;
    }
}
