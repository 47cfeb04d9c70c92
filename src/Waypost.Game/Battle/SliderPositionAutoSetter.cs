using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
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
    private InterfaceRect? rectTransform;
    private ParentInverse placement;

    public SceneObject? Target => targetTransform;

    public void Setup(SceneObject target)
    {
        targetTransform = target;
        rectTransform = Object.Get<InterfaceRect>();
        // placed at once, so the new bar is never drawn away from its enemy
        Follow();
    }

    protected override void OnAfterFrame()
    {
        if (!SceneObject.Exists(targetTransform))
        {
            Object.Remove();
            return;
        }
        Follow();
    }

    private void Follow()
    {
        if (!SceneObject.Exists(targetTransform)) return;
        var screen = Host.Camera.WorldToScreen(targetTransform!.Position);
        var at = new Vector3(screen.X, screen.Y, 0f) + distance;
        placement.PlaceAt(rectTransform?.Object ?? Object, at);
    }
}
