namespace Waypost;

/// <summary>
/// The window saves a screenshot through the drawing library, which only logs a write that failed:
/// the file it leaves is looked at instead. A PNG written whole begins with the PNG signature and
/// ends with the closing chunk; a full disk leaves an empty or cut-short file, or none.
/// </summary>
public static class ScreenshotCheck
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    // the closing chunk: no data, its type, and the checksum of that type
    private static ReadOnlySpan<byte> Closing => [0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];

    /// <summary>What is wrong with the screenshot written since <paramref name="since"/>, or null when it is whole.</summary>
    public static string? Problem(string path, DateTime since)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return "no file was made";
            // file times are coarser than the clock on some systems: a second's slack
            if (info.LastWriteTimeUtc < since.AddSeconds(-1)) return "the file there is an older one, not written by this run";
            if (info.Length < Signature.Length + Closing.Length) return $"the file holds {info.Length} bytes, no picture";
            using var stream = File.OpenRead(path);
            Span<byte> head = stackalloc byte[8];
            Span<byte> tail = stackalloc byte[12];
            stream.ReadExactly(head);
            stream.Position = info.Length - tail.Length;
            stream.ReadExactly(tail);
            return head.SequenceEqual(Signature) && tail.SequenceEqual(Closing) ? null : "the file is cut short or not a PNG picture";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
