using System.Diagnostics;

namespace Waypost.Engine.Tests.Storage;

/// <summary>
/// Makes a file or folder that even its owner may not write. The tests run as root in CI, who writes
/// anywhere despite the mode bits, so the file is made immutable with chattr; where that is refused
/// (no chattr, not root, a file system without the flag) the caller skips its test.
/// </summary>
internal static class Immutable
{
    public static bool Set(string path)
    {
        if (OperatingSystem.IsWindows()) return false;
        File.SetUnixFileMode(path, File.GetUnixFileMode(path) & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        if (!Writable(path)) return true;
        return Chattr("+i", path) && !Writable(path);
    }

    public static void Clear(string path)
    {
        if (OperatingSystem.IsWindows() || !(File.Exists(path) || Directory.Exists(path)) || new FileInfo(path).LinkTarget is not null) return;
        Chattr("-i", path);
        File.SetUnixFileMode(path, File.GetUnixFileMode(path) | UnixFileMode.UserWrite);
    }

    private static bool Writable(string path)
    {
        try
        {
            if (Directory.Exists(path))
            {
                var probe = Path.Combine(path, ".probe");
                File.WriteAllText(probe, "");
                File.Delete(probe);
            }
            else
            {
                using (File.Open(path, FileMode.Open, FileAccess.Write))
                {
                    // opening for writing is the whole test
                }
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool Chattr(string flag, string path)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true, UseShellExecute = false });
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
