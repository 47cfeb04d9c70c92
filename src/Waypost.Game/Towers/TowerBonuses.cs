using Waypost.Game.Profile;

namespace Waypost.Game.Towers;

/// <summary>
/// The bonuses that move a tower's stats away from its row: the shop's permanent attack, speed and
/// range levels (read afresh at every use, as the shop may raise them mid-run) and the stim pack.
/// </summary>
internal static class TowerBonuses
{
    /// <summary>The stim pack takes the current interval divided by this off it, for <see cref="StimSeconds"/>.</summary>
    public const float StimDivisor = 3f;

    public const float StimSeconds = 3f;

    public static void AwakeAttack(TowerWeapon tower)
    {
        if (PermanentBonus.TryFraction(Profile(tower).Ata, out var f)) tower.Updamage = tower.Row.damage * f;
    }

    public static void AwakeRate(TowerWeapon tower)
    {
        if (PermanentBonus.TryFraction(Profile(tower).Spe, out var f)) tower.Uprate = tower.Row.rate * f;
    }

    public static void AwakeRange(TowerWeapon tower) => AwakeRange(tower, Profile(tower));

    /// <summary>Carries the attack bonus over to an upgraded row (rows 1 and 2 only).</summary>
    public static void UpgradeAttack(TowerWeapon tower)
    {
        if (tower.level is 1 or 2) UpgradeAttack(tower, Profile(tower));
    }

    public static void UpgradeRate(TowerWeapon tower)
    {
        if (tower.level is 1 or 2) UpgradeRate(tower, Profile(tower));
    }

    /// <summary>
    /// The three bonuses every frame applies, from one look-up of the record: nothing between them
    /// can change which record the host keeps, and the range bonus looks it up every frame anyway.
    /// </summary>
    public static void EveryFrame(TowerWeapon tower)
    {
        var profile = Profile(tower);
        UpgradeAttack(tower, profile);
        UpgradeRate(tower, profile);
        AwakeRange(tower, profile);
    }

    private static void AwakeRange(TowerWeapon tower, GameData profile)
    {
        if (PermanentBonus.TryFraction(profile.Ran, out var f)) tower.Uprange = tower.Row.range * f;
    }

    private static void UpgradeAttack(TowerWeapon tower, GameData profile)
    {
        if (tower.level is 1 or 2 && PermanentBonus.TryFraction(profile.Ata, out var f))
            tower.Updamage = tower.towerTemplate.weapon[tower.level].damage * f;
    }

    private static void UpgradeRate(TowerWeapon tower, GameData profile)
    {
        if (tower.level is 1 or 2 && PermanentBonus.TryFraction(profile.Spe, out var f))
            tower.Uprate = tower.towerTemplate.weapon[tower.level].rate * f;
    }

    /// <summary>
    /// Takes a third of the current interval off it for 3 seconds. A second stim within those seconds
    /// recomputes the bonus from the already shortened interval; each stim schedules its own cancel.
    /// </summary>
    public static void Stim(TowerWeapon tower)
    {
        tower.stimRate = tower.Rate / StimDivisor;
        tower.ScheduleOnce("StimCancel", StimSeconds);
        tower.Log("스팀팩 ON");
    }

    public static void EndStim(TowerWeapon tower)
    {
        tower.stimRate = 0f;
        tower.Log("스팀팩 OFF");
    }

    /// <summary>
    /// What the tower's damage, interval and range become once upgraded, the temporary bonuses (stim,
    /// OffY) as they stand now; none at the last level. The permanent bonuses follow the same rules as
    /// the upgrade and the frames after it: attack and speed are taken anew from rows 1 and 2 only, range from every row.
    /// </summary>
    public static TowerCardFigures? NextLevel(TowerWeapon tower)
    {
        var next = tower.level + 1;
        if (next >= tower.MaxLevel) return null;
        var row = tower.towerTemplate.weapon[next];
        var profile = Profile(tower);
        var updamage = next is 1 or 2 && PermanentBonus.TryFraction(profile.Ata, out var a) ? row.damage * a : tower.Updamage;
        var uprate = next is 1 or 2 && PermanentBonus.TryFraction(profile.Spe, out var s) ? row.rate * s : tower.Uprate;
        var uprange = PermanentBonus.TryFraction(profile.Ran, out var r) ? row.range * r : tower.Uprange;
        return new TowerCardFigures(row.damage + updamage + tower.offyDmg, row.rate - uprate - tower.stimRate, row.range + uprange + tower.offyRange);
    }

    public static GameData Profile(TowerWeapon tower) => DataController.Instance(tower.Host).gameData;
}
