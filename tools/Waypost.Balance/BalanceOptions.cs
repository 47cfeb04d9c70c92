/*
 * Turns the command line into an immutable record whose initial values are the defaults. Parse
 * reads the arguments in pairs of option and value, and stops at the first pair that does not
 * read, returning null and a reason. It checks only the form of a value; whether the battles,
 * builds and difficulty levels exist is for the caller to check against the content.
 */
using System.Globalization;

namespace Waypost.Balance;

/// <summary>The report's command line: how many seeds, on how many cores, which battles and shop levels, and where it is written.</summary>
public sealed record BalanceOptions
{
    /// <summary>
    /// The defaults named in this text are typed by hand, so a changed default below must be
    /// changed here too.
    /// </summary>
    public const string Usage = """
        dotnet run -c Release --project tools/Waypost.Balance -- [options]
          --seeds N          play every case with the seeds 1 to N (default 10)
          --cores N          runs side by side (default: every core)
          --battles A,B      only these battles of the stage list (default: all)
          --builds A,B       only these builds, by their names in the report (default: all)
          --shop A,B         the shop's levels, the same in all three rows (default: 0,5)
          --difficulties A,B the difficulty levels of the stars part, by id (default: every level of the content)
          --modes with|without|only
                             the part on the challenges and endless waves: in the report (default), left out,
                             or alone (written to --out if given, else printed)
          --out FILE         where the report goes (default: docs/balance.md)
          --runs FILE        also write every run, a line each (battle, build, shop, seed, outcome, life, gold, wave, towers)
          --help             show this text
        """;

    public int Seeds { get; init; } = 10;

    public int Cores { get; init; } = Environment.ProcessorCount;

    /// <summary>
    /// Null means no choice was made and all battles are played; Builds and Difficulties work the
    /// same way.
    /// </summary>
    public IReadOnlyList<string>? Battles { get; init; }

    public IReadOnlyList<string>? Builds { get; init; }

    public IReadOnlyList<int> ShopLevels { get; init; } = [0, 5];

    public IReadOnlyList<string>? Difficulties { get; init; }

    /// <summary>
    /// Null lets the program choose: the report goes to docs/balance.md, and the modes part alone
    /// is printed.
    /// </summary>
    public string? Out { get; init; }

    public string? Runs { get; init; }
    /// <summary>"with", "without" or "only" the part on the challenges and endless waves.</summary>
    public string Modes { get; init; } = "with";

    /// <summary>The options, or null (with the reason) for a line that does not read.</summary>
    public static BalanceOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Each option makes a changed copy of this record, so an option given twice keeps its last
        // value.
        var options = new BalanceOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            // Every option read here takes a value, so a lone last argument is an error before its
            // name is even looked at. --help has none and must be handled before Parse is called.
            var value = i + 1 < args.Count ? args[i + 1] : null;
            if (value is null)
            {
                error = $"{args[i]} needs a value";
                return null;
            }
            // A value that fails its guard falls through to the last arm just as an unknown name
            // does. With "--seeds 0", Count gives null, no arm matches and the result is null,
            // which the check below turns into the error.
            options = args[i] switch
            {
                "--seeds" when Count(value) is { } n => options with { Seeds = n },
                "--cores" when Count(value) is { } n => options with { Cores = n },
                "--battles" => options with { Battles = value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) },
                "--difficulties" => options with { Difficulties = value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) },
                "--builds" => options with { Builds = value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) },
                "--shop" when Levels(value) is { } levels => options with { ShopLevels = levels },
                "--out" => options with { Out = value },
                "--runs" => options with { Runs = value },
                "--modes" when value is "with" or "without" or "only" => options with { Modes = value },
                _ => null!,
            };
            if (options is null)
            {
                error = $"unknown option or wrong value: {args[i]} {value}";
                return null;
            }
            // Steps over the value; the loop's own i++ then moves on to the next option.
            i++;
        }
        return options;
    }

    /// <summary>
    /// NumberStyles.None allows digits only, so "-3", "+3" and " 3" are refused, as are 0 and
    /// numbers too large for an int.
    /// </summary>
    private static int? Count(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : null;

    private static int[]? Levels(string text)
    {
        // Empty parts are kept on purpose of the check below: "0, 5" gives 0 and 5, but "0,,5" has
        // a part that is no number and the whole list is refused.
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        // -1 marks a part that is no number or lies above 5; it cannot clash with a real level
        // because signs are not parsed.
        var levels = parts.Select(p => int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out var l) && l <= 5 ? l : -1).ToArray();
        return levels.Length > 0 && levels.All(l => l >= 0) ? levels : null;
    }
}
