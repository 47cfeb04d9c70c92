using System.Text.Json;

namespace Waypost.Game.Profile;

/// <summary>
/// The settings on disk: "settings.json" in the data directory, one compact JSON object such as
/// <c>{"musicVolume":0.7,"effectVolume":1,"soundOn":true,"fullScreen":false,"damageNumbers":true,"difficulty":"normal"}</c>.
/// </summary>
/// <remarks>
/// A setting missing from the file keeps its default and an unknown one is skipped, so a file from
/// an older or newer game still reads. A file that is not such an object is moved aside under a new
/// name, as an unreadable profile is, and the defaults take its place. Each save writes a temporary
/// file, flushed to the disk (settings change seldom), and renames it over the old one.
/// </remarks>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";

    private readonly Action<string> log;

    /// <param name="dataDirectory">The private data directory; the file lies inside it.</param>
    public SettingsFile(string dataDirectory, Action<string> log)
    {
        this.log = log;
        Path = System.IO.Path.Combine(dataDirectory, FileName);
        TempPath = Path + ".tmp";
    }

    public string Path { get; }

    /// <summary>The temporary file of the fixed name older builds wrote: removed by the next save, never written through.</summary>
    public string TempPath { get; }

    /// <summary>The room on the disk; a test puts a full disk here.</summary>
    public Engine.Storage.DiskSpace Space { get; init; } = Engine.Storage.DiskSpace.Real;

    /// <summary>The largest file read as settings: a save writes about a hundred bytes.</summary>
    public const long MaxFileBytes = 64 * 1024;

    /// <summary>Names set-aside files; replaceable for tests.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The settings in the file, or the defaults when there is none or it cannot be read.</summary>
    public GameSettings Load()
    {
        try
        {
            if (!File.Exists(Path)) return new GameSettings();
            if (TryParse(SafeFile.ReadPlain(Path, MaxFileBytes), out var settings)) return settings;
            log($"Unreadable settings kept as {SafeFile.SetAside(Path, "unreadable", Clock)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a file that can be neither read nor moved aside is left as it is, and not written over
            Untouchable = true;
            log($"Settings file left untouched and not saved this run ({e.Message})");
        }
        return new GameSettings();
    }

    /// <summary>Set when the file on disk could not be read or moved aside: saves then leave it alone.</summary>
    public bool Untouchable { get; private set; }

    /// <summary>Writes the settings, unless the file on disk must be left as it is; throws what the file system refuses.</summary>
    public void Save(GameSettings settings)
    {
        if (Untouchable) return;
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        SafeFile.SweepTemps(Path);
        SafeFile.WriteAndReplace(Path, ToUtf8Bytes(settings), flushToDisk: true, Space);
    }

    public static byte[] ToUtf8Bytes(GameSettings settings) => JsonSerializer.SerializeToUtf8Bytes(settings, SettingsJsonContext.Default.GameSettings);

    public static bool TryParse(ReadOnlySpan<byte> utf8, out GameSettings settings)
    {
        settings = new GameSettings();
        // as for the profile: names of skipped members are not checked by the reader
        if (!System.Text.Unicode.Utf8.IsValid(utf8)) return false;
        try
        {
            if (JsonSerializer.Deserialize(utf8, SettingsJsonContext.Default.GameSettings) is { } read)
            {
                read.Normalise();
                settings = read;
                return true;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // ArgumentException covers invalid UTF-8 inside a string value
        }
        settings = new GameSettings();
        return false;
    }
}
