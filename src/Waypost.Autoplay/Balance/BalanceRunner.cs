namespace Waypost.Autoplay.Balance;

/// <summary>Plays the report's runs side by side on the machine's cores, each on a game of its own.</summary>
public static class BalanceRunner
{
    /// <summary>The runs' results in the order of <paramref name="cases"/>, whatever order they finish in.</summary>
    public static IReadOnlyList<BalancePlay> PlayAll(IReadOnlyList<BalanceCase> cases, string contentRoot, int cores,
        Action<int>? finished = null)
    {
        var plays = new BalancePlay[cases.Count];
        var done = 0;
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, cores) };
        Parallel.For(0, cases.Count, options, i =>
        {
            plays[i] = Play(cases[i], contentRoot);
            finished?.Invoke(Interlocked.Increment(ref done));
        });
        return plays;
    }

    public static BalancePlay Play(BalanceCase run, string contentRoot)
    {
        using var game = new BalanceGame(run, contentRoot);
        return game.Play();
    }
}
