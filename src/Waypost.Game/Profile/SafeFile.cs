using System.Globalization;

namespace Waypost.Game.Profile;

/// <summary>
/// The two rules every file the game keeps for the player follows: a file is never rewritten in
/// place, and a file that cannot be read is never thrown away.
/// </summary>
internal static class SafeFile
{
    /// <summary>
    /// Writes the bytes to <paramref name="tempPath"/> and renames that over <paramref name="targetPath"/>,
    /// so a crash or a kill at any moment leaves either the old file or the new one, never a cut-short file.
    /// </summary>
    /// <param name="flushToDisk">Wait until the bytes are on the disk before the rename (slow; for a copy that must outlive a power cut).</param>
    public static void WriteAndReplace(string tempPath, string targetPath, ReadOnlySpan<byte> bytes, bool flushToDisk)
    {
        using (var handle = File.OpenHandle(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            RandomAccess.Write(handle, bytes, fileOffset: 0);
            if (flushToDisk)
            {
                RandomAccess.FlushToDisk(handle);
            }
        }

        File.Move(tempPath, targetPath, overwrite: true);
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
