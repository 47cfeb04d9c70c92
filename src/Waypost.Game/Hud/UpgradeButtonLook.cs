using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Game.Hud;

/// <summary>At the last level the upgrade button says so in place of its (zero) price.</summary>
public sealed class UpgradeButtonLook : Behaviour
{
    public Button? button;
    public SceneObject? costRow;
    public SceneObject? maxLevel;

    protected override void OnAfterFrame()
    {
        if (button is null) return;
        costRow?.SetShown(button.Enabled);
        maxLevel?.SetShown(!button.Enabled);
    }
}
