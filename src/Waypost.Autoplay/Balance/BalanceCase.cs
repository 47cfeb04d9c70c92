using Waypost.Game.Battle;
using Waypost.Game.Profile;

namespace Waypost.Autoplay.Balance;

/// <summary>
/// One run of the report: a battle, a build, the shop's level in all three rows (0 to 5), the seed of
/// battle and player, the id of the difficulty level the battle is built on, and the stage's mode
/// it is played in: the campaign's, a challenge ("hero", "iron") or "endless".
/// </summary>
public sealed record BalanceCase(BalanceBattle Battle, BalanceBuild Build, int ShopLevel, int Seed, string Difficulty = GameSettings.DefaultDifficulty,
    string Mode = BalanceCase.Campaign)
{
    public const string Campaign = "campaign";
    public const string Endless = "endless";

    /// <summary>The battle's mode as stage selection chooses it.</summary>
    public BattleMode BattleMode => Mode switch
    {
        Campaign => BattleMode.Campaign,
        Endless => BattleMode.Endless,
        _ => BattleMode.ChallengeOf(Mode),
    };

    /// <summary>Every battle × build × shop level × seed, in that order of nesting.</summary>
    public static IReadOnlyList<BalanceCase> Grid(IEnumerable<BalanceBattle> battles, IEnumerable<BalanceBuild> builds,
        IEnumerable<int> shopLevels, IEnumerable<int> seeds) =>
        (from battle in battles
         from build in builds
         from level in shopLevels
         from seed in seeds
         select new BalanceCase(battle, build, level, seed)).ToArray();

    /// <summary>The grid again on each of <paramref name="difficulties"/>.</summary>
    public static IReadOnlyList<BalanceCase> Grid(IEnumerable<BalanceBattle> battles, IEnumerable<BalanceBuild> builds,
        IEnumerable<int> shopLevels, IEnumerable<int> seeds, IEnumerable<string> difficulties) =>
        (from difficulty in difficulties
         from run in Grid(battles, builds, shopLevels, seeds)
         select run with { Difficulty = difficulty }).ToArray();

    public override string ToString() => $"{Battle.Scene} / {Build.Name} / shop {ShopLevel} / seed {Seed} / {Difficulty}" + (Mode == Campaign ? "" : $" / {Mode}");
}
