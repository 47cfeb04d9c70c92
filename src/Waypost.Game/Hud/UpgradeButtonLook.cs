using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Game.Hud;

/// <summary>At the last level the upgrade button says so in place of its caption; its price, 0 then, stays.</summary>
public sealed class UpgradeButtonLook : Behaviour
{
    public Button? button;
    public SceneObject? caption;
    public SceneObject? maxLevel;

    protected override void OnAfterFrame()
    {
        if (button is null) return;
        caption?.SetShown(button.Enabled);
        maxLevel?.SetShown(!button.Enabled);
    }
}
