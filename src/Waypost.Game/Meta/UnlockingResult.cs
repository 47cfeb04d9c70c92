using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Towers;

namespace Waypost.Game.Meta;

/// <summary>
/// The results of stages 1 to 4: they have a Next button, hidden on a loss, and enable the tower
/// kinds the profile has unlocked: clearing stage 2 opens the third and fourth, clearing stage 4
/// the fifth and sixth. Nothing here disables them; they start disabled in the scene.
/// </summary>
public abstract class UnlockingResult : ResultFamily
{
    public Button? next;
    public SceneObject? s_next;
    public Button? ch3;
    public Button? ch4;
    public Button? ch5;
    public Button? ch6;

    /// <summary>The purchase buttons of the third to sixth kinds, by the names the battle screen gives them.</summary>
    public static readonly string[] UnlockedButtonNames =
        TowerKindRules.All.Where(r => r.UnlockStage > 0).Select(r => r.ButtonName).ToArray();

    protected override void LookUpMore()
    {
        next = FindButton("Next_button");
        s_next = Host.Find("Next_button");
        ch3 = FindButton(UnlockedButtonNames[0]);
        ch4 = FindButton(UnlockedButtonNames[1]);
        ch5 = FindButton(UnlockedButtonNames[2]);
        ch6 = FindButton(UnlockedButtonNames[3]);
    }

    protected override void SetUpButtons()
    {
        var data = Data;
        if (data.b_stage2 == 1) Enable(ch3, ch4);
        if (data.b_stage4 == 1) Enable(ch5, ch6);
    }

    protected override void HideNextOnLoss() => s_next?.SetShown(false);

    public abstract void OnClickNext_button();

    private static void Enable(Button? a, Button? b)
    {
        if (a is not null) a.Enabled = true;
        if (b is not null) b.Enabled = true;
    }
}
