using System.Globalization;
using Waypost.Engine.Input;
using Waypost.Engine.Storage;
using Waypost.Game.Profile;

namespace Waypost.Game;

/// <summary>
/// The files a run starts from, taken into a replay when it is recorded and put back before it is
/// played: the profile (what the game would load: the file, else its backup when the file does not
/// read, else nothing) and the settings, whose damage-number switch changes what a battle makes.
/// </summary>
public static class ReplayStart
{
    public const string ProfileName = "profile";
    public const string SettingsName = "settings";

    /// <summary>The header of a recording of a run: its seed, its first scene (null: build index 0) and the files in its data directory (null: the default one).</summary>
    public static ReplayHeader Capture(int seed, string? scene, string? dataDirectory)
    {
        var directory = new DataStorage(dataDirectory).DataDirectory;
        var files = new List<ReplayStartFile>();
        if (StartingProfile(directory) is { } profile) files.Add(new ReplayStartFile(ProfileName, profile));
        var settings = SettingsPath(directory);
        if (File.Exists(settings)) files.Add(new ReplayStartFile(SettingsName, File.ReadAllBytes(settings)));
        return new ReplayHeader(seed, scene, files);
    }

    /// <summary>
    /// Lays the recorded files into the data directory. A profile or settings file already there that
    /// the recording did not start from is kept aside under a new name, never lost.
    /// </summary>
    public static void PutInPlace(ReplayHeader header, string dataDirectory)
    {
        var directory = new DataStorage(dataDirectory).DataDirectory;
        Directory.CreateDirectory(directory);
        // the backup is left: the game reads it only for a profile that does not read, and never one written here
        Lay(header.File(ProfileName), ProfileFile.PathFor(directory));
        Lay(header.File(SettingsName), SettingsPath(directory));
    }

    private static byte[]? StartingProfile(string directory)
    {
        var path = ProfileFile.PathFor(directory);
        if (!File.Exists(path)) return null;
        var bytes = File.ReadAllBytes(path);
        if (GameDataJson.TryParse(bytes, out _)) return bytes;
        var backup = path + ".bak";
        if (File.Exists(backup) && File.ReadAllBytes(backup) is var saved && GameDataJson.TryParse(saved, out _)) return saved;
        return null;
    }

    /// <summary>Moves the file to <c>NAME.before-replay-20250101T120000Z</c> (with -2, -3… when taken).</summary>
    private static void SetAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var name = $"{path}.before-replay-{stamp}";
        var target = name;
        for (var n = 2; File.Exists(target); n++) target = $"{name}-{n}";
        File.Move(path, target);
    }

    private static string SettingsPath(string directory) => Path.Combine(directory, SettingsFile.FileName);

    private static void Lay(ReplayStartFile? recorded, string path)
    {
        if (File.Exists(path))
        {
            if (recorded is not null && File.ReadAllBytes(path).AsSpan().SequenceEqual(recorded.Bytes)) return;
            SetAside(path);
        }
        if (recorded is not null) File.WriteAllBytes(path, recorded.Bytes);
    }
}
