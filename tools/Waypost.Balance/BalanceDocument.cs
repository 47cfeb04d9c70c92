/*
 * Builds the text of the balance report as Markdown and leaves writing it to the caller. Write
 * puts the sections in order: it mixes fixed explanations kept here with tables from BalanceTable
 * and BalanceStars, and takes the facts of the run from a Making record. LoadAverage and CommandOf
 * supply two of that record's values; the load average has to be read before the runs start, since
 * they would raise it themselves.
 */
using System.Globalization;
using System.Text;
using Waypost.Autoplay.Balance;

namespace Waypost.Balance;

/// <summary>docs/balance.md: how the report was made, the builds, the journey's curve and a table a battle.</summary>
public static class BalanceDocument
{
    /// <summary>What the document says of the run that made it.</summary>
    /// <param name="Load">The machine's load average over the last minute as the runs began, when the system tells it.</param>
    public sealed record Making(string Command, int Seeds, int Cores, TimeSpan Time, int Battles, int Builds, int ShopLevels, string Configuration,
        string? Load);

    /// <summary>
    /// With stars null or empty, both the sentence about the stars runs and the section of their
    /// tables are left out, and the rest stays the same.
    /// </summary>
    public static string Write(IReadOnlyList<BalanceRow> rows, Making making, IReadOnlyList<BalancePlay>? stars = null)
    {
        // Added up from the rows, while the product in brackets below comes from making. The two
        // agree only when the rows cover the whole grid and nothing else, so runs played just for
        // the stars or the modes must not be in them.
        var runs = rows.Sum(r => r.Runs);
        var text = new StringBuilder();
        text.Append("# Balance report\n\n");
        text.Append("How the battles of the stage list (`content/stages/stages.json`) go for the automated player, build by build. ")
            .Append("The file is written by the tool; run it again after a change to the content or the rules.\n\n");
        text.Append("## How it was made\n\n");
        // The invariant culture keeps the numbers alike on every machine. The seeds are printed as
        // 1 to N, which relies on the caller numbering them from 1.
        text.Append(CultureInfo.InvariantCulture,
            $"`{making.Command}` ({making.Configuration} build): {runs} runs ({making.Battles} battles × {making.Builds} builds × " +
            $"{making.ShopLevels} shop levels × {making.Seeds} seeds, 1 to {making.Seeds}), {making.Cores} runs side by side on a machine of " +
            $"{Environment.ProcessorCount} cores, in {making.Time.TotalSeconds:0} s");
        // Added before the full stop, so the sentence ends properly with or without a load.
        if (making.Load is not null) text.Append(" (load average ").Append(making.Load).Append(" as the runs began)");
        text.Append('.');
        if (stars is { Count: > 0 })
        {
            // Taken from the plays and not from the options, so the text names the levels that
            // were really played.
            var levels = stars.Select(p => p.Case.Difficulty).Distinct().ToArray();
            text.Append(CultureInfo.InvariantCulture, $" The stars part plays {stars.Count} runs ({levels.Length} difficulty levels: ")
                .Append(string.Join(", ", levels)).Append("), those on normal shared with the runs above.");
        }
        // Ends the paragraph that was put together piece by piece above; Markdown needs the blank
        // line before the next one.
        text.Append("\n\n");
        text.Append(HowARunGoes);
        // The Builds text ends with a single line break, so one more is added here to leave a
        // blank line before the next heading. HowARunGoes and CellsExplained carry their blank
        // line themselves.
        text.Append("## Builds\n\n").Append(Builds).Append('\n');
        text.Append("## The journey's curve\n\n").Append(BalanceTable.Curve(rows)).Append('\n');
        text.Append("## Battle by battle\n\n").Append(CellsExplained).Append(BalanceTable.Battles(rows));
        if (stars is { Count: > 0 })
            text.Append("## Stars by difficulty\n\n").Append(StarsExplained).Append(BalanceStars.Aims(stars)).Append(BalanceStars.Tables(stars));
        return text.ToString();
    }

