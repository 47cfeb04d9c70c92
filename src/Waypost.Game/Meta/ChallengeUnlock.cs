using Waypost.Game.Profile;

namespace Waypost.Game.Meta;

/// <summary>
/// A stage's challenges open with its three stars at 보통 or 어려움, as the stars' section of the
/// records keeps its best results.
/// </summary>
public static class ChallengeUnlock
{
    public const int StarsNeeded = StarsRecord.MostStars;

    /// <summary>The levels whose stars open the challenges: 보통 and 어려움.</summary>
    public static readonly string[] Difficulties = [Battle.Difficulty.NormalId, "hard"];

    public static bool IsOpen(EngineHost host, string stage)
    {
        var stars = RecordsController.Of(host).Section<StarsRecord>(StarsRecord.SectionName);
        return Difficulties.Any(d => stars.StarsOf(stage, d) >= StarsNeeded);
    }

    public static ChallengeState StateOf(EngineHost host, ChallengeRow row) =>
        ModeRecords.ChallengeWins(host, row) > 0 ? ChallengeState.Cleared
        : IsOpen(host, row.Stage) ? ChallengeState.Open
        : ChallengeState.Locked;
}
