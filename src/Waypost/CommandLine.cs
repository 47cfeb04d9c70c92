/*
 * Turns the argument list into a LaunchOptions record, or into one line of error text; exactly one
 * of the two comes back non-null. Parse walks the arguments once, and each recognised option
 * replaces the record with a changed copy. Bad values are thrown as FormatException, by ParseInt
 * among others, and caught inside the loop, so the first one ends the parse. Rules that span
 * several options, ReplayConflict included, run only after the loop, because options may come in
 * any order.
 */
using System.Globalization;

namespace Waypost;

/// <summary>Reads the command line. Anything it does not understand is an error with a one-line reason.</summary>
public static class CommandLine
{
    /// <summary>
    /// Written by hand apart from the switch in Parse, so a new option has to be added in both. The
    /// indentation of the closing quotes is stripped from every line when compiled.
    /// </summary>
    public const string Usage = """
        Usage: Waypost [options]
          --scene NAME|INDEX   start in this scene (a scene name in any case, or its build index)
          --mode MODE          play the battles in this mode until a menu is shown: campaign (the default),
                               hero or iron (the stage's challenge) or endless
          --data-dir DIR       keep the profile and the log in DIR (default: the user's data folder)
          --seed N             seed of the random source (a whole number)
          --frames N           quit after N frames
          --screenshot FILE    save the last drawn frame as a PNG file
          --headless           run the same frames without a window
          --log                write the development log to the console too
          --record FILE        write the seed, the starting profile and every frame's input to FILE
          --replay FILE        play FILE back (live input is ignored), on a temporary data directory
                               unless --data-dir names one; both print the state the run ends in
          --help               show this text
        """;

    /// <summary>The options, or an error saying what is wrong.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        // Holds option names only: Value() steps past a value before the loop could see it here.
        // Since -h is stored as --help, giving both counts as a repeat.
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // the last of two would win without a word, and the first was meant too
            if (arg.StartsWith('-') && !given.Add(arg == "-h" ? "--help" : arg))
                return (null, $"{Messages.Cut(arg)} is given twice; give it once");
            string Value()
            {
                // Only a double dash marks the next argument as an option, so "--seed -5" reads -5
                // as the value, while "--seed --log" reports that --seed needs a value.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{Messages.Cut(arg)} needs a value");
                // Advancing the loop's own index consumes the value; otherwise the next pass would
                // reject it as an unknown option.
                return args[++i];
            }
            try
            {
                switch (arg)
                {
                    case "--scene":
                        o = o with { Scene = Value() };
                        break;
                    case "--mode":
                        // in any case, as --scene is
                        var asked = Value();
                        // Keeps the spelling from BattleModes, not the player's, so later
                        // comparisons need not ignore case.
                        var mode = Waypost.Game.ReplayStart.BattleModes.FirstOrDefault(m => string.Equals(m, asked, StringComparison.OrdinalIgnoreCase))
                            ?? throw new FormatException($"--mode is one of {string.Join(", ", Waypost.Game.ReplayStart.BattleModes)}, not '{Messages.Cut(asked)}'");
                        o = o with { Mode = mode };
                        break;
                    case "--data-dir":
                        o = o with { DataDirectory = LaunchChecks.Folder(arg, Value()) };
                        break;
                    case "--seed":
                        // SeedGiven records that the player chose the seed, which the number alone
                        // cannot tell; ReplayConflict relies on it.
                        o = o with { Seed = ParseInt(arg, Value()), SeedGiven = true };
                        break;
                    case "--frames":
                        var frames = ParseInt(arg, Value());
                        if (frames < 1) throw new FormatException("--frames needs a number of 1 or more");
                        o = o with { Frames = frames };
                        break;
                    case "--screenshot":
                        o = o with { Screenshot = LaunchChecks.PngName(arg, Value()) };
                        break;
                    case "--headless":
                        o = o with { Headless = true };
                        break;
                    case "--log":
                        o = o with { LogToConsole = true };
                        break;
                    case "--record":
                        o = o with { Record = Value() };
                        break;
                    case "--replay":
                        o = o with { Replay = Value() };
                        break;
                    case "--help":
                    case "-h":
                        // Parsing goes on after this, so a mistake later in the line is still
                        // reported in place of the options.
                        o = o with { Help = true };
                        break;
                    default:
                        throw new FormatException($"unknown option '{Messages.Cut(arg)}'");
                }
            }
            catch (FormatException e)
            {
                return (null, e.Message);
            }
        }
        // Comes before the file check, so that check runs only for a run with a window.
        if (o.Screenshot is not null && o.Headless) return (null, "--screenshot needs a window; leave out --headless");
        if (o.Screenshot is not null && LaunchChecks.ScreenshotProblem(o.Screenshot) is { } unwritable) return (null, unwritable);
        if (ReplayConflict(o) is { } conflict) return (null, conflict);
        return (o, null);
    }

    /// <summary>A replay starts where its recording did, so it takes no seed or scene of its own, and records nothing.</summary>
    private static string? ReplayConflict(LaunchOptions o)
    {
        // The checks below report just the first clash. Options not named there, such as --frames
        // or --headless, may accompany a replay.
        if (o.Replay is null) return null;
        if (o.Record is not null) return "--replay and --record cannot be used together";
        if (o.SeedGiven) return "--replay takes the seed from the replay file; leave out --seed";
        if (o.Scene is not null) return "--replay starts in the scene the replay file names; leave out --scene";
        if (o.Mode is not null) return "--replay plays in the mode the replay file names; leave out --mode";
        return null;
    }

    private static int ParseInt(string option, string text)
    {
        // Only a leading sign and digits pass, whatever the system's language: "+5" gives 5, but
        // "1,000" and " 7" fail.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) return n;
        // digits that do not fit are a whole number all the same: say what the limit is
        var digits = text.Length > 1 && text[0] is '+' or '-' ? text[1..] : text;
        // "-99999999999" leaves eleven digits and gets the range message; "12x", a lone "-" and
        // empty text get the other.
        throw new FormatException(digits.Length > 0 && digits.All(char.IsAsciiDigit)
            ? $"{option} needs a whole number from {int.MinValue} to {int.MaxValue}; '{Messages.Cut(text)}' is out of that range"
            : $"{option} needs a whole number, not '{Messages.Cut(text)}'");
    }
}
