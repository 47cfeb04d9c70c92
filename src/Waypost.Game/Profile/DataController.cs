using Waypost.Engine.Core;

namespace Waypost.Game.Profile;

/// <summary>
/// Owns the saved profile for the whole run of the game: made on first use on its own object
/// "DataController", which survives scene changes; loads the record on the first read of
/// <see cref="gameData"/> (and saves it at once, so the file exists from then on), and rewrites the
/// file every frame of every scene, paused or not. Screens change the record's fields directly;
/// the per-frame save is what keeps every change.
/// </summary>
/// <remarks>
/// One controller per <see cref="EngineHost"/> rather than one per process, kept as the host's
/// service, so tests each get their own.
/// </remarks>
public sealed class DataController : Behaviour
{
    public const string ContainerName = "DataController";

    /// <summary>File name of the profile, appended to the data directory's path with no separator.</summary>
    public string GameDataFileName = ProfileFile.DefaultFileName;

    /// <summary>The loaded record; null until first asked for.</summary>
    public GameData? _gameData;

    private ProfileFile? file;

    /// <summary>The host's controller, made on first use (again if its object has been removed).</summary>
    public static DataController Instance(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var existing = host.GetService<DataController>();
        if (existing is not null && SceneObject.Exists(existing.Object)) return existing;
        var container = host.CreateObject(ContainerName);
        container.SurviveSceneChanges();
        var controller = container.Add(new DataController());
        host.SetService(controller);
        return controller;
    }

    /// <summary>The object carrying the controller.</summary>
    public SceneObject Container => Object;

    /// <summary>The profile record, loaded (and saved at once) on first use.</summary>
    public GameData gameData
    {
        get
        {
            if (_gameData is null)
            {
                LoadGameData();
                SaveGameData();
            }
            return _gameData!;
        }
    }

    /// <summary>Where the profile lives: the data directory's path text with the file name appended.</summary>
    public string FilePath => OnDisk.Path;

    private ProfileFile OnDisk => file ??= OpenFile();

    /// <summary>Reads the file into a fresh record, or makes one with the defaults.</summary>
    public void LoadGameData() => _gameData = OnDisk.Load();

    /// <summary>Starts the player afresh: the old file is kept aside under a new name and a fresh record is saved at once.</summary>
    public void StartFreshProfile()
    {
        OnDisk.StartFresh();
        _gameData = new GameData();
        SaveGameData();
    }

    /// <summary>Writes the whole record to the file.</summary>
    public void SaveGameData() => OnDisk.Save(gameData);

    // The disk work of the per-frame save runs beside the rest of the frame and is waited for once
    // every per-frame step is done, so the file is written when the frame ends, as before.
    protected override void OnFrame() => OnDisk.BeginSave(gameData);

    protected override void OnAfterFrame() => file?.FinishSave();

    protected override void OnRemoved() => file?.FinishSave();

    private ProfileFile OpenFile()
    {
        var profile = new ProfileFile(Host.Storage.DataDirectory, Host.Log.Write, GameDataFileName);
        // the file lies beside the data directory, so the folder that holds it must exist
        var folder = Path.GetDirectoryName(profile.Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        return profile;
    }
}
