using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Waypost.Engine.Storage;

/// <summary>
/// Opens the game's own files so that nobody else's file is ever reached through them: the lock and
/// the logs are created exclusively or opened without following a link, and every file read or
/// written must be a plain (regular) file, never a pipe or a device that would block or never end.
/// </summary>
/// <remarks>
/// A data folder that another user can write may hold links they planted ("waypost.log" pointing at
/// one of the player's files). Opening without following them needs the system's own open call on
/// Linux and macOS, whose flag values differ by system and processor; elsewhere (Windows, whose
/// folders under the user's profile are private) a link is looked for before the file is opened.
/// </remarks>
public static class PlainFile
{
    private const int ReadWrite = 2;
    private const int WriteOnly = 1;

    /// <summary>
    /// Opens the file for writing (reading too with <paramref name="read"/>), creating it when it is
    /// missing; the stream is at its start. Throws an <see cref="IOException"/> when the path is a
    /// link or not a plain file.
    /// </summary>
    /// <param name="share">How others may use it while it is open; <see cref="FileShare.None"/> also takes the system's lock on it.</param>
    public static FileStream OpenOrCreate(string path, bool read, FileShare share, int bufferSize = 4096)
    {
        var access = read ? FileAccess.ReadWrite : FileAccess.Write;
        // an exclusive create never follows a link, on any system
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                return new FileStream(path, FileMode.CreateNew, access, share, bufferSize);
            }
            catch (IOException) when (File.Exists(path) || IsLink(path))
            {
                // there already: open it as it is, below
            }
            try
            {
                return OpenExisting(path, access, share, bufferSize);
            }
            catch (FileNotFoundException) when (attempt < 3)
            {
                // removed between the two steps: create it after all
            }
        }
    }

    /// <summary>
    /// The whole file, which must be a plain file of at most <paramref name="maxBytes"/> bytes (a link
    /// to one is followed: the player may keep a file elsewhere). A pipe or a device is refused
    /// rather than read for ever.
    /// </summary>
    public static byte[] ReadAll(string path, long maxBytes)
    {
        using var stream = OpenRead(path);
        var length = stream.Length;
        if (length > maxBytes) throw TooLarge(path, maxBytes);
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        // a plain file holds what its size says; a device that reports 0 and reads on is none
        if (stream.ReadByte() >= 0) throw NotPlain(path);
        return bytes;
    }

    /// <summary>Opens a plain file for reading without waiting on it (a link to one is followed).</summary>
    public static FileStream OpenRead(string path, int bufferSize = 4096)
    {
        if (Directory.Exists(path)) throw new IOException($"'{path}' is a folder, not a file");
        FileStream stream;
        if (Unix.Known)
        {
            stream = Wrap(path, Unix.Open(path, 0, followLinks: true), FileAccess.Read, bufferSize);
        }
        else
        {
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize);
        }
        CheckPlain(stream, path);
        // a device says it is empty and reads on for ever; an empty plain file has nothing to read
        if (stream.Length == 0 && stream.ReadByte() >= 0)
        {
            stream.Dispose();
            throw NotPlain(path);
        }
        stream.Position = 0;
        return stream;
    }

    /// <summary>Whether the path itself is a link (to anything, or to nothing).</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static FileStream OpenExisting(string path, FileAccess access, FileShare share, int bufferSize)
    {
        if (!Unix.Known)
        {
            if (IsLink(path)) throw LinkRefused(path);
            return CheckPlain(new FileStream(path, FileMode.Open, access, share, bufferSize), path);
        }
        var stream = Wrap(path, Unix.Open(path, access == FileAccess.ReadWrite ? ReadWrite : WriteOnly, followLinks: false), access, bufferSize);
        CheckPlain(stream, path);
        if (share == FileShare.None && !Unix.LockExclusive(stream.SafeFileHandle, out var errno))
        {
            stream.Dispose();
            // reported as .NET reports a lock held elsewhere, with the system's own code
            throw new IOException($"The process cannot access the file '{path}' because it is being used by another process.", errno);
        }
        return stream;
    }

    private static FileStream Wrap(string path, int fd, FileAccess access, int bufferSize)
    {
        if (fd >= 0) return new FileStream(new SafeFileHandle(fd, ownsHandle: true), access, bufferSize);
        var errno = Marshal.GetLastPInvokeError();
        if (errno == Unix.LinkLoop) throw LinkRefused(path);
        if (errno == Unix.NoEntry) throw new FileNotFoundException($"Could not find file '{path}'.", path);
        if (errno == Unix.Denied) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        throw new IOException($"'{path}' cannot be opened ({Marshal.GetPInvokeErrorMessage(errno)})", errno);
    }

    private static FileStream CheckPlain(FileStream stream, string path)
    {
        // pipes, terminals and sockets cannot seek; regular files always can
        if (stream.CanSeek) return stream;
        stream.Dispose();
        throw NotPlain(path);
    }

    private static IOException LinkRefused(string path) =>
        new($"'{path}' is a link; the game opens none of its files through a link");

    private static NotPlainFileException NotPlain(string path) =>
        new($"'{path}' is not a plain file (a pipe or a device)");

    private static NotPlainFileException TooLarge(string path, long maxBytes) =>
        new($"'{path}' is larger than {maxBytes} bytes");

    /// <summary>The system's open and lock calls, with this system's flag values.</summary>
    private static class Unix
    {
        private static readonly bool Linux = OperatingSystem.IsLinux();
        private static readonly bool Arm = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64;

        public static readonly bool Known = Linux || OperatingSystem.IsMacOS();

        private static readonly int NoFollow = Linux ? (Arm ? 0x8000 : 0x20000) : 0x100;
        private static readonly int NonBlocking = Linux ? 0x800 : 0x4;
        private static readonly int CloseOnExec = Linux ? 0x80000 : 0x1000000;

        public static readonly int LinkLoop = Linux ? 40 : 62;
        public const int NoEntry = 2;
        public const int Denied = 13;

        private const int LockExclusiveFlag = 2;
        private const int LockNoWait = 4;

        /// <summary>Opens without waiting for a pipe's other end (and, unless asked, without following a link); -1 with the error on failure.</summary>
        public static int Open(string path, int accessFlags, bool followLinks) =>
            open(path, accessFlags | NonBlocking | CloseOnExec | (followLinks ? 0 : NoFollow), 0);

        public static bool LockExclusive(SafeFileHandle handle, out int errno)
        {
            var ok = flock((int)handle.DangerousGetHandle(), LockExclusiveFlag | LockNoWait) == 0;
            errno = ok ? 0 : Marshal.GetLastPInvokeError();
            return ok;
        }

        [DllImport("libc", SetLastError = true)]
        private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

        [DllImport("libc", SetLastError = true)]
        private static extern int flock(int fd, int operation);
    }
}
