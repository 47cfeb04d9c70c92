using System.Numerics;
using Waypost.Engine.Core;

namespace Waypost.Game.Placement;

/// <summary>Keeps the placement preview under the pointer, on the field's plane (z = 0).</summary>
public sealed class ObjectFollowMousePosition : Behaviour
{
    public MainCamera? mainCamera;

    protected override void OnCreated() => mainCamera = Host.Camera;

    protected override void OnFrame()
    {
        if (mainCamera is null) return;
        Object.Position = PointerOnField(mainCamera, Host.Input.PointerPosition);
    }

    /// <summary>The world point under a screen point, with z set to 0.</summary>
    public static Vector3 PointerOnField(MainCamera camera, Vector2 screen)
    {
        var world = camera.ScreenToWorld(new Vector3(screen, 0f));
        return world with { Z = 0f };
    }
}
