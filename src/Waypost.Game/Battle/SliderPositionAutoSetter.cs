using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Game.Ui;

namespace Waypost.Game.Battle;

/// <summary>
/// Keeps a health bar under its enemy on screen, after every per-frame step has moved the enemy,
/// and removes the bar once the enemy is gone.
/// </summary>
public sealed class SliderPositionAutoSetter : Behaviour
{
    /// <summary>Offset from the enemy's screen point in interface pixels: 20 below by default.</summary>
    public Vector3 distance = new(0f, -20f, 0f);

    private SceneObject? targetTransform;

    // The kept inverses shared by all the bars of a host: they hang under the same canvas, and each
    // holding its own copy of the matrices would take two more cache lines of every bar every frame.
    private SharedParentInverse? placement;

    public SceneObject? Target => targetTransform;

    public void Setup(SceneObject target)
    {
        targetTransform = target;
        // placed at once, so the new bar is never drawn away from its enemy
        if (SceneObject.Exists(target)) Follow(target);
    }

    protected override void OnAfterFrame()
    {
        var target = targetTransform;
        if (!SceneObject.Exists(target))
        {
            Object.Remove();
            return;
        }
        Follow(target!);
    }

    // The bar's own object is the one placed: its interface rectangle is a component of it, so there
    // is no need to reach the rectangle every frame to find the object again.
    private void Follow(SceneObject target)
    {
        var bar = Object;
        var screen = bar.Host.Camera.WorldToScreen(target.Position);
        var at = new Vector3(screen.X, screen.Y, 0f) + distance;
        (placement ??= SharedParentInverse.For<SliderPositionAutoSetter>(bar.Host)).PlaceAt(bar, at);
    }
}
