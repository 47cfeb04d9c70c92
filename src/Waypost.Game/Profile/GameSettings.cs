namespace Waypost.Game.Profile;

/// <summary>
/// The player's settings: how loud the music and the other sounds are, the sound switch, full
/// screen, and whether damage numbers are drawn. Kept in a file of their own (<see cref="SettingsFile"/>),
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

    public GameSettings Copy() => (GameSettings)MemberwiseClone();

    /// <summary>Brings hand-edited volumes back into 0 to 1.</summary>
    internal void Normalise()
    {
        musicVolume = Level(musicVolume);
        effectVolume = Level(effectVolume);
    }

    private static float Level(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
