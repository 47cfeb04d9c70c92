namespace Waypost.Bench;

/// <summary>Runs the benchmarks named on the command line (all when none is named). Release builds only.</summary>
public static class BenchRunner
{
    private static readonly Dictionary<string, Action> Benches = new(StringComparer.OrdinalIgnoreCase)
    {
        ["profile"] = ProfileSaveBench.Run,
        ["battle"] = BattleBench.Run,
        ["towers"] = TowerBench.Run,
        ["towers-baseline"] = TowerBaselineBench.Run,
        ["towers-least"] = LeastWorkBaselineBench.Run,
        ["towers-scale"] = TowerScaleBench.Run,
        ["targets"] = TargetSearchBench.Run,
        ["steady"] = SteadyBench.Run,
        ["opening"] = OpeningBench.Run,
        ["alloc"] = AllocationBench.Run,
        ["alloc-quiet"] = AllocationBench.RunQuiet,
        ["items"] = ItemBench.Run,
        ["sound"] = SoundBench.Run,
        ["engine"] = EngineFrameBench.Run,
        ["desktop"] = DesktopFrameBench.Run,
        ["battle-window"] = BattleWindowBench.Run,
        ["scenes"] = SceneChangeBench.Run,
        ["replay"] = ReplayBench.Run,
    };

    public static int Run(string[] args)
    {
#if DEBUG
        Console.Error.WriteLine("Benchmarks mean nothing in a Debug build: run with -c Release.");
        return 2;
#else
        // the window benches need a display, so they run only when named
        var names = args.Length == 0 ? Benches.Keys.Where(n => n is not ("desktop" or "scenes" or "battle-window" or "towers-scale")).ToArray() : args;
        foreach (var name in names)
        {
            if (!Benches.TryGetValue(name, out var bench))
            {
                Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", Benches.Keys)}");
                return 2;
            }
            bench();
        }
        return 0;
#endif
    }
}
