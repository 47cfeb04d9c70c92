using Waypost.Game.Content;

namespace Waypost.Game.Scenes.Battle;

/// <summary>The result panel's texts (content/texts/result.json), for the stages and for the tutorial.</summary>
public static class ResultTexts
{
    public static readonly ScreenTexts Screen = new("result",
    [
        "clear", "fail", "upgradeHint", "stage", "wave", "reward", "total", "next", "main", "retry", "upgrade",
        "statKills", "statLife", "statTowers", "statGold",
        "tutorialClear", "tutorialNote", "tutorialNext",
    ]);

    public static TextTable Of(ContentLibrary library) => TextTable.Of(library, Screen);
}
