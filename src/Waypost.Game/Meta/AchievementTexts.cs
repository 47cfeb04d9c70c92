/*
 * Declares the screen's text names once, in a static definition that the lookup hands to TextTable
 * with the caller's library.
 */
using Waypost.Game.Content;

namespace Waypost.Game.Meta;

/// <summary>The texts of the achievements screen and the unlock notice (content/texts/achievements.json).</summary>
public static class AchievementTexts
{
    /// <summary>
    /// The keys in places repeat names from the list and match case-sensitively, so rename a text
    /// in both.
    /// </summary>
    public static readonly ScreenTexts Screen = new("achievements",
    [
        "title", "back", "unlocked", "done", "progress", "statistics", "kills", "towersBuilt", "goldEarned", "timePlayed", "timeFormat", "minutesFormat", "count",
    ], places: new Dictionary<string, int>(StringComparer.Ordinal) { ["progress"] = 2, ["timeFormat"] = 2, ["minutesFormat"] = 1, ["count"] = 1 });

    public static TextTable Of(ContentLibrary library) => TextTable.Of(library, Screen);
}
