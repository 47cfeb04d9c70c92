/*
 * Names the text keys that the settings panel and its key list look up, and gets their table from
 * the content library.
 */
using Waypost.Game.Content;

namespace Waypost.Game.Scenes.Meta;

/// <summary>The settings panel's texts (content/texts/settings.json).</summary>
public static class SettingsTexts
{
    /// <summary>
    /// Keys added to SettingsKeyList.Keys join by themselves; "percent" takes one value, 70 for a
    /// volume of 0.7.
    /// </summary>
    public static readonly ScreenTexts Screen = new("settings",
    [
        "title", "music", "effects", "percent", "sound", "fullScreen", "damageNumbers", "on", "off",
        "profile", "newProfile", "confirmTitle", "confirmNote", "confirmYes", "confirmNo", "close", "keys",
        .. SettingsKeyList.Keys.SelectMany(k => new[] { k.Cap, k.Meaning }),
    ], places: ScreenTexts.Filled(1, "percent"));

    public static TextTable Of(ContentLibrary library) => TextTable.Of(library, Screen);
}
