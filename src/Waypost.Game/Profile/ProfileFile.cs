namespace Waypost.Game.Profile;

/// <summary>
/// The profile on disk: where it lives, reading it at start and rewriting it every frame.
/// </summary>
/// <remarks>
/// <para>
/// A save never touches the profile in place. It writes the new text to a temporary file of a fresh
/// random name beside it and then renames that over <see cref="Path"/> (<see cref="SafeFile"/>), so a
/// crash or a kill at any moment leaves either the old profile or the new one, never a cut-short file.
/// Temporary files a killed process left are never read, and are removed at the next load.
/// </para>
/// <para>
/// The every-frame save does not wait for the disk (that costs several times the frame budget).
/// Instead, the first save after a load and then one save every <see cref="BackupInterval"/> also
/// write <see cref="BackupPath"/>, the same way but flushed to the disk before the rename. If a power
/// cut spoils the profile, the next load takes its record from that backup.
/// </para>
/// <para>
/// A profile that exists but cannot be read is never overwritten: it is moved aside under a new name
/// (see <see cref="Load"/>) so the progress in it can still be rescued by hand.
/// </para>
/// </remarks>
public sealed class ProfileFile
{
    public const string DefaultFileName = "Upgrade.json";

    public const string LoadedLine = "불러오기 성공!!";
    public const string CreatedLine = "새로운 파일 생성";
    public const string SavedLine = "저장 완료";

    /// <summary>The largest file read as a profile: a save writes well under a kilobyte.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private readonly Action<string> log;
    private readonly Action<string> warn;
    private readonly GameDataWriter writer = new();
    private readonly BackgroundWrite background;
    private byte[] pending = [];
    private int pendingLength;
    private bool pendingFile;
    private bool pendingBackup;
    private long lastBackupTimestamp;
    private bool backupWritten;
    private byte[] lastWritten = [];
    private DateTime lastStamp;
    // the record whose bytes are lastWritten, and the one being written meanwhile; swapped once it is
    private GameDataSnapshot written = new();
    private GameDataSnapshot writing = new();
    private long lastLook;

    /// <param name="dataDirectory">The private data directory's path text, used exactly as given.</param>
    /// <param name="log">Receives the development log lines.</param>
    /// <param name="fileName">Appended to <paramref name="dataDirectory"/> with no separator.</param>
    /// <param name="warn">Receives the lines about a profile that could not be read; by default <paramref name="log"/>.</param>
    public ProfileFile(string dataDirectory, Action<string> log, string fileName = DefaultFileName, Action<string>? warn = null)
    {
        this.log = log;
        this.warn = warn ?? log;
        Path = PathFor(dataDirectory, fileName);
        TempPath = Path + ".tmp";
        BackupPath = Path + ".bak";
        background = new BackgroundWrite(WritePending);
    }

    /// <summary>The profile file: the data directory's text with the file name appended directly.</summary>
    public string Path { get; }

    /// <summary>
    /// The temporary file of the fixed name older builds wrote, or a link someone put in its place: never
    /// written through, and removed by the next save that finds it.
    /// </summary>
    public string TempPath { get; }

    /// <summary>The room on the disk; a test puts a full disk here.</summary>
    public Engine.Storage.DiskSpace Space { get; init; } = Engine.Storage.DiskSpace.Real;

    /// <summary>The last copy known good, written now and then with a flush to disk.</summary>
    public string BackupPath { get; }

