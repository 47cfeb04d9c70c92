using Waypost.Engine.Core;

namespace Waypost.Game.Items;

/// <summary>Shows its panel while a give waits for a tower, so the player knows what the picture under the pointer asks.</summary>
public sealed class GiveHint : Behaviour
{
    public ItemSpawner? itemSpawner;

    /// <summary>The panel shown while a give is armed (scene data).</summary>
    public SceneObject? hint;

    protected override void OnAfterFrame()
    {
        var armed = itemSpawner is { IsOnItemButton: true };
        if (hint is not null && hint.ShownSelf != armed) hint.SetShown(armed);
    }
}
