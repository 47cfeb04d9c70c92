using Waypost.Engine.Core;
using Waypost.Game.Profile;

namespace Waypost.Game.Meta;

/// <summary>
/// A stage's challenges open with its three stars at 보통 or 어려움, as kept in the stars' section of
/// the records (the best stars per stage and difficulty, under "Stage1.normal" and "Stage1.hard").
/// </summary>
public static class ChallengeUnlock
{
    public const string StarsSection = "stars";

    public const int StarsNeeded = 3;

    public static readonly string[] Difficulties = ["normal", "hard"];

    public static bool IsOpen(EngineHost host, string stage)
    {
        var records = RecordsController.Of(host);
        return Difficulties.Any(d => records.Get(StarsSection, $"{stage}.{d}") >= StarsNeeded);
    }

    public static ChallengeState StateOf(EngineHost host, ChallengeRow row) =>
        ModeRecords.ChallengeWins(host, row) > 0 ? ChallengeState.Cleared
        : IsOpen(host, row.Stage) ? ChallengeState.Open
        : ChallengeState.Locked;
}