    /// <summary>Times the backup and names set-aside files; replaceable for tests.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Least time between two backups after the first one of a session.</summary>
    public TimeSpan BackupInterval { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Longest time the per-frame save (<see cref="BeginFrameSave"/>) of an unchanged record goes
    /// without looking for a temporary file left beside the profile by a save that was cut off.
    /// Whether the profile itself is still the one last written is looked at every frame.
    /// </summary>
    public TimeSpan DiskLookInterval { get; init; } = TimeSpan.FromSeconds(0.25);

    /// <summary>
    /// The profile path for a data directory. No separator is inserted: a directory given without a
    /// trailing separator yields a file beside it, named after its last component.
    /// </summary>
    public static string PathFor(string dataDirectory, string fileName = DefaultFileName) => dataDirectory + fileName;

    /// <summary>
    /// Reads the profile, or makes a fresh one when there is no file. A file that exists but is not a
    /// readable profile is moved aside under a name of the form
    /// <c>Upgrade.json.unreadable-20250101T120000Z</c> (with <c>-2</c>, <c>-3</c>… when that is taken);
    /// the record then comes from the backup if that reads, else from the defaults. A file that reads
    /// but is not as a save writes it is read all the same, and a copy of it kept (see <see cref="KeepIfNotAsWritten"/>).
    /// </summary>
    public GameData Load()
    {
        FinishSave();
        backupWritten = false;
        written.Forget();
        SafeFile.SweepTemps(Path);
        SafeFile.SweepTemps(BackupPath);
        if (!File.Exists(Path))
        {
            log(CreatedLine);
            return new GameData();
        }

        log(LoadedLine);
        byte[] bytes;
        try
        {
            bytes = Engine.Storage.PlainFile.ReadAll(Path, MaxFileBytes);
        }
        catch (Engine.Storage.NotPlainFileException e)
        {
            // a pipe would keep the game waiting for ever, a device would never end: neither is a profile
            warn($"Profile that is no plain file ({e.Message}) kept as {SetAside(Path)}");
            return Recover();
        }
        if (GameDataJson.TryParse(bytes, out var data))
        {
            KeepIfNotAsWritten(bytes, data);
            return data;
        }

        warn($"Unreadable profile kept as {SetAside(Path)}");
        return Recover();
    }

    /// <summary>
    /// Makes way for a fresh profile: the file is moved aside under a name of the form
    /// <c>Upgrade.json.old-20250101T120000Z</c> (nothing is lost), and the next save writes the backup
    /// anew, so the old record cannot come back from it. Returns the name the old file is kept under,
    /// or null when there was none.
    /// </summary>
    public string? StartFresh()
    {
        FinishSave();
        backupWritten = false;
        written.Forget();
        if (!File.Exists(Path)) return null;
        var kept = SafeFile.SetAside(Path, "old", Clock);
        log($"Old profile kept as {kept}");
        return kept;
    }

    /// <summary>Writes the whole record to the file, replacing the old one in one step.</summary>
    public void Save(GameData data)
    {
        BeginSave(data);
        FinishSave();
    }

    /// <summary>
    /// Starts a save of the record as it is now: its bytes are made at once, the disk work runs on a
    /// pool thread until <see cref="FinishSave"/>, so the frame goes on meanwhile. A save still
    /// running is finished first.
    /// </summary>
    public void BeginSave(GameData data) => BeginSave(data, everyFrame: false);

    /// <summary>
    /// The save made every frame: as <see cref="BeginSave(GameData)"/>, except that while the record is
    /// the one last written, only the file's time stamp is looked at (one look-up, so a profile removed
    /// or edited by hand is written again on the next frame), and a temporary file left beside it only
    /// once in <see cref="DiskLookInterval"/>. Two look-ups on the disk every frame cost more than the
    /// rest of the save; handing them to the pool thread costs the frame as much again, in waking it.
    /// </summary>
    public void BeginFrameSave(GameData data) => BeginSave(data, everyFrame: true);

    private void BeginSave(GameData data, bool everyFrame)
    {
        FinishSave();
        var bytes = BytesToSave(data, lookAtDisk: !everyFrame || Clock.GetElapsedTime(lastLook) >= DiskLookInterval);
        pendingBackup = BackupDue();
        if (!pendingFile && !pendingBackup)
        {
            log(SavedLine);
            return;
        }
        if (pending.Length < bytes.Length) pending = new byte[bytes.Length];
        bytes.CopyTo(pending);
        pendingLength = bytes.Length;
        writing.Take(data);
        background.Start();
    }

    // The record is saved every frame but changes rarely: when the file on disk is still the
    // one this writer left (same time stamp, which has nanoseconds) and the bytes are the same, writing
    // it again would change nothing but wear the disk. Anything else (a change, a file touched
    // or removed by someone else) is written at once. A record equal field by field to the one
    // written has those bytes, without making them anew. Sets whether the file is to be written.
    private ReadOnlySpan<byte> BytesToSave(GameData data, bool lookAtDisk)
    {
        if (lastStamp != default && written.Matches(data))
        {
            pendingFile = lookAtDisk ? !StillOnDisk() : !StampUnchanged();
            return lastWritten;
        }
        var bytes = writer.Write(data);
        pendingFile = !(lastStamp != default && bytes.SequenceEqual(lastWritten) && StillOnDisk());
        if (!pendingFile) written.Take(data);
        return bytes;
    }

    /// <summary>Waits for the save begun last, if it still runs; throws what its disk work threw.</summary>
    public void FinishSave()
    {
        if (!background.Running) return;
        background.Wait();
        log(SavedLine);
    }

    // on a pool thread, between BeginSave and FinishSave, while nothing else touches these fields
    private void WritePending()
    {
        var bytes = pending.AsSpan(0, pendingLength);
        if (pendingFile)
        {
            // a write cut short by an error leaves the next save nothing to trust on disk
            lastStamp = default;
            if (File.Exists(TempPath) || Engine.Storage.PlainFile.IsLink(TempPath)) SafeFile.SweepTemps(Path);
            WriteAndReplace(Path, bytes, flushToDisk: false);
            Remember(bytes);
        }
        if (pendingBackup)
        {
            WriteAndReplace(BackupPath, bytes, flushToDisk: true);
            backupWritten = true;
            lastBackupTimestamp = Clock.GetTimestamp();
        }
    }

    /// <summary>How many saves actually wrote the file (the others found it unchanged).</summary>
    public long FileWrites { get; private set; }

    private bool StillOnDisk()
    {
        lastLook = Clock.GetTimestamp();
        // a temp file left beside it (by a save that was cut off) is cleared by writing again
        return StampUnchanged() && !File.Exists(TempPath);
    }

    // read without a FileInfo, which allocates on every frame; a missing file reads as the year 1601,
    // and a file written by anyone else has another stamp (it has nanoseconds)
    private bool StampUnchanged() => File.GetLastWriteTimeUtc(Path) == lastStamp;

    private void Remember(ReadOnlySpan<byte> bytes)
    {
        FileWrites++;
        if (lastWritten.Length != bytes.Length) lastWritten = new byte[bytes.Length];
        bytes.CopyTo(lastWritten);
        lastStamp = File.Exists(Path) ? File.GetLastWriteTimeUtc(Path) : default;
        lastLook = Clock.GetTimestamp();
        (written, writing) = (writing, written);
    }

    private GameData Recover()
    {
        if (File.Exists(BackupPath))
        {
            if (GameDataJson.TryParse(ReadBackup(), out var backup))
            {
                warn($"Profile restored from {BackupPath}");
                return backup;
            }

            // The next save would overwrite it, so this one is kept too.
            warn($"Unreadable backup kept as {SetAside(BackupPath)}");
        }

        warn("Profile reset to defaults");
        return new GameData();
    }

    /// <summary>
    /// A file that reads but is not what a save writes lacks members, or holds members of other
    /// names (a hand edit, or a flipped bit in a name): what those held is not in the record, and
    /// the first save would overwrite it. A copy of the file as it was is kept first.
    /// </summary>
    private void KeepIfNotAsWritten(byte[] bytes, GameData data)
    {
        if (writer.Write(data).SequenceEqual(bytes)) return;
        try
        {
            warn($"Profile read with members this game does not write; the file as it was is kept as {SafeFile.KeepCopy(Path, "as-read", Clock)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the record read is still good; only the copy could not be made (a folder that cannot be written)
            warn($"Profile read with members this game does not write; no copy of it could be kept ({e.Message})");
        }
    }

    private bool BackupDue() =>
        !backupWritten || Clock.GetElapsedTime(lastBackupTimestamp) >= BackupInterval;

    private string SetAside(string path) => SafeFile.SetAside(path, "unreadable", Clock);

    private void WriteAndReplace(string targetPath, ReadOnlySpan<byte> bytes, bool flushToDisk) =>
        SafeFile.WriteAndReplace(targetPath, bytes, flushToDisk, Space);

    // a backup that is no plain file reads as a broken one, and is set aside the same way
    private byte[] ReadBackup()
    {
        try
        {
            return Engine.Storage.PlainFile.ReadAll(BackupPath, MaxFileBytes);
        }
        catch (Engine.Storage.NotPlainFileException)
        {
            return [];
        }
    }
}