    /// <summary>
    /// The figures here, such as the half second, the fifth wave and the 900 s, are plain text and
    /// not read from the code that applies them, so a change to those rules must be repeated here.
    /// The two empty lines at the end matter: the last line break before the closing quotes is not
    /// part of the string, and the rest make the blank line before the next heading.
    /// </summary>
    private const string HowARunGoes = """
        Each run is a battle of its own on a headless game with a fresh profile in a temporary folder, the shop's
        attack, speed and range levels set to the run's shop level, and the battle and the player seeded alike. The
        automated player (`AutoPlayer`) switches to double speed (the rules are the same at either speed), looks at
        the field every half second of game time, buys the towers of its build in order as soon as the gold allows,
        each on a free tile covering much of the road, then puts the gold into upgrades (lowest tower first) when
        the build says so, starts the next wave once the field is clear and, with items, throws a grenade into a
        crowd, a flash-bang when an enemy nears the base and a stim pack when many enemies are in reach. A stage is
        won when its fifth wave is cleared with life left; the tutorial shows its result when its third wave is
        cleared whatever the life, so there a clear counts as won. A run still undecided after 900 s of game time
        is cut off and counted as not won.


        """;

    /// <summary>
    /// A property and not a constant because it inserts AloneCount and NotOpenMark, which therefore
    /// follow the code. The other tower counts and the stages that open kinds are typed in and must
    /// be kept in step by hand.
    /// </summary>
    private static string Builds => $"""
        - **sensible**: what a player who knows the open kinds builds, then upgrades: twelve towers, eleven Rooks and
          a DrSage while only two kinds are open; eight Rooks, two CapFlints and two MsPs once four are; in the last
          two battles five Rooks, two each of CapFlint, MsP and OffY and a ShfY (the buffing DrSage gives way to the
          new kinds).
        - **first-timer**: the sensible build's towers as a person new to the game plays them: the first bought only
          once wave 1 has begun, then one at a time (one purchase or upgrade a look) on the first free tile tried
          (in the seed's order, among the tiles whose reach touches the road) rather than the best; an upgrade
          whenever the gold does not buy the next tower; never a sale, never an item.
        - **thin**: the two Rooks the starting gold buys, and nothing more.
        - **no towers**: only starts the waves (it kills nothing, so it has no drops to throw).
        - **KIND alone**: {BalanceBuilds.AloneCount} towers of that kind as the gold comes, then upgrades.
        - **+ items**: the same build throwing the battle items at their moments.

        A build marked{BalanceTable.NotOpenMark} buys a kind the journey has not opened by that battle (the third and
        fourth kinds open with stage 2's clear, the fifth and sixth with stage 4's): a what-if of the kind's
        strength, not a game a player can have there.

        """;

    /// <summary>
    /// Placed straight before the battle tables, so it has to end with a blank line for Markdown to
    /// see a table and not more of the paragraph.
    /// </summary>
    private const string CellsExplained = """
        For each shop level: **won**, the share of the seeds won; **life**, the mean life left at the end (0 when
        lost); **gold**, the mean gold spent on towers and upgrades; **wave**, the mean wave reached.


        """;

    /// <summary>
    /// Must end with "The aims:" and a blank line, because Write puts the output of
    /// BalanceStars.Aims directly after it. The star limits of 90 % and 30 % are text only and set
    /// nothing.
    /// </summary>
    private const string StarsExplained = """
        A won stage earns 3 stars with 90 % or more of its starting life left, 2 with 30 % or more, 1 with less;
        the tutorial earns none. Each difficulty level (content/stages/difficulties.json) scales the enemies' health,
        the waves' enemy counts and the starting gold; normal is the campaign as it is, so its runs are those above.
        A cell gives the share of the seeds won, the mean stars (a loss counts 0) and the seeds that earned 3 stars.
        The aims:


        """;

    /// <summary>The last minute's load average on Linux, where other work on the machine shows; null elsewhere.</summary>
    public static string? LoadAverage() =>
        File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() : null;

    /// <summary>The command as typed, with its options.</summary>
    public static string CommandOf(IReadOnlyList<string> args) =>
        "dotnet run -c Release --project tools/Waypost.Balance" + (args.Count > 0 ? " -- " + string.Join(' ', args) : "");
}
