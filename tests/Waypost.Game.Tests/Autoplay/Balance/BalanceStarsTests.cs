/*
 * Checks the Markdown that BalanceStars makes of star results, without playing a battle. Six
 * hand-written plays on one stage feed both tests: Tables turns them into a table for a level,
 * Aims into a line for an aim. The assertions look for fragments, so text around them may change,
 * but wording, spacing and rounding inside them may not.
 */
using Waypost.Autoplay;
using Waypost.Autoplay.Balance;
using static Waypost.Game.Towers.WeaponType;

namespace Waypost.Game.Tests.Autoplay.Balance;

/// <summary>The stars part of the report from a few made-up runs: its cells, and each aim told as holding or missed with its figures.</summary>
public sealed class BalanceStarsTests
{
    /// <summary>
    /// Stays above Plays, because static fields are initialised in textual order and the cases
    /// would otherwise hold a null battle.
    /// </summary>
    private static readonly BalanceBattle Stage1 = new("Stage1", 1, Tutorial: false, [Rook, DrSage]);

    private static BalancePlay Play(BalanceBuild build, int shop, int seed, string level, AutoOutcome outcome, int stars) =>
        new(new BalanceCase(Stage1, build, shop, seed, level), outcome, stars * 6f, 300, 5, Towers: 3, stars);

    private static readonly BalancePlay[] Plays =
    [
        Play(BalanceBuilds.Sensible, 0, 1, "hard", AutoOutcome.Won, 2),
        Play(BalanceBuilds.Sensible, 0, 2, "hard", AutoOutcome.Lost, 0),
        Play(BalanceBuilds.Thin, 0, 1, "hard", AutoOutcome.Lost, 0),
        Play(BalanceBuilds.Thin, 5, 1, "hard", AutoOutcome.Won, 1),
        Play(BalanceBuilds.FirstTimer, 0, 1, "easy", AutoOutcome.Won, 3),
        Play(BalanceBuilds.FirstTimer, 0, 2, "easy", AutoOutcome.Lost, 0),
    ];

    [Fact]
    public void A_level_has_a_table_a_cell_a_build_and_shop_level_with_share_won_mean_stars_and_the_seeds_with_three()
    {
        var text = BalanceStars.Tables(Plays);

        // Sensible at shop 0 won one seed with 2 stars and lost the other with 0: 1 of 2 is 50 %,
        // (2 + 0) / 2 is 1.0, and no seed has three. The raw string keeps the source file's line
        // endings, so they are normalised before comparing.
        Assert.Contains(
            """
            ### hard

            | stage | sensible, shop 0 | sensible, shop 5 | first-timer, shop 0 | first-timer, shop 5 | thin, shop 0 | thin, shop 5 |
            | --- | ---: | ---: | ---: | ---: | ---: | ---: |
            | Stage1 | 50 % · 1.0 · 0 | – | – | – | 0 % · 0.0 · 0 | 100 % · 1.0 · 0 |
            """.ReplaceLineEndings("\n"), text, StringComparison.Ordinal);
        // Easy has only first-timer runs: (3 + 0) / 2 stars is 1.5, and one seed reached three.
        Assert.Contains("| Stage1 | – | – | 50 % · 1.5 · 1 | – | – | – |", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Each_aim_says_whether_it_holds_with_the_figures_that_tell()
    {
        var text = BalanceStars.Aims(Plays);

        // The one win is at shop 5, so this aim pools the shop levels.
        Assert.Contains("- **misses**: hard is lost by the thin build everywhere (won 1 of 2 runs)", text, StringComparison.Ordinal);
        // Exactly half is enough.
        Assert.Contains("- holds: hard Stage1 is won by the sensible build at shop 0 on at least half the seeds (won 1 of 2)", text,
            StringComparison.Ordinal);
        // no runs of that stage: an aim with nothing to show for it does not hold
        Assert.Contains("- **misses**: hard Stage2 is won by the sensible build at shop 0 on at least half the seeds (won 0 of 0)", text,
            StringComparison.Ordinal);
        Assert.Contains("- **misses**: easy is won by the first-timer at shop 0 on every seed of every stage (Stage1 1 of 2)", text,
            StringComparison.Ordinal);
        Assert.Contains("- holds: some build reaches three stars at shop 0 on some stage (first-timer on easy: 1 runs)", text, StringComparison.Ordinal);
    }
}
