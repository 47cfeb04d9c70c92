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

    /// <summary>Seconds of real time between two tries while saving fails.</summary>
    public const double RetrySeconds = SaveRetry.RetrySeconds;

    /// <summary>File name of the profile, appended to the data directory's path with no separator.</summary>
    public string GameDataFileName = ProfileFile.DefaultFileName;

    /// <summary>The loaded record; null until first asked for.</summary>
    public GameData? _gameData;

    private ProfileFile? file;
    private SaveRetry? retry;
    private bool folderReady;
    private bool told;
    private bool saveRunning;
    private bool memoryOnly;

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

    /// <summary>
    /// The host's controller on a fresh record that is never loaded or saved: for a battle played out
    /// of sight, which must neither read the player's progress nor leave a file of its own.
    /// </summary>
    public static DataController InMemory(EngineHost host)
    {
        var controller = Instance(host);
        controller.memoryOnly = true;
        controller._gameData ??= new GameData();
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

    /// <summary>What keeps the profile off the disk now; null while it is saved.</summary>
    public SaveTrouble? SaveTrouble => Retry.Trouble;

    private SaveRetry Retry => retry ??= new SaveRetry(Host.Log.Warn);

    /// <summary>
    /// Reads the file into a fresh record, or makes one with the defaults. A file that cannot even
    /// be read, or read but not moved aside, is left exactly as it is: the game goes on from the
    /// defaults and saves nothing this run, rather than write over progress it could not read.
    /// </summary>
    public void LoadGameData()
    {
        try
        {
            _gameData = OnDisk.Load();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _gameData = new GameData();
            LeaveUntouched(e);
        }
    }

    /// <summary>Starts the player afresh: the old file is kept aside under a new name and a fresh record is saved at once.</summary>
    public void StartFreshProfile()
    {
        try
        {
            OnDisk.StartFresh();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the old progress stays where it is, so the fresh record must never be written over it
            LeaveUntouched(e);
        }
        _gameData = new GameData();
        SaveGameData();
    }

    /// <summary>
    /// Writes the whole record to the file. A save the file system refuses is not an error of the
    /// game: the record stays in memory, every screen goes on reading it, the player is told once,
    /// and the file is tried again now and then (see <see cref="SaveRetry"/>).
    /// </summary>
    public void SaveGameData()
    {
        BeginSave(everyFrame: false);
        FinishSave();
    }

    // The disk work of the per-frame save runs beside the rest of the frame and is waited for once
    // every per-frame step is done, so the file is written when the frame ends, as before.
    protected override void OnFrame() => BeginSave(everyFrame: true);

    private void BeginSave(bool everyFrame)
    {
        var data = gameData;
        if (memoryOnly || !Retry.Due(Host.Clock.RealTime)) return;
        try
        {
            folderReady = folderReady || MakeFolder();
            if (everyFrame) OnDisk.BeginFrameSave(data);
            else OnDisk.BeginSave(data);
            saveRunning = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Refused(e);
        }
    }

    protected override void OnAfterFrame() => FinishSave();

    protected override void OnRemoved() => FinishSave();

    // a refusal met at either end of a save is handled alike
    private void FinishSave()
    {
        if (!saveRunning) return;
        saveRunning = false;
        try
        {
            OnDisk.FinishSave();
            Retry.Succeeded();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Refused(e);
        }
    }

    private void Refused(Exception e)
    {
        if (Retry.Failed(TroubleOf(e), Host.Clock.RealTime)) Tell();
    }

    private ProfileFile OpenFile() => new(Host.Storage.DataDirectory, Host.Log.Write, GameDataFileName, Host.Log.Warn) { Space = Host.Storage.Space };

    /// <summary>
    /// The file lies beside the data directory, so the folder that holds it must exist; and the data
    /// directory, which holds the settings and the log, must be a folder if it is there at all.
    /// </summary>
    private bool MakeFolder()
    {
        var dataDirectory = Host.Storage.DataDirectory;
        if (File.Exists(dataDirectory)) throw new IOException($"the data directory '{dataDirectory}' is a file, not a folder");
        var folder = Path.GetDirectoryName(OnDisk.Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        return true;
    }

    private SaveTrouble TroubleOf(Exception e)
    {
        var dataDirectory = Host.Storage.DataDirectory;
        return File.Exists(dataDirectory)
            ? new SaveTrouble(SaveTroubleKind.NotAFolder, dataDirectory, e.Message)
            : Profile.SaveTrouble.Of(e, OnDisk.Path);
    }

    private void LeaveUntouched(Exception e)
    {
        Retry.GiveUp(new SaveTrouble(SaveTroubleKind.ProfileUntouchable, OnDisk.Path, e.Message));
        Tell();
    }

    /// <summary>Shows the player the trouble, once a run.</summary>
    private void Tell()
    {
        if (told || Retry.Trouble is not { } trouble) return;
        told = true;
        Host.GetService<ISaveTroubleView>()?.Show(trouble);
    }
}
