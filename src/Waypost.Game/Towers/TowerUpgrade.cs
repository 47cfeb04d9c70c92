using Waypost.Game.Profile;

namespace Waypost.Game.Towers;

/// <summary>
/// Upgrading a placed tower one level for the next row's price, and selling it for its current
/// row's refund; both are offered by the tower panel (<see cref="TowerDataViewer"/>).
/// </summary>
internal static class TowerUpgrade
{
    /// <summary>Share of the next row's damage the first shop attack level gives, set at once on an upgrade.</summary>
    private const float FirstAttackLevelShare = 0.03f;

    /// <summary>
    /// Moves the tower to the next row when the gold allows: true when upgraded, false (nothing
    /// changed) when the gold is below the price or no row is left.
    /// </summary>
    public static bool Upgrade(TowerWeapon tower)
    {
        var rows = tower.towerTemplate.weapon;
        if (tower.playerGold is not { } gold || tower.level + 1 >= tower.MaxLevel) return false;
        if (gold.CurrentGold < rows[tower.level + 1].cost) return false;
        tower.level++;
        if (tower.ownerTile is not null) tower.ownerTile.UpgradeLevel++;
        tower.audio?.Play();
        if (TowerBonuses.Profile(tower).Ata == 1 && tower.level is 1 or 2) tower.Updamage = rows[tower.level].damage * FirstAttackLevelShare;
        gold.CurrentGold -= rows[tower.level].cost;
        return true;
    }

    /// <summary>Refunds the current row, frees the tile and removes the tower with its effects.</summary>
    public static void Sell(TowerWeapon tower)
    {
        if (tower.playerGold is not null) tower.playerGold.CurrentGold = Counts.Add(tower.playerGold.CurrentGold, tower.towerTemplate.weapon[tower.level].sell);
        if (tower.ownerTile is not null) tower.ownerTile.IsBuildTower = false;
        tower.Host.GetService<Battle.BattleTally>()?.Sold();
        tower.Object.Remove();
        // the sale sound lives on a scene object that outlives the tower
        tower.towerSell?.Play();
        var host = tower.Host;
        host.Remove(tower.rook_effect);
        host.Remove(tower.doctor_effect);
        host.Remove(tower.msp_effect);
        host.Remove(tower.shyf_effect);
        host.Remove(tower.offy_effect);
    }
}
