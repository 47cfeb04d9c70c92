using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Profile;

namespace Waypost.Game.Meta;

/// <summary>
/// What each achievement rule counts, read from the records (the statistics, the challenges and the
/// endless bests) and, for the stages, the profile's clears. One table: a rule is a name and a count.
/// </summary>
public static class AchievementRules
{
    private static readonly Dictionary<string, Func<EngineHost, long>> Counts = new(StringComparer.Ordinal)
    {
        ["wins"] = h => PlayStatistics.Get(h, PlayStatistics.Wins),
        ["winsWithoutSelling"] = h => PlayStatistics.Get(h, PlayStatistics.WinsWithoutSelling),
        ["stagesWon"] = h => Stages(h).Count(s => PlayStatistics.StageWon(h, s)),
        ["stagesAtThreeStars"] = h => Stages(h).Count(s => BestStars(h, s) == StarsRecord.MostStars),
        ["heroChallenges"] = h => ChallengesWon(h, "hero"),
        ["ironChallenges"] = h => ChallengesWon(h, "iron"),
        ["challenges"] = h => ChallengesWon(h, null),
        ["endlessWaves"] = h => Stages(h).Select(s => (long)ModeRecords.EndlessBest(h, s)).DefaultIfEmpty(0).Max(),
        ["itemKinds"] = h => Enumerable.Range(0, BattleTally.ItemKinds).Count(i => PlayStatistics.Get(h, PlayStatistics.ItemUsed(i)) > 0),
        ["skillKinds"] = h => Enumerable.Range(0, BattleTally.TowerKinds).Count(i => PlayStatistics.Get(h, PlayStatistics.SkillFired(i)) > 0),
        ["kills"] = h => PlayStatistics.Get(h, PlayStatistics.Kills),
        ["towersBuilt"] = h => PlayStatistics.Get(h, PlayStatistics.TowersBuilt),
        ["goldEarned"] = h => PlayStatistics.Get(h, PlayStatistics.GoldEarned),
        ["minutesPlayed"] = h => PlayStatistics.Get(h, PlayStatistics.SecondsPlayed) / 60,
    };

    public static IEnumerable<string> Names => Counts.Keys;

    public static bool Has(string rule) => Counts.ContainsKey(rule);

    /// <summary>The count a rule stands at now.</summary>
    public static long Count(EngineHost host, string rule) => Counts[rule](host);

    /// <summary>The stages: every battle of the stage list but the tutorial.</summary>
    private static IEnumerable<string> Stages(EngineHost host) =>
        StageList.Of(ContentLibrary.Of(host)).Battles.Where(b => !b.TutorialIf && b.Result != nameof(TutorResult)).Select(b => b.Scene);

    /// <summary>A stage's best stars on any difficulty level.</summary>
    private static int BestStars(EngineHost host, string stage)
    {
        var stars = RecordsController.Of(host).Section<StarsRecord>(StarsRecord.SectionName);
        return stars.best?.GetValueOrDefault(stage)?.Keys.Select(level => stars.StarsOf(stage, level)).DefaultIfEmpty(0).Max() ?? 0;
    }

    /// <summary>The challenges won, of one kind or both, as their records name them ("Stage1.hero").</summary>
    private static long ChallengesWon(EngineHost host, string? kind)
    {
        var records = ModeRecords.Section(host, ModeRecords.ChallengeSection);
        return records.Names.Count(key => (kind is null || key.EndsWith("." + kind, StringComparison.Ordinal)) && records.Get(key) > 0);
    }
}
