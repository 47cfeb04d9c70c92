using System.Globalization;
using System.Security.Cryptography;
using Waypost.Engine.Storage;

namespace Waypost.Game.Profile;

/// <summary>
/// The two rules every file the game keeps for the player follows: a file is never rewritten in
/// place, and a file that cannot be read is never thrown away.
/// </summary>
internal static class SafeFile
{
    /// <summary>
    /// Writes the bytes to a temporary file beside <paramref name="targetPath"/> and renames that over it,
    /// so a crash or a kill at any moment leaves either the old file or the new one, never a cut-short file.
    /// The temporary file gets a fresh random name and is made exclusively, so it is never a file that
    /// was there before (nor a link planted in its place by someone else).
    /// </summary>
    /// <param name="flushToDisk">Wait until the bytes are on the disk before the rename (slow; for a copy that must outlive a power cut).</param>
    public static void WriteAndReplace(string targetPath, ReadOnlySpan<byte> bytes, bool flushToDisk, DiskSpace space)
    {
        var tempPath = $"{targetPath}{TempMark}{RandomNumberGenerator.GetHexString(16, lowercase: true)}";
        var made = false;
        try
        {
            using (var handle = File.OpenHandle(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                made = true;
                space.BeforeWrite(tempPath, bytes.Length);
                RandomAccess.Write(handle, bytes, fileOffset: 0);
                if (flushToDisk)
                {
                    RandomAccess.FlushToDisk(handle);
                }
            }

            File.Move(tempPath, targetPath, overwrite: true);
        }
        catch when (made)
        {
            TryDelete(tempPath);
            throw;
        }
    }

    /// <summary>
    /// The file's bytes, read without following a link; a pipe or a device in its place (or a file
    /// past <paramref name="maxBytes"/>) reads as no bytes, a broken file that is set aside like any other.
    /// </summary>
    public static byte[] ReadPlain(string path, long maxBytes)
    {
        try
        {
            return PlainFile.ReadAll(path, maxBytes);
        }
        catch (NotPlainFileException)
        {
            return [];
        }
    }

    /// <summary>What stands between a file's name and the random part of its temporary files' names.</summary>
    public const string TempMark = ".tmp-";

    /// <summary>
    /// Removes the temporary files a killed save left beside <paramref name="targetPath"/> (and the one
    /// of the fixed name older builds used); a link among them is removed, never followed.
    /// </summary>
    public static void SweepTemps(string targetPath)
    {
        var folder = Path.GetDirectoryName(targetPath);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return;
        TryDelete(targetPath + ".tmp");
        try
        {
            foreach (var left in Directory.EnumerateFiles(folder, Path.GetFileName(targetPath) + TempMark + "*"))
                TryDelete(left);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a folder that cannot be listed keeps them; they are never read
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // left behind, and never read: the next sweep tries again
        }
    }

    /// <summary>
    /// Moves a file aside under a new name of the form <c>NAME.REASON-20250101T120000Z</c> (with
    /// <c>-2</c>, <c>-3</c>… when that is taken), so what it holds can still be rescued by hand.
    /// Returns the new name.
    /// </summary>
    public static string SetAside(string path, string reason, TimeProvider clock)
    {
        var target = FreeName(path, reason, clock);
        File.Move(path, target);
        return target;
    }

    /// <summary>As <see cref="SetAside"/>, but copies the file and leaves it where it is.</summary>
    public static string KeepCopy(string path, string reason, TimeProvider clock)
    {
        var target = FreeName(path, reason, clock);
        File.Copy(path, target);
        return target;
    }

    private static string FreeName(string path, string reason, TimeProvider clock)
    {
        var stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var baseName = $"{path}.{reason}-{stamp}";
        var target = baseName;
        for (var n = 2; File.Exists(target); n++)
        {
            target = $"{baseName}-{n}";
        }
        return target;
    }
}
