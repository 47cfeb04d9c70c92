using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Profile;

namespace Waypost.Game.Meta;

/// <summary>
/// Enables the purchase buttons of the third to sixth tower kinds that the profile has unlocked:
/// clearing stage 2 unlocks the third and fourth, clearing stage 4 the fifth and sixth. It never
/// disables one: they start disabled in the scene.
/// </summary>
public sealed class PurchaseButtonUnlock : Behaviour
{
    public Button? ch3;
    public Button? ch4;
    public Button? ch5;
    public Button? ch6;

    protected override void OnCreated()
    {
        var data = DataController.Instance(Host).gameData;
        if (data.b_stage2 == 1) Enable(ch3, ch4);
        if (data.b_stage4 == 1) Enable(ch5, ch6);
    }

    private static void Enable(Button? a, Button? b)
    {
        if (a is not null) a.Enabled = true;
        if (b is not null) b.Enabled = true;
    }
}
