using Waypost.Game.Towers;

namespace Waypost.Autoplay;

/// <summary>
/// What the automated player does in a battle: the towers it buys, in order, as soon as the gold
/// allows; whether it switches the battle to double speed; whether it uses the battle items; and the
/// seed of its own choices.
/// </summary>
public sealed record AutoPlan
{
    public required IReadOnlyList<WeaponType> Build { get; init; }

    public bool DoubleSpeed { get; init; }

    /// <summary>
    /// Once every tower of <see cref="Build"/> stands, or no tile is left for the next one, the gold goes
    /// into upgrades through the tower panel: always the tower of the lowest level, the earliest built
    /// among equals, saved up for when the gold is short.
    /// </summary>
    public bool Upgrades { get; init; }

    /// <summary>Throws the battle items as their moments come; off, the player never touches them.</summary>
    public bool UseItems { get; init; }

    /// <summary>Seed of the player's own choices (which of the good tiles it takes); the battle has its own seed.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>How the player goes about the build; the careful player's by default.</summary>
    public PlayHabits Habits { get; init; } = PlayHabits.Careful;

    /// <summary>Game seconds between two looks at the field, as a player does not act every frame.</summary>
    public float ThinkSeconds { get; init; } = 0.5f;

    /// <summary>Tiles that reach at least this share of the best tile's reach along the road count as good.</summary>
    public float GoodTileShare { get; init; } = 0.85f;

    /// <summary>
    /// A build a player would try: two Rooks from the starting gold, then a slow, a stun, a sniper
    /// and a burst tower as kills pay, and more of each to the end.
    /// </summary>
    public static AutoPlan Sensible(int seed = 1, bool doubleSpeed = false) => new()
    {
        Build =
        [
            WeaponType.Rook, WeaponType.Rook, WeaponType.CapFlint, WeaponType.MsP, WeaponType.Rook, WeaponType.OffY,
            WeaponType.ShfY, WeaponType.DrSage, WeaponType.Rook, WeaponType.MsP, WeaponType.OffY, WeaponType.CapFlint,
            WeaponType.ShfY, WeaponType.Rook, WeaponType.OffY, WeaponType.MsP, WeaponType.ShfY, WeaponType.Rook,
        ],
        Seed = seed,
        DoubleSpeed = doubleSpeed,
    };

    /// <summary>Only starts the waves.</summary>
    public static AutoPlan NoTowers(int seed = 1, bool doubleSpeed = false) => new() { Build = [], Seed = seed, DoubleSpeed = doubleSpeed };
}
