using System.Globalization;
using System.Text;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Towers;

namespace Waypost.Autoplay.Balance;

/// <summary>
/// The report's part on the stages' modes: each challenge played at shop level 5 by a few builds
/// that keep to its tower kinds, beside the same build on the stage's own battle; and endless waves on
/// every map by the sensible build at shop levels 0 and 5, as far as it lasts.
/// </summary>
public static class BalanceModes
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The shop level the challenges are played at: a player who takes them on has the shop behind them.</summary>
    public const int ChallengeShop = 5;

    public static readonly int[] EndlessShops = [0, 5];

    /// <summary>Each challenge must be won by some build on at least this share of the seeds.</summary>
    public const double AimedWinShare = 1.0 / 3.0;

    /// <summary>
    /// The builds a challenge is tried with: the sensible build of the kinds it allows (with and
    /// without items), the same kinds again and again until every tile is taken (the gold of a long
    /// battle at shop 5 buys far more than the sensible twelve), a wall of Rooks with items, and the hardest hitters allowed (snipers and
    /// nukers) with items. All
    /// keep to the challenge's kinds, as a player must.
    /// </summary>
    private static readonly WeaponType[] HeavyHitters =
    [
        WeaponType.Rook, WeaponType.Rook, WeaponType.MsP, WeaponType.OffY, WeaponType.ShfY, WeaponType.OffY, WeaponType.ShfY, WeaponType.MsP,
        WeaponType.OffY, WeaponType.ShfY, WeaponType.Rook, WeaponType.OffY, WeaponType.ShfY, WeaponType.DrSage, WeaponType.OffY, WeaponType.ShfY,
    ];

    public static IReadOnlyList<BalanceBuild> BuildsFor(BalanceBattle battle, AllowedTowerKinds allowed)
    {
        var open = battle.Open.Where(allowed.Allows).ToArray();
        var sensible = BalanceBuilds.SensibleFor(open).Where(allowed.Allows).ToArray();
        IReadOnlyList<WeaponType> rooks = Enumerable.Repeat(WeaponType.Rook, 16).ToArray();
        // the hardest hitters the challenge allows, against its tough last wave
        var hitters = HeavyHitters.Where(k => allowed.Allows(k) && battle.Open.Contains(k)).ToArray();
        return
        [
            new BalanceBuild("sensible", sensible, Upgrades: true, UseItems: false),
            new BalanceBuild("sensible + items", sensible, Upgrades: true, UseItems: true),
            new BalanceBuild("full field + items", Enumerable.Repeat(sensible, 4).SelectMany(k => k).ToArray(), Upgrades: true, UseItems: true),
            new BalanceBuild("rooks + items", rooks, Upgrades: true, UseItems: true),
            new BalanceBuild("hitters + items", hitters, Upgrades: true, UseItems: true),
        ];
    }

    public static IReadOnlyList<BalanceCase> Cases(IEnumerable<BalanceBattle> battles, IReadOnlyList<int> seeds, ContentLibrary content)
    {
        var challenges = ChallengeList.Of(content);
        var cases = new List<BalanceCase>();
        foreach (var battle in battles.Where(b => !b.Tutorial))
        {
            foreach (var row in challenges.Rows.Where(r => r.Stage == battle.Scene))
                foreach (var build in BuildsFor(battle, row.TowerKinds))
                    foreach (var seed in seeds)
                    {
                        var kind = ChallengeList.KindName(row.Kind);
                        cases.Add(new BalanceCase(battle, build with { Name = $"{build.Name} ({kind})" }, ChallengeShop, seed, Mode: kind));
                        cases.Add(new BalanceCase(battle, build with { Name = $"{build.Name} ({kind})" }, ChallengeShop, seed));
                    }
            foreach (var shop in EndlessShops)
                foreach (var seed in seeds)
                    cases.Add(new BalanceCase(battle, BalanceBuilds.Sensible, shop, seed, Mode: BalanceCase.Endless));
        }
        return cases;
    }

    /// <summary>The challenges' table, its aims, and the endless table.</summary>
    public static string Tables(IReadOnlyList<BalancePlay> plays)
    {
        var text = new StringBuilder();
        text.Append("### Challenges at shop ").Append(ChallengeShop).Append("\n\n");
        text.Append("Each challenge against the stage's own battle (보통), by the same build on the same seeds: the share won, the median life left in the wins, and the waves its losses came in.\n\n");
        text.Append("| stage | challenge | build | challenge won | life left | lost in waves | stage won | life left |\n| --- | --- | --- | ---: | ---: | --- | ---: | ---: |\n");
        var aims = new StringBuilder();
        foreach (var group in plays.Where(p => p.Case.Mode is not (BalanceCase.Campaign or BalanceCase.Endless))
                     .GroupBy(p => (p.Case.Battle.Scene, p.Case.Mode)))
        {
            var bestShare = 0.0;
            var harder = true;
            foreach (var byBuild in group.GroupBy(p => p.Case.Build.Name))
            {
                var stage = plays.Where(p => p.Case.Mode == BalanceCase.Campaign && p.Case.Battle.Scene == group.Key.Scene && p.Case.Build.Name == byBuild.Key).ToArray();
                var (share, life) = Won(byBuild.ToArray());
                var (stageShare, stageLife) = Won(stage);
                bestShare = Math.Max(bestShare, share);
                harder &= share < stageShare || (share == stageShare && life < stageLife);
                var lostIn = string.Join(" ", byBuild.Where(p => p.Outcome != AutoOutcome.Won).Select(p => p.WaveReached).Order());
                text.Append(Invariant, $"| {group.Key.Scene} | {group.Key.Mode} | {byBuild.Key.Split(" (")[0]} | {share:P0} | {Life(life)} | {(lostIn.Length == 0 ? "–" : lostIn)} | {stageShare:P0} | {Life(stageLife)} |\n");
            }
            var aim = bestShare >= AimedWinShare - 1e-9 && harder;
            aims.Append(Invariant, $"- {group.Key.Scene} {group.Key.Mode}: won by some build on {bestShare:P0} of the seeds (aim ⅓), ")
                .Append(harder ? "harder than its stage for every build" : "NOT harder than its stage for every build")
                .Append(aim ? " — holds\n" : " — misses\n");
        }
        text.Append('\n').Append(aims).Append('\n');

        var endless = plays.Where(p => p.Case.Mode == BalanceCase.Endless).ToArray();
        text.Append("### Endless waves\n\nWaves survived by the sensible build, median (lowest–highest) over the seeds; a run alive at wave ")
            .Append(BalanceGame.EndlessWaveCap).Append(" is stopped there.\n\n| map |");
        foreach (var shop in EndlessShops) text.Append(Invariant, $" shop {shop} |");
        text.Append("\n| --- |").Append(string.Concat(Enumerable.Repeat(" ---: |", EndlessShops.Length))).Append('\n');
        foreach (var map in endless.GroupBy(p => p.Case.Battle.Scene))
        {
            text.Append("| ").Append(map.Key).Append(" |");
            foreach (var shop in EndlessShops)
            {
                var waves = map.Where(p => p.Case.ShopLevel == shop).Select(Survived).Order().ToArray();
                text.Append(Invariant, $" {Median(waves)} ({waves.First()}–{waves.Last()}) |");
            }
            text.Append('\n');
        }
        return text.Append('\n').ToString();
    }

    /// <summary>The waves an endless run cleared: all before the one that took the last life.</summary>
    public static int Survived(BalancePlay p) => p.Outcome == AutoOutcome.Lost ? p.WaveReached - 1 : p.WaveReached;

    private static (double Share, double Life) Won(BalancePlay[] runs)
    {
        var wins = runs.Where(p => p.Outcome == AutoOutcome.Won).Select(p => (double)p.LifeLeft).Order().ToArray();
        return (runs.Length == 0 ? 0 : wins.Length / (double)runs.Length, wins.Length == 0 ? double.NaN : wins[wins.Length / 2]);
    }

    private static string Life(double life) => double.IsNaN(life) ? "–" : life.ToString("0.#", Invariant);

    private static int Median(int[] sorted) => sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
}
