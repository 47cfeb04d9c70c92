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

    public static int ChallengeWins(EngineHost host, ChallengeRow row) => (int)Section(host, ChallengeSection).Get(row.Key);

    /// <summary>Counts a win of the challenge and saves; true when it is the first, the one that pays.</summary>
    public static bool CountChallengeWin(EngineHost host, ChallengeRow row)
    {
        var wins = Section(host, ChallengeSection).Get(row.Key);
        Section(host, ChallengeSection).Set(row.Key, wins + 1);
        RecordsController.Of(host).Save();
        return wins == 0;
    }

    public static int EndlessBest(EngineHost host, string stage) => (int)Section(host, EndlessSection).Get(stage);

    /// <summary>Keeps <paramref name="survived"/> as the stage's best when it beats it, and saves then; true when it did.</summary>
    public static bool KeepEndlessBest(EngineHost host, string stage, int survived)
    {
        if (!Section(host, EndlessSection).Raise(stage, survived)) return false;
        RecordsController.Of(host).Save();
        return true;
    }

    /// <summary>One of the sections of numbers the modes, the statistics and the achievements keep.</summary>
    public static NumberRecord Section(EngineHost host, string name) => RecordsController.Of(host).Section<NumberRecord>(name);
}
