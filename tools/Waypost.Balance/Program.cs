using System.Diagnostics;
using System.Globalization;
using Waypost.Autoplay;
using Waypost.Autoplay.Balance;
using Waypost.Game.Battle;
using Waypost.Game.Content;

namespace Waypost.Balance;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains("--help"))
        {
            Console.WriteLine(BalanceOptions.Usage);
            return 0;
        }
        var options = BalanceOptions.Parse(args, out var error);
        if (options is null) return Fail(error!, usage: true);
        // the repository's own content and docs when run from inside it; the build's copy of the content otherwise
        var repository = FindRepository(Environment.CurrentDirectory) ?? FindRepository(AppContext.BaseDirectory);
        var contentRoot = repository is null ? ContentLibrary.FindRoot() : Path.Combine(repository, "content");
        var path = options.Out ?? (repository is null ? null : Path.Combine(repository, "docs", "balance.md"));
        if (path is null) return Fail("no repository (a folder with Waypost.slnx) around here for docs/balance.md: name a file with --out");
        var battles = BalanceBattle.All(new ContentLibrary(contentRoot));
        var unknown = options.Battles?.Where(n => battles.All(b => b.Scene != n)).ToArray() ?? [];
        if (unknown.Length > 0) return Fail($"not a battle of the stage list: {string.Join(", ", unknown)}");
        if (options.Battles is { } named) battles = battles.Where(b => named.Contains(b.Scene)).ToArray();
        var builds = BalanceBuilds.All;
        var unknownBuilds = options.Builds?.Where(n => builds.All(b => b.Name != n)).ToArray() ?? [];
        if (unknownBuilds.Length > 0) return Fail($"not a build of the report: {string.Join(", ", unknownBuilds)}");
        if (options.Builds is { } names) builds = builds.Where(b => names.Contains(b.Name)).ToArray();
        var levels = Difficulties.Of(new ContentLibrary(contentRoot)).Levels.Select(l => l.Id).ToArray();
        var unknownLevels = options.Difficulties?.Where(d => !levels.Contains(d)).ToArray() ?? [];
        if (unknownLevels.Length > 0) return Fail($"not a difficulty level of the content: {string.Join(", ", unknownLevels)}");
        if (options.Modes == "only")
        {
            var part = ModesPart(options, battles, contentRoot);
            if (options.Out is { } only) File.WriteAllText(only, part);
            else Console.Write(part);
            return 0;
        }
        File.WriteAllText(path, Report(args, options, battles, builds, options.Difficulties ?? levels, contentRoot));
        Console.WriteLine($"{path} written");
        return 0;
    }

    private static string Report(string[] args, BalanceOptions options, IReadOnlyList<BalanceBattle> battles, IReadOnlyList<BalanceBuild> builds,
        IReadOnlyList<string> difficulties, string contentRoot)
    {
        var seeds = Enumerable.Range(1, options.Seeds).ToArray();
        var cases = BalanceCase.Grid(battles, builds, options.ShopLevels, seeds);
        // the stars part plays its builds on every level; what the grid above plays already is not played again
        var starCases = BalanceStars.Cases(battles, options.ShopLevels, seeds, difficulties);
        var inGrid = cases.ToHashSet();
        cases = [.. cases, .. starCases.Where(c => !inGrid.Contains(c))];
        var modeCases = options.Modes == "without" ? [] : BalanceModes.Cases(battles, seeds, new ContentLibrary(contentRoot));
        var beforeModes = cases.Count;
        cases = [.. cases, .. modeCases];
        Console.WriteLine($"{cases.Count} runs on {options.Cores} cores");
        var load = BalanceDocument.LoadAverage();
        var clock = Stopwatch.StartNew();
        var tenth = Math.Max(1, cases.Count / 10);
        var plays = BalanceRunner.PlayAll(cases, contentRoot, options.Cores, done =>
        {
            if (done % tenth == 0) Console.WriteLine($"{done}/{cases.Count} after {clock.Elapsed.TotalSeconds:0} s");
        });
        clock.Stop();
        foreach (var cut in plays.Where(p => p.Outcome == AutoOutcome.Playing)) Console.WriteLine($"cut off: {cut.Case}");
        if (options.Runs is { } runs) File.WriteAllLines(runs, plays.Select(RunLine).Prepend("battle,build,shop,seed,outcome,life,gold,wave,towers"));
        Console.WriteLine($"{cases.Count} runs in {clock.Elapsed.TotalSeconds:0.0} s");
        var making = new BalanceDocument.Making(BalanceDocument.CommandOf(args), options.Seeds, options.Cores, clock.Elapsed, battles.Count,
            builds.Count, options.ShopLevels.Count, Configuration, load);
        var byCase = plays.ToDictionary(p => p.Case);
        var grid = plays.Take(inGrid.Count).ToArray();
        var report = BalanceDocument.Write(BalanceRow.Of(grid), making, starCases.Select(c => byCase[c]).ToArray());
        return modeCases.Count == 0 ? report : report + ModesHeading + BalanceModes.Tables(plays.Skip(beforeModes).ToArray());
    }

    private const string ModesHeading = "## Challenges and endless waves\n\n";

    /// <summary>The part on the modes alone, for tuning them without the rest of the report.</summary>
    private static string ModesPart(BalanceOptions options, IReadOnlyList<BalanceBattle> battles, string contentRoot)
    {
        var cases = BalanceModes.Cases(battles, Enumerable.Range(1, options.Seeds).ToArray(), new ContentLibrary(contentRoot));
        Console.WriteLine($"{cases.Count} runs on {options.Cores} cores");
        var clock = Stopwatch.StartNew();
        var plays = BalanceRunner.PlayAll(cases, contentRoot, options.Cores);
        Console.WriteLine($"{cases.Count} runs in {clock.Elapsed.TotalSeconds:0.0} s");
        return ModesHeading + BalanceModes.Tables(plays);
    }

    private static string RunLine(BalancePlay p) => string.Join(',', p.Case.Battle.Scene, p.Case.Build.Name, p.Case.ShopLevel, p.Case.Seed,
        p.Outcome, p.LifeLeft.ToString(CultureInfo.InvariantCulture), p.GoldSpent, p.WaveReached, p.Towers);

    private static int Fail(string message, bool usage = false)
    {
        Console.Error.WriteLine(message);
        if (usage) Console.Error.WriteLine(BalanceOptions.Usage);
        return 2;
    }

    private static string? FindRepository(string from)
    {
        for (var dir = new DirectoryInfo(from); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Waypost.slnx"))) return dir.FullName;
        return null;
    }

#if DEBUG
    private const string Configuration = "Debug";
#else
    private const string Configuration = "Release";
#endif
}
