using Waypost.Game.Towers;
using static Waypost.Game.Towers.WeaponType;

namespace Waypost.Autoplay.Balance;

/// <summary>The builds the balance report plays every battle with.</summary>
public static class BalanceBuilds
{
    /// <summary>Towers of one kind bought when the kind plays alone; more than any map has good tiles for, so the gold runs out first.</summary>
    public const int AloneCount = 12;

    /// <summary>
    /// What a player who knows the open kinds builds (then upgrades), from the most kinds to the
    /// fewest: the first whose kinds are all open is taken.
    /// </summary>
    private static readonly WeaponType[][] SensibleByKinds =
    [
        [Rook, Rook, CapFlint, MsP, Rook, OffY, MsP, Rook, ShfY, CapFlint, OffY, Rook],
        [Rook, Rook, CapFlint, Rook, MsP, Rook, Rook, CapFlint, Rook, MsP, Rook, Rook],
        [Rook, Rook, Rook, Rook, DrSage, Rook, Rook, Rook, Rook, Rook, Rook, Rook],
    ];

    public static readonly BalanceBuild Sensible = new("sensible", null, Upgrades: true, UseItems: false);

    /// <summary>
    /// The sensible build's towers played as a person new to the game plays them: the first bought once
    /// wave 1 has begun, one at a time on the first free tile tried, upgrades whenever the next tower is
    /// out of reach, never a sale and never an item.
    /// </summary>
    public static readonly BalanceBuild FirstTimer = new("first-timer", null, Upgrades: true, UseItems: false, PlayHabits.FirstTimer);

    /// <summary>The two Rooks the starting gold buys, and nothing more.</summary>
    public static readonly BalanceBuild Thin = new("thin", [Rook, Rook], Upgrades: false, UseItems: false);

    public static readonly BalanceBuild NoTowers = new("no towers", [], Upgrades: false, UseItems: false);

    /// <summary>
    /// Sensible and thin with and without items, the first-timer (who never throws one), no towers (which kills nothing, so drops nothing to
    /// throw), and each kind alone with and without items.
    /// </summary>
    public static IReadOnlyList<BalanceBuild> All { get; } =
    [
        Sensible, WithItems(Sensible), FirstTimer, Thin, WithItems(Thin), NoTowers,
        .. Enum.GetValues<WeaponType>().SelectMany(k => new[] { Alone(k), WithItems(Alone(k)) }),
    ];

    /// <summary>Ends the name of a build of one kind alone.</summary>
    public const string AloneSuffix = " alone";

    public static BalanceBuild Alone(WeaponType kind) =>
        new(kind + AloneSuffix, Enumerable.Repeat(kind, AloneCount).ToArray(), Upgrades: true, UseItems: false);

    public static BalanceBuild WithItems(BalanceBuild build) => build with { Name = build.Name + " + items", UseItems = true };

    public static IReadOnlyList<WeaponType> SensibleFor(IReadOnlyList<WeaponType> open) =>
        SensibleByKinds.FirstOrDefault(b => b.All(open.Contains)) ?? SensibleByKinds[^1];
}
