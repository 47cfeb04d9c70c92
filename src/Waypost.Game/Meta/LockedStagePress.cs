using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Game.Meta;

/// <summary>On a stage card: a press while the stage is locked (its button disabled) is answered by the screen's notice.</summary>
public sealed class LockedStagePress : Behaviour, IPressHandler
{
    public Button? button;
    public LockedStageNotice? notice;

    /// <summary>What the notice says of this stage (scene data).</summary>
    public string how = "";

    public void OnPress(PointerEvent e)
    {
        if (button is null || button.Enabled || notice is null) return;
        notice.Tell(Object, how);
    }
}
