namespace Waypost.Autoplay.Balance;

/// <summary>The runs of one battle, build and shop level over all seeds, as means.</summary>
/// <param name="Undecided">Runs whose time ran out before the battle was decided.</param>
public sealed record BalanceRow(BalanceBattle Battle, BalanceBuild Build, int ShopLevel, int Runs, double WinRate, double LifeLeft,
    double GoldSpent, double WaveReached, int Undecided)
{
    public bool Open => Build.OpenAt(Battle);

    /// <summary>One row for each battle, build and shop level, in the order the plays first name them.</summary>
    public static IReadOnlyList<BalanceRow> Of(IEnumerable<BalancePlay> plays) =>
        plays.GroupBy(p => (p.Case.Battle, p.Case.Build, p.Case.ShopLevel))
            .Select(g => new BalanceRow(g.Key.Battle, g.Key.Build, g.Key.ShopLevel, g.Count(),
                g.Average(p => p.Outcome == AutoOutcome.Won ? 1.0 : 0.0), g.Average(p => (double)p.LifeLeft), g.Average(p => (double)p.GoldSpent),
                g.Average(p => (double)p.WaveReached), g.Count(p => p.Outcome == AutoOutcome.Playing)))
            .ToArray();
}
