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
    /// A line a battle: the sensible build at the lowest and the highest shop level, the thin build
    /// and no towers at the lowest, and the kinds that win alone there.
    /// </summary>
    public static string Curve(IReadOnlyList<BalanceRow> rows)
    {
        var low = rows.Min(r => r.ShopLevel);
        var high = rows.Max(r => r.ShopLevel);
        var text = new StringBuilder(string.Create(Invariant,
            $"| battle | sensible, shop {low}: won | life | sensible, shop {high}: won | life | thin: won | no towers: won | kinds winning alone, shop {low} |\n"));
        text.Append("| --- | ---: | ---: | ---: | ---: | ---: | ---: | --- |\n");
        foreach (var battle in rows.Select(r => r.Battle).Distinct())
        {
            BalanceRow? Find(BalanceBuild build, int level) =>
                rows.FirstOrDefault(r => r.Battle == battle && r.Build == build && r.ShopLevel == level);
            var sensibleLow = Find(BalanceBuilds.Sensible, low);
            var sensibleHigh = Find(BalanceBuilds.Sensible, high);
            var alone = rows.Where(r => r.Battle == battle && r.ShopLevel == low && !r.Build.UseItems && r.Build.Name.EndsWith(" alone", StringComparison.Ordinal)
                    && r.WinRate >= AloneWinShare)
                .Select(r => r.Build.Name[..^" alone".Length] + (r.Open ? "" : NotOpenMark));
            text.Append(Invariant, $"| {battle.Scene} | {Rate(sensibleLow)} | {Life(sensibleLow)} | {Rate(sensibleHigh)} | {Life(sensibleHigh)} | ")
                .Append(Invariant, $"{Rate(Find(BalanceBuilds.Thin, low))} | {Rate(Find(BalanceBuilds.NoTowers, low))} | ")
                .Append(string.Join(", ", alone) is { Length: > 0 } kinds ? kinds : "none").Append(" |\n");
        }
        return text.ToString();
    }

    private static string Cells(BalanceRow row) => string.Create(Invariant,
        $" {Rate(row)} | {row.LifeLeft:0.0} | {row.GoldSpent:0} | {row.WaveReached:0.0} |");

    /// <summary>The share won in whole percent, with the runs cut off undecided named beside it.</summary>
    private static string Rate(BalanceRow? row) => row is null ? "–"
        : string.Create(Invariant, $"{row.WinRate * 100:0} %") + (row.Undecided > 0 ? string.Create(Invariant, $" ({row.Undecided} cut off)") : "");

    private static string Life(BalanceRow? row) => row is null ? "–" : row.LifeLeft.ToString("0.0", Invariant);
}
