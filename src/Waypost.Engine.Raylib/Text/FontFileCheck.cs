using System.Buffers.Binary;
using Waypost.Engine.Storage;

namespace Waypost.Engine.Raylib.Text;

/// <summary>
/// Looks at a font file before the rasteriser gets it: the rasteriser trusts the offsets inside the
/// file, and a file of junk bytes makes it read wherever they point, which ends the process without a
/// word. A TrueType or OpenType file begins with a table directory whose tables all lie inside the
/// file; the tables every glyph needs must be there, and the header table carries a fixed magic number.
/// </summary>
public static class FontFileCheck
{
    /// <summary>The largest font read: the game's own are a few megabytes.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    private const uint TrueTypeVersion = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // "true"
    private const uint OpenTypeOutlines = 0x4F54544F; // "OTTO"
    private const uint HeadMagic = 0x5F0F3CF5;
    private const int DirectoryBytes = 12;
    private const int RecordBytes = 16;

    private static readonly string[] Needed = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>What is wrong with the font file, or null when its structure is sound.</summary>
    public static string? Problem(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return "the file is missing";
            bytes = PlainFile.ReadAll(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read ({e.Message})";
        }
        return Problem(bytes);
    }

    /// <summary>What is wrong with the font's bytes, or null.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        const string NotAFont = "is not a TrueType or OpenType font";
        if (font.Length < DirectoryBytes) return NotAFont;
        var version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not (TrueTypeVersion or AppleTrueType or OpenTypeOutlines)) return NotAFont;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (tables == 0 || DirectoryBytes + (long)tables * RecordBytes > font.Length) return $"{NotAFont} (its table directory does not fit the file)";
        var found = new Dictionary<string, (uint Offset, uint Length)>(StringComparer.Ordinal);
        for (var i = 0; i < tables; i++)
        {
            var record = font.Slice(DirectoryBytes + i * RecordBytes, RecordBytes);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((long)offset + length > font.Length) return $"is damaged: its table '{tag}' lies past the end of the file";
            found.TryAdd(tag, (offset, length));
        }
        foreach (var tag in Needed)
            if (!found.ContainsKey(tag)) return $"is damaged: it has no '{tag}' table";
        if (!found.ContainsKey("CFF ") && !(found.ContainsKey("glyf") && found.ContainsKey("loca"))) return "is damaged: it has no glyph outlines";
        var head = found["head"];
        if (head.Length < 54 || BinaryPrimitives.ReadUInt32BigEndian(font[(int)(head.Offset + 12)..]) != HeadMagic)
            return "is damaged: its header table is not one";
        return null;
    }
}
