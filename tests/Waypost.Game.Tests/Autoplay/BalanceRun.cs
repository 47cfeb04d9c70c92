using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Autoplay;

/// <summary>One battle played to its result: the row of the balance table.</summary>
/// <param name="Upgrades">Levels bought over all the towers placed.</param>
public sealed record BalanceRun(string Battle, string Build, int Seed, BalanceOutcome Outcome, float LifeLeft, WeaponType[] Towers,
    int Upgrades, int WaveReached)
{
    public const string Header = "battle    build     seed  outcome    life  towers  upgrades  wave";

    public override string ToString() =>
        $"{Battle,-9} {Build,-9} {Seed,4}  {Outcome,-9} {LifeLeft,5:0}  {Towers.Length,6}  {Upgrades,8}  {WaveReached,4}";
}
