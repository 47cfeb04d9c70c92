using Waypost.Autoplay;
using Waypost.Autoplay.Balance;
using Waypost.Game.Content;
using Xunit.Abstractions;

namespace Waypost.Game.Tests.Autoplay;

/// <summary>
/// The campaign's balance as the automated player measures it: a sensible build wins every battle,
/// two Rooks and nothing more lose every stage, the sensible build keeps less of its life from
/// stage 1 to stage 5, least of all in the bonus stage, and a first-timer gets through the first
/// three stages.
/// </summary>
public sealed class BalanceTests(BalanceRuns runs, ITestOutputHelper output) : IClassFixture<BalanceRuns>
{
    public static TheoryData<string, string, int> Cases()
    {
        var data = new TheoryData<string, string, int>();
        foreach (var (scene, _, _) in BalanceRuns.Battles)
            foreach (var build in new[] { BalanceRuns.SensibleBuild, BalanceRuns.PoorBuild })
                foreach (var seed in BalanceRuns.Seeds)
                    data.Add(scene, build, seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_sensible_build_wins_and_a_poor_one_loses_every_stage_while_the_tutorial_cannot_be_lost(string scene, string build,
        int seed)
    {
        var run = runs[scene, build, seed];
        output.WriteLine(BalanceRun.Header);
        output.WriteLine(run.ToString());
        var unlocked = BalanceRuns.Battles.Single(b => b.Scene == scene).Unlocked;
        Assert.All(run.Towers, kind => Assert.Contains(kind, unlocked));
        var expected = scene == SceneNames.Tutorial ? BalanceOutcome.Cleared
            : build == BalanceRuns.SensibleBuild ? BalanceOutcome.Won
            : BalanceOutcome.Lost;
        Assert.Equal(expected, run.Outcome);
        if (build == BalanceRuns.PoorBuild) Assert.Equal((2, 0), (run.Towers.Length, run.Upgrades));
    }

    [Fact]
    public void The_sensible_build_keeps_less_life_from_stage_to_stage_and_least_in_the_bonus_stage()
    {
        output.WriteLine(BalanceRun.Header);
        foreach (var run in runs.All) output.WriteLine(run.ToString());
        var margins = BalanceRuns.Campaign
            .Select(scene => runs.All.Where(r => r.Battle == scene && r.Build == BalanceRuns.SensibleBuild).Average(r => r.LifeLeft))
            .ToArray();
        output.WriteLine("mean life left, " + string.Join(", ", BalanceRuns.Campaign.Zip(margins, (s, m) => $"{s} {m:0.0}")));
        Assert.True(margins.Zip(margins.Skip(1)).All(p => p.First > p.Second), string.Join(" > ", margins.Select(m => $"{m:0.0}")));
    }

    /// <summary>Seeds of ten a first-timer wins at least, and the life it keeps on average, in each of the first three stages.</summary>
    private const int FirstTimerWins = 8;

    private const double FirstTimerLife = 5;

    [Fact]
    public void A_first_timer_wins_each_of_the_first_three_stages_on_most_seeds_with_life_to_spare()
    {
        var content = ContentLibrary.FindRoot();
        var battles = BalanceBattle.All(new ContentLibrary(content)).Where(b => b.Step is >= 1 and <= 3).ToArray();
        var plays = BalanceRunner.PlayAll(BalanceCase.Grid(battles, [BalanceBuilds.FirstTimer], [0], BalanceRuns.Seeds), content,
            Environment.ProcessorCount);

        Assert.Equal([SceneNames.Stage1, SceneNames.Stage2, SceneNames.Stage3], battles.Select(b => b.Scene));
        foreach (var battle in plays.GroupBy(p => p.Case.Battle.Scene))
        {
            var wins = battle.Count(p => p.Outcome == AutoOutcome.Won);
            var life = battle.Average(p => p.LifeLeft);
            output.WriteLine($"{battle.Key}: {wins} of {battle.Count()} won, {life:0.0} life left");
            Assert.True(wins >= FirstTimerWins && life >= FirstTimerLife, $"{battle.Key}: {wins} won, {life:0.0} life left");
        }
    }
}
