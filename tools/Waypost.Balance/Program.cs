using System.Diagnostics;
using Waypost.Autoplay;
using Waypost.Autoplay.Balance;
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
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(BalanceOptions.Usage);
            return 2;
        }
        var contentRoot = ContentLibrary.FindRoot();
        var battles = BalanceBattle.All(new ContentLibrary(contentRoot));
        if (options.Battles is { } named)
        {
            var unknown = named.Where(n => battles.All(b => b.Scene != n)).ToArray();
            if (unknown.Length > 0)
            {
                Console.Error.WriteLine($"not a battle of the stage list: {string.Join(", ", unknown)}");
                return 2;
            }
            battles = battles.Where(b => named.Contains(b.Scene)).ToArray();
        }
        var builds = BalanceBuilds.All;
        var cases = BalanceCase.Grid(battles, builds, options.ShopLevels, Enumerable.Range(1, options.Seeds));
        Console.WriteLine($"{cases.Count} runs on {options.Cores} cores");
        var clock = Stopwatch.StartNew();
        var plays = BalanceRunner.PlayAll(cases, contentRoot, options.Cores, done =>
        {
            if (done % Math.Max(1, cases.Count / 10) == 0) Console.WriteLine($"{done}/{cases.Count} after {clock.Elapsed.TotalSeconds:0} s");
        });
        clock.Stop();
        foreach (var cut in plays.Where(p => p.Outcome == AutoOutcome.Playing)) Console.WriteLine($"cut off: {cut.Case}");
        var making = new BalanceDocument.Making(BalanceDocument.CommandOf(args), options.Seeds, options.Cores, clock.Elapsed, battles.Count,
            builds.Count, options.ShopLevels.Count, Configuration);
        var path = options.Out ?? Path.Combine(Path.GetDirectoryName(contentRoot)!, "docs", "balance.md");
        File.WriteAllText(path, BalanceDocument.Write(BalanceRow.Of(plays), making));
        Console.WriteLine($"{path} written: {cases.Count} runs in {clock.Elapsed.TotalSeconds:0.0} s");
        return 0;
    }

#if DEBUG
    private const string Configuration = "Debug";
#else
    private const string Configuration = "Release";
#endif
}
