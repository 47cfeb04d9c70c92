using Waypost.Game.Towers;

namespace Waypost.Autoplay.Balance;

/// <summary>
/// One way of playing every battle: the towers bought in order (or, when none are given, the
/// sensible build of the kinds open at that battle), whether the gold then goes into upgrades, and
/// whether the battle items are thrown, and the player's habits (the careful player's unless named).
/// </summary>
public sealed record BalanceBuild(string Name, IReadOnlyList<WeaponType>? Towers, bool Upgrades, bool UseItems, PlayHabits? Habits = null)
{
    public IReadOnlyList<WeaponType> TowersAt(BalanceBattle battle) => Towers ?? BalanceBuilds.SensibleFor(battle.Open);

    /// <summary>False when the build buys a kind the journey has not opened by this battle: a what-if, not a player's game.</summary>
    public bool OpenAt(BalanceBattle battle) => TowersAt(battle).All(battle.Open.Contains);

    /// <summary>
    /// The automated player's plan, at double speed to keep the runs short (the rules are the same
    /// at either speed); the player's choices are seeded like the battle.
    /// </summary>
    public AutoPlan Plan(BalanceBattle battle, int seed) => new()
    {
        Build = TowersAt(battle),
        Upgrades = Upgrades,
        UseItems = UseItems,
        DoubleSpeed = true,
        Seed = seed,
        Habits = Habits ?? PlayHabits.Careful,
    };
}
