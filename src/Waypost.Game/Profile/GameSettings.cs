namespace Waypost.Game.Profile;

/// <summary>
/// The player's settings: how loud the music and the other sounds are, the sound switch, full
/// screen, whether damage numbers are drawn, and the difficulty level chosen on stage selection. Kept in a file of their own (<see cref="SettingsFile"/>),
/// never in the profile, so a fresh profile keeps them and the profile's format stays as it is.
/// </summary>
public sealed class GameSettings
{
    public const float DefaultMusicVolume = 0.7f;

    /// <summary>0 to 1.</summary>
    public float musicVolume = DefaultMusicVolume;

    /// <summary>0 to 1, for every sound that is not music.</summary>
    public float effectVolume = 1f;

    public bool soundOn = true;
    public bool fullScreen;

    /// <summary>Off hides the damage numbers' drawing only: they are still made and fade as before.</summary>
    public bool damageNumbers = true;

    /// <summary>The id of the difficulty level battles are built on; one the content does not know counts as the campaign's own.</summary>
    public string difficulty = DefaultDifficulty;

    /// <summary>The campaign's own level, which every battle of a player who never chose one is built on.</summary>
    public const string DefaultDifficulty = "normal";

    public GameSettings Copy() => (GameSettings)MemberwiseClone();

    /// <summary>Brings hand-edited volumes back into 0 to 1.</summary>
    internal void Normalise()
    {
        musicVolume = Level(musicVolume);
        effectVolume = Level(effectVolume);
        // a hand-edited null or empty id would not even name an unknown level
        if (string.IsNullOrWhiteSpace(difficulty)) difficulty = DefaultDifficulty;
    }

    private static float Level(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
