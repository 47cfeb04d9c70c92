namespace Waypost.Bench;

/// <summary>Runs the benchmarks named on the command line (all when none is named). Release builds only.</summary>
public static class BenchRunner
{
    // benches that take options read the arguments after their name up to the next name
    private static readonly Dictionary<string, Action<string[]>> WithOptions = new(StringComparer.OrdinalIgnoreCase)
    {
        ["battle-window"] = BattleWindowBench.Run,
        ["opening"] = OpeningBench.Run,
    };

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
        ["alloc"] = AllocationBench.Run,
        ["alloc-quiet"] = AllocationBench.RunQuiet,
        ["items"] = ItemBench.Run,
        ["sound"] = SoundBench.Run,
        ["engine"] = EngineFrameBench.Run,
        ["desktop"] = DesktopFrameBench.Run,
        ["scenes"] = SceneChangeBench.Run,
        ["replay"] = ReplayBench.Run,
        ["idle"] = IdleBench.Run,
        ["idle-story"] = IdleBench.RunStory,
        ["endless"] = EndlessBench.RunHeadless,
        ["endless-window"] = EndlessBench.RunWindow,
    };

    public static int Run(string[] args)
    {
#if DEBUG
        Console.Error.WriteLine("Benchmarks mean nothing in a Debug build: run with -c Release.");
        return 2;
#else
        // the window benches need a display, so they run only when named
        var names = args.Length == 0
            ? Benches.Keys.Where(n => n is not ("desktop" or "scenes" or "towers-scale" or "idle" or "idle-story" or "endless-window")).Prepend("opening").ToArray()
            : args;
        for (var i = 0; i < names.Length; i++)
        {
            var name = names[i];
            if (WithOptions.TryGetValue(name, out var withOptions))
            {
                var options = names.Skip(i + 1).TakeWhile(a => !Benches.ContainsKey(a) && !WithOptions.ContainsKey(a)).ToArray();
                i += options.Length;
                try
                {
                    withOptions(options);
                }
                catch (ArgumentException e)
                {
                    Console.Error.WriteLine(e.Message);
                    return 2;
                }
                continue;
            }
            if (!Benches.TryGetValue(name, out var bench))
            {
                Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", Benches.Keys.Concat(WithOptions.Keys))}");
                return 2;
            }
            bench();
        }
        return 0;
#endif
    }
}
