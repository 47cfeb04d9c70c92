using System.Globalization;
using System.Text;

namespace Waypost.Autoplay.Balance;

/// <summary>
/// The report's tables in Markdown: the journey's curve in one table, then one table a battle with a
/// line a build and, for each shop level side by side, win rate, life left, gold spent and wave reached.
/// </summary>
public static class BalanceTable
{
    /// <summary>Marks a build that buys a kind the journey has not opened by that battle.</summary>
    public const string NotOpenMark = " ¹";

    /// <summary>A kind wins alone when it wins at least this share of its runs.</summary>
    public const double AloneWinShare = 0.5;

    private const string AloneSuffix = BalanceBuilds.AloneSuffix;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>A table for each battle, under a heading of its scene name.</summary>
    public static string Battles(IReadOnlyList<BalanceRow> rows)
    {
        var text = new StringBuilder();
        foreach (var battle in rows.Select(r => r.Battle).Distinct())
        {
            text.Append("### ").Append(battle.Scene).Append("\n\n");
            text.Append(Battle(rows.Where(r => r.Battle == battle).ToArray())).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>The table of one battle's rows.</summary>
    public static string Battle(IReadOnlyList<BalanceRow> rows)
    {
        var levels = rows.Select(r => r.ShopLevel).Distinct().Order().ToArray();
        var text = new StringBuilder("| build |");
        foreach (var level in levels) text.Append(Invariant, $" shop {level}: won | life | gold | wave |");
        text.Append("\n| --- |").Append(string.Concat(Enumerable.Repeat(" ---: | ---: | ---: | ---: |", levels.Length))).Append('\n');
        foreach (var build in rows.Select(r => r.Build).Distinct())
        {
            var first = rows.First(r => r.Build == build);
            text.Append("| ").Append(build.Name).Append(first.Open ? "" : NotOpenMark).Append(" |");
            foreach (var level in levels)
            {
                var row = rows.FirstOrDefault(r => r.Build == build && r.ShopLevel == level);
                text.Append(row is null ? " – | – | – | – |" : Cells(row));
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// A line a battle: the sensible build at the lowest and the highest shop level, the first-timer,
    /// the thin build and no towers at the lowest, and the kinds that win alone there.
    /// </summary>
    public static string Curve(IReadOnlyList<BalanceRow> rows)
    {
        var low = rows.Min(r => r.ShopLevel);
        int[] ends = [.. new[] { low, rows.Max(r => r.ShopLevel) }.Distinct()];
        var text = new StringBuilder("| battle |");
        foreach (var level in ends) text.Append(Invariant, $" sensible, shop {level}: won | life |");
        text.Append(Invariant, $" first-timer: won | life | thin: won | no towers: won | kinds winning alone, shop {low} |\n| --- |");
        text.Append(string.Concat(Enumerable.Repeat(" ---: | ---: |", ends.Length + 1))).Append(" ---: | ---: | --- |\n");
        foreach (var battle in rows.Select(r => r.Battle).Distinct())
        {
            BalanceRow? Find(BalanceBuild build, int level) =>
                rows.FirstOrDefault(r => r.Battle == battle && r.Build == build && r.ShopLevel == level);
            text.Append("| ").Append(battle.Scene).Append(" |");
            foreach (var level in ends) text.Append(Invariant, $" {Rate(Find(BalanceBuilds.Sensible, level))} | {Life(Find(BalanceBuilds.Sensible, level))} |");
            var firstTimer = Find(BalanceBuilds.FirstTimer, low);
            text.Append(Invariant, $" {Rate(firstTimer)} | {Life(firstTimer)} |");
            text.Append(Invariant, $" {Rate(Find(BalanceBuilds.Thin, low))} | {Rate(Find(BalanceBuilds.NoTowers, low))} | ")
                .Append(WinningAlone(rows.Where(r => r.Battle == battle && r.ShopLevel == low))).Append(" |\n");
        }
        return text.ToString();
    }

    /// <summary>The kinds whose build of that kind alone, without items, wins often enough; "none" for none.</summary>
    private static string WinningAlone(IEnumerable<BalanceRow> rows)
    {
        var kinds = rows.Where(r => !r.Build.UseItems && r.Build.Name.EndsWith(AloneSuffix, StringComparison.Ordinal) && r.WinRate >= AloneWinShare)
            .Select(r => r.Build.Name[..^AloneSuffix.Length] + (r.Open ? "" : NotOpenMark))
            .ToArray();
        return kinds.Length > 0 ? string.Join(", ", kinds) : "none";
    }

    private static string Cells(BalanceRow row) => string.Create(Invariant,
        $" {Rate(row)} | {row.LifeLeft:0.0} | {row.GoldSpent:0} | {row.WaveReached:0.0} |");

    /// <summary>The share won in whole percent, with the runs cut off undecided named beside it.</summary>
    private static string Rate(BalanceRow? row) => row is null ? "–"
        : string.Create(Invariant, $"{row.WinRate * 100:0} %") + (row.Undecided > 0 ? string.Create(Invariant, $" ({row.Undecided} cut off)") : "");

    private static string Life(BalanceRow? row) => row is null ? "–" : row.LifeLeft.ToString("0.0", Invariant);
}
