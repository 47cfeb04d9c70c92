using Waypost.Engine.Core;

namespace Waypost.Game.Items;

/// <summary>A button that shows its panel when the panel is hidden and hides it when it is shown.</summary>
public sealed class ItemButton : Behaviour
{
    /// <summary>The panel the button toggles (scene data).</summary>
    public SceneObject? Building;

    public void BuildingSetActive()
    {
        if (Building is null) return;
        Building.SetShown(!Building.IsShown);
    }
}
