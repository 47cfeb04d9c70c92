using Waypost.Game.Content;

namespace Waypost.Game.Meta;

/// <summary>The texts of the challenges and endless battles (content/texts/modes.json), in battle, on their results and on the stage cards.</summary>
public static class ModeTexts
{
    public static readonly ScreenTexts Screen = new("modes",
    [
        "hero", "iron", "endless", "heroRules", "ironRules", "endlessRules", "kindLocked", "kindLockedNotice", "capNotice", "endlessWave",
        "challengeClear", "challengeFail", "reward", "total", "paidNote", "alreadyPaidNote", "lostNote", "retry", "back",
        "endlessOver", "survived", "best", "newBest",
        "cardHero", "cardIron", "cardEndless", "stateLocked", "stateOpen", "stateCleared", "endlessBest", "endlessNone", "endlessLocked",
    ], places: new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["heroRules"] = 1, ["ironRules"] = 2, ["capNotice"] = 1, ["endlessWave"] = 1, ["endlessBest"] = 1,
    });

    public static TextTable Of(ContentLibrary library) => TextTable.Of(library, Screen);
}
