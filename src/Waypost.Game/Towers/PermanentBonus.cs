namespace Waypost.Game.Towers;

/// <summary>
/// The shop's permanent upgrades as fractions of a row's value: level 1 adds 3 %, each further level
/// 3 % more, up to 15 % at level 5. Any other level (0 = nothing bought) gives no fraction, and the
/// bonus operations then leave the bonus as it was.
/// </summary>
public static class PermanentBonus
{
    private static readonly float[] Fractions = [0.03f, 0.06f, 0.09f, 0.12f, 0.15f];

    /// <summary>
    /// The range a tower built from <paramref name="row"/> has when the shop's range level is
    /// <paramref name="level"/>: the row's range and the shop's share of it, as a new tower gets them.
    /// </summary>
    public static float BuiltRange(Weapon row, int level) => row.range + (TryFraction(level, out var f) ? row.range * f : 0f);

    public static bool TryFraction(int level, out float fraction)
    {
        var known = level is >= 1 and <= 5;
        fraction = known ? Fractions[level - 1] : 0f;
        return known;
    }
}
