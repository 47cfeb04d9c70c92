namespace Waypost.Engine.Storage;

/// <summary>
/// Keeps a second copy of the game off a data directory that one is already using: the file
/// "waypost.lock" in it, held open with an exclusive lock of the operating system for as long as
/// the game runs. The system lets go of it when the process ends in any way, so a crash leaves no
/// stale lock behind; the file itself stays and means nothing while nobody holds it.
/// </summary>
/// <remarks>
/// Two copies on one directory would each rewrite the profile every frame from their own record,
/// each throwing away what the other had won. A directory that cannot be written at all takes no
/// lock: neither copy could save there anyway, and both go on without saving. But a lock file that
/// is there and cannot be opened, in a folder that can be written (another user's file, or a link,
/// which is never followed), refuses the run: without it nothing would keep a second copy out.
/// </remarks>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "waypost.lock";

    // how the system says the lock is taken: Windows' sharing violation; on Unix the lock call's
    // "would block" (EWOULDBLOCK: 11 on Linux, 35 on macOS), which .NET passes on as the HResult
    private static readonly int[] TakenCodes = [unchecked((int)0x80070020), 11, 35];

    private readonly FileStream? held;

    private DataDirectoryLock(string path, FileStream? held, bool heldElsewhere, string? refused = null)
    {
        Path = path;
        this.held = held;
        HeldElsewhere = heldElsewhere;
        Refused = refused;
    }

    /// <summary>Why the lock file, there in a folder that can be written, cannot be opened; null when it could be or the folder takes nothing.</summary>
    public string? Refused { get; }

    /// <summary>The lock file.</summary>
    public string Path { get; }

    /// <summary>Whether this process holds the lock.</summary>
    public bool Held => held is not null;

    /// <summary>Whether another process holds it: this copy must not use the directory.</summary>
    public bool HeldElsewhere { get; }

    /// <summary>Takes the lock of <paramref name="dataDirectory"/>, or finds it held, or (where nothing can be written) goes without.</summary>
    public static DataDirectoryLock Take(string dataDirectory)
    {
        var path = System.IO.Path.Combine(dataDirectory, FileName);
        try
        {
            Directory.CreateDirectory(dataDirectory);
            return new DataDirectoryLock(path, PlainFile.OpenOrCreate(path, read: true, FileShare.None), false);
        }
        catch (IOException e) when (TakenCodes.Contains(e.HResult))
        {
            return new DataDirectoryLock(path, null, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataDirectoryLock(path, null, false, CanWriteIn(dataDirectory) ? e.Message : null);
        }
    }

    /// <summary>Whether a new file can be made in the folder (one of a fresh name, removed at once).</summary>
    private static bool CanWriteIn(string folder)
    {
        try
        {
            var probe = System.IO.Path.Combine(folder, $".waypost-probe-{Guid.NewGuid():N}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                // made, and gone again when closed
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose() => held?.Dispose();
}
