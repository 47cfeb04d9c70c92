using Waypost.Engine.Core;
using Waypost.Game.Profile;

namespace Waypost.Game.Meta;

/// <summary>
/// The records of the challenges and of endless battles, each in its own section of the records
/// file: a challenge's wins under its key ("Stage1.hero"), and the most endless waves survived on a
/// stage's map under the stage's name.
/// </summary>
public static class ModeRecords
{
    public const string ChallengeSection = "challenges";
    public const string EndlessSection = "endless";

    public static int ChallengeWins(EngineHost host, ChallengeRow row) => (int)RecordsController.Of(host).Get(ChallengeSection, row.Key);

    /// <summary>Counts a win of the challenge and saves; true when it is the first, the one that pays.</summary>
    public static bool CountChallengeWin(EngineHost host, ChallengeRow row)
    {
        var records = RecordsController.Of(host);
        var wins = records.Get(ChallengeSection, row.Key);
        records.Set(ChallengeSection, row.Key, wins + 1);
        records.Save();
        return wins == 0;
    }

    public static int EndlessBest(EngineHost host, string stage) => (int)RecordsController.Of(host).Get(EndlessSection, stage);

    /// <summary>Keeps <paramref name="survived"/> as the stage's best when it beats it, and saves then; true when it did.</summary>
    public static bool KeepEndlessBest(EngineHost host, string stage, int survived)
    {
        var records = RecordsController.Of(host);
        if (!records.Raise(EndlessSection, stage, survived)) return false;
        records.Save();
        return true;
    }
}
