using System.Numerics;
using Waypost.Engine.Core;

namespace Waypost.Game.Items;

/// <summary>
/// Shows its panel while a give waits for a tower, so the player knows what the picture under the
/// pointer asks; on the half of the map away from the pointer, so it never covers the tower about
/// to be given to.
/// </summary>
public sealed class GiveHint : Behaviour
{
    public ItemSpawner? itemSpawner;

    /// <summary>The panel shown while a give is armed (scene data).</summary>
    public SceneObject? hint;

    /// <summary>The panel's places on the map's right and left sides, and the map's middle between them (interface pixels).</summary>
    public Vector2 rightCentre;
    public Vector2 leftCentre;
    public float mapMiddle;

    protected override void OnAfterFrame()
    {
        var armed = itemSpawner is { IsOnItemButton: true };
        if (hint is null) return;
        if (hint.ShownSelf != armed) hint.SetShown(armed);
        if (!armed) return;
        var at = Host.Input.PointerPosition.X >= mapMiddle ? leftCentre : rightCentre;
        var place = new Vector3(at, hint.Position.Z);
        if (hint.Position != place) hint.Position = place;
    }
}
