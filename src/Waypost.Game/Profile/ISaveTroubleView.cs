namespace Waypost.Game.Profile;

/// <summary>
/// Tells the player, on whatever screen is up, that progress cannot be saved and why. The profile
/// controller asks the host for one when saving first fails; the game's screens provide it.
/// </summary>
public interface ISaveTroubleView
{
    void Show(SaveTrouble trouble);
}
