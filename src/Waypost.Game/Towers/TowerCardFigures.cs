using Waypost.Game.Profile;

namespace Waypost.Game.Towers;

/// <summary>
/// A kind's figures before it is bought: its first row with the shop's permanent attack, speed and
/// range bonuses, added (or, for the interval, taken off) the way a freshly built tower adds them,
/// so the card promises exactly what the tower panel will then show.
/// </summary>
public readonly record struct TowerCardFigures(float Damage, float Rate, float Range)
{
    public static TowerCardFigures Of(Weapon row, GameData profile) => new(
        row.damage + Bonus(row.damage, profile.Ata),
        row.rate - Bonus(row.rate, profile.Spe),
        row.range + Bonus(row.range, profile.Ran));

    private static float Bonus(float value, int level) => PermanentBonus.TryFraction(level, out var f) ? value * f : 0f;
}
