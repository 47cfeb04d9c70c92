using Waypost.Game.Profile;
namespace Waypost.Game.Towers;

/// <summary>
/// Upgrading a placed tower one level for the next row's price, and selling it for its current
/// row's refund; both are offered by the tower panel (<see cref="TowerDataViewer"/>).
/// </summary>
public sealed partial class TowerWeapon
{
    /// <summary>Share of the next row's damage the first shop attack level gives, set at once on an upgrade.</summary>
    private const float FirstAttackLevelShare = 0.03f;

    /// <summary>
    /// Moves the tower to the next row when the gold allows: true when upgraded, false (nothing
    /// changed) when the gold is below the price or no row is left.
    /// </summary>
    public bool Upgrade()
    {
        if (playerGold is null || level + 1 >= MaxLevel) return false;
        if (playerGold.CurrentGold < towerTemplate.weapon[level + 1].cost) return false;
        level++;
        if (ownerTile is not null) ownerTile.UpgradeLevel++;
        audio?.Play();
        if (Profile.Ata == 1 && level is 1 or 2) Updamage = towerTemplate.weapon[level].damage * FirstAttackLevelShare;
        playerGold.CurrentGold -= towerTemplate.weapon[level].cost;
        return true;
    }

    /// <summary>Refunds the current row, frees the tile and removes the tower with its effects.</summary>
    public void Sell()
    {
        if (playerGold is not null) playerGold.CurrentGold += towerTemplate.weapon[level].sell;
        if (ownerTile is not null) ownerTile.IsBuildTower = false;
        Object.Remove();
        // the sale sound lives on a scene object that outlives the tower
        towerSell?.Play();
        Host.Remove(rook_effect);
        Host.Remove(doctor_effect);
        Host.Remove(msp_effect);
        Host.Remove(shyf_effect);
        Host.Remove(offy_effect);
    }
}
