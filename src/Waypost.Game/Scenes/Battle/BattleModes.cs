using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Profile;

namespace Waypost.Game.Scenes.Battle;

/// <summary>
/// Where the mode of the next battle comes from: a challenge or endless waves chosen on a stage card
/// (<see cref="ModeChoice"/>), else the campaign at the difficulty level kept in the settings.
/// </summary>
public static class BattleModes
{
    /// <summary>The mode the player chose; a level the content does not know is the campaign's own.</summary>
    public static BattleMode Chosen(EngineHost host) => ModeChoice.Chosen(host) switch
    {
        (BattleModeKind.Endless, _) => BattleMode.Endless,
        (BattleModeKind.Challenge, { } name) => BattleMode.ChallengeOf(name),
        _ => new(Difficulties.Of(ContentLibrary.Of(host)).Find(SettingsController.Of(host).Difficulty)),
    };
}
