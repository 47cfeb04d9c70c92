
namespace Waypost.Game.Profile;

/// <summary>
/// The settings of one host: read from their file on first use (the game does so when it starts),
/// put into force on the host's sound and display at once, and written back on every change. Full
/// screen chosen by the player's key is kept as a change too.
/// </summary>
public sealed class SettingsController
{
    private readonly EngineHost host;
    private readonly SettingsFile file;
    private readonly GameSettings settings;
    private bool saveFailed;

    private SettingsController(EngineHost host)
    {
        this.host = host;
        file = new SettingsFile(host.Storage.DataDirectory, host.Log.Warn) { Space = host.Storage.Space };
        settings = file.Load();
        Apply();
        host.Display.Changed += () =>
        {
            if (host.Display.FullScreen != settings.fullScreen) Change(s => s.fullScreen = host.Display.FullScreen);
        };
    }

    /// <summary>The host's controller, made (and its file read) on first use.</summary>
    public static SettingsController Of(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.GetService<SettingsController>() is { } existing) return existing;
        var controller = new SettingsController(host);
        host.SetService(controller);
        return controller;
    }

    /// <summary>A copy of the settings in force.</summary>
    public GameSettings Current => settings.Copy();

    public string FilePath => file.Path;

    /// <summary>The id of the chosen difficulty level.</summary>
    public string Difficulty => settings.difficulty;

    /// <summary>Whether damage numbers are drawn, read every frame without a copy.</summary>
    public bool DamageNumbersShown => settings.damageNumbers;

    /// <summary>Changes the settings, puts them into force and writes them to their file.</summary>
    public void Change(Action<GameSettings> change)
    {
        change(settings);
        settings.Normalise();
        Apply();
        try
        {
            file.Save(settings);
            saveFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the change holds for this run all the same; the log hears of it once, not at every click
            if (!saveFailed) host.Log.Warn($"Settings cannot be saved ({e.Message}); they hold until the game ends");
            saveFailed = true;
        }
    }

    private void Apply()
    {
        var mixer = host.Mixer;
        mixer.MusicVolume = settings.musicVolume;
        mixer.EffectsVolume = settings.effectVolume;
        mixer.SoundOn = settings.soundOn;
        host.Display.FullScreen = settings.fullScreen;
    }
}
