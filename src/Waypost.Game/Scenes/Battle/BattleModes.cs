using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Profile;

namespace Waypost.Game.Scenes.Battle;

/// <summary>Where the mode of the next battle comes from: the difficulty level kept in the settings.</summary>
public static class BattleModes
{
    /// <summary>The mode the player chose; a level the content does not know is the campaign's own.</summary>
    public static BattleMode Chosen(EngineHost host) =>
        new(Difficulties.Of(ContentLibrary.Of(host)).Find(SettingsController.Of(host).Difficulty));
}
