namespace Waypost.Autoplay.Balance;

/// <summary>One run of the report: a battle, a build, the shop's level in all three rows (0 to 5) and the seed of battle and player.</summary>
public sealed record BalanceCase(BalanceBattle Battle, BalanceBuild Build, int ShopLevel, int Seed)
{
    /// <summary>Every battle × build × shop level × seed, in that order of nesting.</summary>
    public static IReadOnlyList<BalanceCase> Grid(IEnumerable<BalanceBattle> battles, IEnumerable<BalanceBuild> builds,
        IEnumerable<int> shopLevels, IEnumerable<int> seeds) =>
        (from battle in battles
         from build in builds
         from level in shopLevels
         from seed in seeds
         select new BalanceCase(battle, build, level, seed)).ToArray();

    public override string ToString() => $"{Battle.Scene} / {Build.Name} / shop {ShopLevel} / seed {Seed}";
}
