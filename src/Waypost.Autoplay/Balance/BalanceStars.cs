using System.Globalization;
using System.Text;
using Waypost.Game.Profile;

namespace Waypost.Autoplay.Balance;

/// <summary>
/// The stars part of the report: the sensible, first-timer and thin builds on every stage (the
/// tutorial earns none) at each difficulty level, and how the levels meet their aims.
/// </summary>
public static class BalanceStars
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public const string Easy = "easy";
    public const string Hard = "hard";

    /// <summary>The stages whose hard battles the sensible build should win at the lowest shop level on at least half the seeds.</summary>
    public static readonly string[] EarlyStages = ["Stage1", "Stage2", "Stage3"];

    public static IReadOnlyList<BalanceBuild> Builds { get; } = [BalanceBuilds.Sensible, BalanceBuilds.FirstTimer, BalanceBuilds.Thin];

    /// <summary>Every stage × build × shop level × seed on each level.</summary>
    public static IReadOnlyList<BalanceCase> Cases(IEnumerable<BalanceBattle> battles, IEnumerable<int> shopLevels, IEnumerable<int> seeds,
        IEnumerable<string> difficulties) =>
        BalanceCase.Grid(battles.Where(b => !b.Tutorial), Builds, shopLevels, seeds, difficulties);

    /// <summary>A table a level: a row a stage, a column a build and shop level, each cell the share won, the mean stars and the seeds with three.</summary>
    public static string Tables(IReadOnlyList<BalancePlay> plays)
    {
        var text = new StringBuilder();
        var levels = plays.Select(p => p.Case.ShopLevel).Distinct().Order().ToArray();
        foreach (var difficulty in plays.Select(p => p.Case.Difficulty).Distinct())
        {
            text.Append("### ").Append(difficulty).Append("\n\n| stage |");
            foreach (var build in Builds)
                foreach (var level in levels) text.Append(Invariant, $" {build.Name}, shop {level} |");
            text.Append("\n| --- |").Append(string.Concat(Enumerable.Repeat(" ---: |", Builds.Count * levels.Length))).Append('\n');
            foreach (var battle in plays.Select(p => p.Case.Battle).Distinct())
            {
                text.Append("| ").Append(battle.Scene).Append(" |");
                foreach (var build in Builds)
                    foreach (var level in levels)
                        text.Append(' ').Append(Cell(Of(plays, difficulty, battle.Scene, build, level))).Append(" |");
                text.Append('\n');
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>The aims of the levels, each with its figure and whether it holds.</summary>
    public static string Aims(IReadOnlyList<BalancePlay> plays)
    {
        var low = plays.Min(p => p.Case.ShopLevel);
        var text = new StringBuilder();
        var thinHard = plays.Where(p => p.Case.Difficulty == Hard && p.Case.Build == BalanceBuilds.Thin).ToArray();
        Aim(text, "hard is lost by the thin build everywhere", thinHard.Length > 0 && thinHard.All(p => p.Outcome != AutoOutcome.Won),
            $"won {thinHard.Count(p => p.Outcome == AutoOutcome.Won)} of {thinHard.Length} runs");
        foreach (var stage in EarlyStages)
        {
            var runs = Of(plays, Hard, stage, BalanceBuilds.Sensible, low);
            Aim(text, $"hard {stage} is won by the sensible build at shop {low} on at least half the seeds", runs.Length > 0 && Won(runs) * 2 >= runs.Length,
                $"won {Won(runs)} of {runs.Length}");
        }
        var easy = plays.Where(p => p.Case.Difficulty == Easy && p.Case.Build == BalanceBuilds.FirstTimer && p.Case.ShopLevel == low)
            .GroupBy(p => p.Case.Battle.Scene).ToArray();
        Aim(text, $"easy is won by the first-timer at shop {low} on every seed of every stage", easy.Length > 0 && easy.All(g => Won([.. g]) == g.Count()),
            string.Join(", ", easy.Select(g => $"{g.Key} {Won([.. g])} of {g.Count()}")));
        var three = plays.Where(p => p.Case.ShopLevel == low && p.Stars == StarsRecord.MostStars).ToArray();
        Aim(text, $"some build reaches three stars at shop {low} on some stage", three.Length > 0,
            three.Length == 0 ? "none" : string.Join(", ", three.GroupBy(p => (p.Case.Difficulty, Build: p.Case.Build.Name))
                .Select(g => $"{g.Key.Build} on {g.Key.Difficulty}: {g.Count()} runs")));
        return text.Append('\n').ToString();
    }

    private static void Aim(StringBuilder text, string aim, bool holds, string figures) =>
        text.Append("- ").Append(holds ? "holds" : "**misses**").Append(": ").Append(aim).Append(" (").Append(figures).Append(")\n");

    private static BalancePlay[] Of(IReadOnlyList<BalancePlay> plays, string difficulty, string stage, BalanceBuild build, int level) =>
        plays.Where(p => p.Case.Difficulty == difficulty && p.Case.Battle.Scene == stage && p.Case.Build == build && p.Case.ShopLevel == level)
            .ToArray();

    private static int Won(BalancePlay[] runs) => runs.Count(p => p.Outcome == AutoOutcome.Won);

    private static string Cell(BalancePlay[] runs) => runs.Length == 0 ? "–"
        : string.Create(Invariant, $"{Won(runs) * 100.0 / runs.Length:0} % · {runs.Average(p => p.Stars):0.0} · {runs.Count(p => p.Stars == StarsRecord.MostStars)}");
}
