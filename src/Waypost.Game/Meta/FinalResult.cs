namespace Waypost.Game.Meta;

/// <summary>
/// The results of the last two battles, stage 5 and the bonus stage: no Next button and no tower
/// kinds to unlock (every kind is open there), and a win also disables the Upgrade button.
/// </summary>
public abstract class FinalResult : ResultFamily
{
    protected override void HideUpgradeOnWin()
    {
        if (upgrade is not null) upgrade.Enabled = false;
        base.HideUpgradeOnWin();
    }
}
