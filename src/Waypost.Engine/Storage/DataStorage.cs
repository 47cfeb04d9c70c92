using System.Text.Encodings.Web;
using System.Text.Json;

namespace Waypost.Engine.Storage;

/// <summary>
/// The game's private data directory and whole-file text access. The directory is given without a
/// trailing separator; by default it is "Waypost/profile" under the platform's per-user data folder.
/// </summary>
public sealed class DataStorage
{
    public DataStorage(string? dataDirectory = null)
    {
        DataDirectory = Normalise(dataDirectory ?? DefaultDataDirectory());
    }

    /// <summary>The private data directory's path, without a trailing separator.</summary>
    public string DataDirectory { get; }

    /// <summary>The room for the game's files; a test sets a full disk here before the first save.</summary>
    public DiskSpace Space { get; set; } = DiskSpace.Real;

    /// <summary>The per-user data folder of this platform, with "Waypost/profile" below it.</summary>
    public static string DefaultDataDirectory() =>
        DefaultDataDirectory(CurrentPlatform(), Environment.GetEnvironmentVariable, Environment.GetFolderPath);

    /// <summary>
    /// The rule behind <see cref="DefaultDataDirectory()"/>: Windows keeps it under the local application
    /// data folder, macOS under ~/Library/Application Support, and Linux under $XDG_DATA_HOME when that
    /// is an absolute path, else under ~/.local/share.
    /// </summary>
    internal static string DefaultDataDirectory(DataPlatform platform, Func<string, string?> environment,
        Func<Environment.SpecialFolder, string> folder)
    {
        string home;
        switch (platform)
        {
            case DataPlatform.Windows:
                home = folder(Environment.SpecialFolder.LocalApplicationData);
                break;
            case DataPlatform.MacOS:
                home = Path.Combine(folder(Environment.SpecialFolder.UserProfile), "Library", "Application Support");
                break;
            default:
                var xdg = environment("XDG_DATA_HOME");
                home = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                    ? xdg
                    : Path.Combine(folder(Environment.SpecialFolder.UserProfile), ".local", "share");
                break;
        }
        return Path.Combine(home, "Waypost", "profile");
    }

    private static DataPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? DataPlatform.Windows : OperatingSystem.IsMacOS() ? DataPlatform.MacOS : DataPlatform.Linux;

    private static string Normalise(string dir)
    {
        var full = Path.GetFullPath(dir);
        // a root ("/", "C:\") keeps its separator: without it, it would name something else
        return full == Path.GetPathRoot(full) ? full : full.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
    }

    /// <summary>Makes sure the data directory and the folder that holds it exist.</summary>
    public void EnsureDirectory() => Directory.CreateDirectory(DataDirectory);

    public bool Exists(string path) => File.Exists(path);

    public string ReadAllText(string path) => File.ReadAllText(path);

    public void WriteAllText(string path, string text)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(path, text);
    }

    /// <summary>JSON for plain records: public fields in declaration order, compact, non-ASCII kept as is.</summary>
    public static readonly JsonSerializerOptions RecordJson = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string ToJson<T>(T record) => JsonSerializer.Serialize(record, RecordJson);

    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, RecordJson);
}
