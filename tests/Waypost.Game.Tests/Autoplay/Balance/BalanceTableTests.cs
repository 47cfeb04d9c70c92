/*
 * Pins the exact text of two reports built from the same rows. BalanceRow.Of condenses ten
 * hand-written plays once into Rows, which Battles renders as a table for each battle and Curve as
 * one line for each battle. Both tests compare the whole output, so a change to a play, a heading
 * or a number format shows up in the expected text, often in both tests.
 */
using Waypost.Autoplay;
using Waypost.Autoplay.Balance;
using static Waypost.Game.Towers.WeaponType;

namespace Waypost.Game.Tests.Autoplay.Balance;

/// <summary>
/// The report's tables from a few made-up runs: means over the seeds, a run cut off counted as not
/// won and named, a build with a kind not yet open marked, and a shop level a build was not played at
/// left as dashes.
/// </summary>
public sealed class BalanceTableTests
{
    /// <summary>
    /// MsP is missing from the kinds listed here, which is why the build of MsP alone carries the
    /// mark ¹ in both reports.
    /// </summary>
    private static readonly BalanceBattle Stage1 = new("Stage1", 1, Tutorial: false, [Rook, DrSage]);
    private static readonly BalanceBattle Stage2 = new("Stage2", 2, Tutorial: false, [Rook, DrSage]);
    private static readonly BalanceBuild MsPAlone = BalanceBuilds.Alone(MsP);

    /// <summary>
    /// Leaves out the case's level and the play's stars, so their default values apply.
    /// </summary>
    private static BalancePlay Play(BalanceBattle battle, BalanceBuild build, int shop, int seed, AutoOutcome outcome, float life, int gold,
        int wave) => new(new BalanceCase(battle, build, shop, seed), outcome, life, gold, wave, Towers: 3);

    /// <summary>
    /// Initialised after the battles and MsPAlone, which it reads, so it has to stay below them.
    /// The gaps matter as well: Stage1 has no thin plays and Stage2 only thin ones, which yields
    /// the dashes.
    /// </summary>
    private static readonly IReadOnlyList<BalanceRow> Rows = BalanceRow.Of(
    [
        Play(Stage1, BalanceBuilds.Sensible, 0, 1, AutoOutcome.Won, 10f, 600, 5),
        Play(Stage1, BalanceBuilds.Sensible, 0, 2, AutoOutcome.Lost, 0f, 500, 4),
        Play(Stage1, BalanceBuilds.Sensible, 5, 1, AutoOutcome.Won, 20f, 700, 5),
        Play(Stage1, BalanceBuilds.Sensible, 5, 2, AutoOutcome.Playing, 3f, 650, 5),
        Play(Stage1, BalanceBuilds.FirstTimer, 0, 1, AutoOutcome.Won, 6f, 450, 5),
        Play(Stage1, BalanceBuilds.FirstTimer, 0, 2, AutoOutcome.Won, 3f, 430, 5),
        Play(Stage1, MsPAlone, 0, 1, AutoOutcome.Won, 8f, 300, 5),
        Play(Stage1, MsPAlone, 0, 2, AutoOutcome.Won, 9f, 320, 5),
        Play(Stage2, BalanceBuilds.Thin, 0, 1, AutoOutcome.Lost, 0f, 100, 3),
        Play(Stage2, BalanceBuilds.Thin, 5, 1, AutoOutcome.Won, 4f, 100, 5),
    ]);

    [Fact]
    public void A_battle_has_a_line_a_build_with_win_rate_life_gold_and_wave_for_each_shop_level_side_by_side()
    {
        var text = BalanceTable.Battles(Rows);

        // Sensible at shop 5 shows how a run cut off counts: it is no win, so 1 of 2 is 50 %, yet
        // its figures enter the means, life (20 + 3) / 2 = 11.5 and gold (700 + 650) / 2 = 675.
        // The text ends with a blank line after the last table.
        Assert.Equal(
            """
            ### Stage1

            | build | shop 0: won | life | gold | wave | shop 5: won | life | gold | wave |
            | --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: |
            | sensible | 50 % | 5.0 | 550 | 4.5 | 50 % (1 cut off) | 11.5 | 675 | 5.0 |
            | first-timer | 100 % | 4.5 | 440 | 5.0 | – | – | – | – |
            | MsP alone ¹ | 100 % | 8.5 | 310 | 5.0 | – | – | – | – |

            ### Stage2

            | build | shop 0: won | life | gold | wave | shop 5: won | life | gold | wave |
            | --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: |
            | thin | 0 % | 0.0 | 100 | 3.0 | 100 % | 4.0 | 100 | 5.0 |


            """.ReplaceLineEndings("\n"), text);
    }

    [Fact]
    public void The_curve_has_a_line_a_battle_with_the_sensible_build_at_both_ends_of_the_shop_the_first_timer_and_the_kinds_that_win_alone()
    {
        var lines = BalanceTable.Curve(Rows).Split('\n');

        // Thin on Stage2 reads 0 % although it won at shop 5, since this column takes shop 0 only.
        // MsP won both its Stage1 seeds and is listed; Stage2 has no lone-kind plays and says
        // none. The last empty string comes from splitting after the final newline.
        Assert.Equal(
        [
            "| battle | sensible, shop 0: won | life | sensible, shop 5: won | life | first-timer: won | life | thin: won | no towers: won | kinds winning alone, shop 0 |",
            "| --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | --- |",
            "| Stage1 | 50 % | 5.0 | 50 % (1 cut off) | 11.5 | 100 % | 4.5 | – | – | MsP ¹ |",
            "| Stage2 | – | – | – | – | – | – | 0 % | – | none |",
            "",
        ], lines);
    }
}
