using System.Diagnostics;

// Compiled into the engine's and the game's tests alike (see their project files).
namespace Waypost.Tests.Shared;

/// <summary>Things another user, or the system, may leave where the game keeps its files: links, pipes, a full disk.</summary>
internal static class ForeignFiles
{
    /// <summary>Makes a named pipe; false where the system has no mkfifo.</summary>
    public static bool Pipe(string path)
    {
        if (OperatingSystem.IsWindows()) return false;
        try
        {
            using var process = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false, RedirectStandardError = true });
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

/// <summary>A disk that fills up when told to: every write the game asks room for is refused as the system refuses it.</summary>
internal sealed class FillingDisk : Waypost.Engine.Storage.DiskSpace
{
    public bool Full { get; set; }

    public int Refused { get; private set; }

    public override void BeforeWrite(string path, long bytes)
    {
        if (!Full) return;
        Refused++;
        // ENOSPC, as .NET passes it on
        throw new IOException($"No space left on device : '{path}'", 28);
    }
}
