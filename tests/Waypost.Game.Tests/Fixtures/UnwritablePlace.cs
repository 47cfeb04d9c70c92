using System.Diagnostics;

namespace Waypost.Game.Tests.Fixtures;

/// <summary>
/// A data directory the game cannot write, one of three ways: below a file, standing on a file, or
/// in a read-only folder. A read-only folder needs a system that refuses its owner (root writes
/// anywhere, so there the folder is made immutable with chattr); where neither works the test is skipped.
/// </summary>
internal sealed class UnwritablePlace : IDisposable
{
    public const string UnderAFile = "under a file";
    public const string OnAFile = "on a file";
    public const string ReadOnly = "read-only";

    private readonly string root = Directory.CreateTempSubdirectory("waypost-unwritable-").FullName;
    private readonly string how;
    private bool immutable;

    public UnwritablePlace(string how)
    {
        this.how = how;
        var folder = Path.Combine(root, "folder");
        Directory.CreateDirectory(folder);
        DataDirectory = how switch
        {
            UnderAFile => Path.Combine(root, "file", "profile"),
            OnAFile => Path.Combine(folder, "profile"),
            ReadOnly => Path.Combine(folder, "profile"),
            _ => throw new ArgumentException($"no unwritable place called '{how}'", nameof(how)),
        };
    }

    /// <summary>The data directory's path, without a trailing separator.</summary>
    public string DataDirectory { get; }

    /// <summary>What stops the saving, as the player should be told: the file in the way, or the folder that may not be written.</summary>
    public string Culprit => how switch
    {
        UnderAFile => Path.Combine(root, "file"),
        OnAFile => DataDirectory,
        _ => Path.GetDirectoryName(DataDirectory)!,
    };

    /// <summary>Where the profile lies: beside the data directory, named after it.</summary>
    public string ProfilePath => DataDirectory + "Upgrade.json";

    /// <summary>Puts a profile in place (where the place can hold one at all) and then shuts the place.</summary>
    /// <returns>False when this system cannot make the place unwritable.</returns>
    public bool Shut(string? profileText = null)
    {
        if (profileText is not null) File.WriteAllText(ProfilePath, profileText);
        switch (how)
        {
            case UnderAFile:
                File.WriteAllText(Path.Combine(root, "file"), "not a folder");
                return true;
            case OnAFile:
                File.WriteAllText(DataDirectory, "not a folder");
                return true;
            default:
                return MakeReadOnly(Path.GetDirectoryName(DataDirectory)!);
        }
    }

    /// <summary>Opens the place again, as a player who fixed the folder would.</summary>
    public void Open()
    {
        switch (how)
        {
            case UnderAFile:
                File.Delete(Path.Combine(root, "file"));
                break;
            case OnAFile:
                File.Delete(DataDirectory);
                break;
            default:
                MakeWritable(Path.GetDirectoryName(DataDirectory)!);
                break;
        }
    }

    public void Dispose()
    {
        if (how == ReadOnly) MakeWritable(Path.GetDirectoryName(DataDirectory)!);
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // the system sweeps its temp folder
        }
    }

    private bool MakeReadOnly(string folder)
    {
        if (OperatingSystem.IsWindows()) return false;
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (!Writable(folder)) return true;
        immutable = Chattr("+i", folder);
        return immutable && !Writable(folder);
    }

    private void MakeWritable(string folder)
    {
        if (OperatingSystem.IsWindows() || !Directory.Exists(folder)) return;
        if (immutable) Chattr("-i", folder);
        immutable = false;
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static bool Writable(string folder)
    {
        var probe = Path.Combine(folder, ".probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool Chattr(string flag, string folder)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("chattr", [flag, folder]) { RedirectStandardError = true, UseShellExecute = false });
            if (process is null) return false;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
