using System.Globalization;
using Waypost.Game.Ui;

namespace Waypost.Game.Towers;

/// <summary>
/// A battle's own limits on towers, beyond gold: the kinds that may be built and the highest level
/// an upgrade may reach. Put on the host by the battle build when the battle has such limits (a
/// challenge); the campaign's battles have none. A refusal shows on the battle's
/// <see cref="RuleNotice"/>, never on the system message line.
/// </summary>
public sealed class TowerRules
{
    /// <param name="allowed">The kinds that may be built.</param>
    /// <param name="levelCap">The highest tower level (1 for a new tower) an upgrade may reach; null for no cap.</param>
    public TowerRules(AllowedTowerKinds allowed, int? levelCap)
    {
        Allowed = allowed;
        LevelCap = levelCap;
    }

    public AllowedTowerKinds Allowed { get; }

    public int? LevelCap { get; }

    public RuleNotice? notice;

    /// <summary>The notice for a locked kind.</summary>
    public string lockedText = "";

    /// <summary>The notice for an upgrade past the cap, with the cap to fill in.</summary>
    public string capFormat = "{0}";

    /// <summary>The rules of the battle on this host, or none.</summary>
    public static TowerRules? Of(EngineHost host) => host.GetService<TowerRules>();

    /// <summary>Whether a kind may be built here; a refusal shows its notice.</summary>
    public bool MayBuild(WeaponType kind)
    {
        if (Allowed.Allows(kind)) return true;
        notice?.Show(lockedText);
        return false;
    }

    /// <summary>Whether the tower may go up a level under the cap; a refusal shows its notice.</summary>
    public bool MayUpgrade(TowerWeapon tower)
    {
        // the level shown to the player is one more than the row index
        if (LevelCap is not { } cap || tower.level + 2 <= cap) return true;
        notice?.Show(string.Format(CultureInfo.InvariantCulture, capFormat, cap));
        return false;
    }
}
