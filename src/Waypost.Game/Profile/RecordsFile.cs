using System.Text.Json;
using System.Text.Json.Nodes;

namespace Waypost.Game.Profile;

/// <summary>
/// The records on disk: "records.json" in the data directory, one JSON object whose members are
/// named sections, each owned by one feature, such as
/// <c>{"announced":{"towerKinds":["Flint"],"enemyKinds":[]},"tutorial":{"done":true}}</c>.
/// </summary>
/// <remarks>
/// The file only knows sections as JSON: what a section holds is its owner's business (see
/// <see cref="RecordsController"/>), so a section this game does not know, written by a newer one,
/// is kept as it was on every rewrite. A file that is not such an object is moved aside under a
/// new name, byte for byte, as an unreadable profile is, and the records start empty. Each save
/// writes a temporary file, flushed to the disk (records change seldom), and renames it over the
/// old one.
/// </remarks>
public sealed class RecordsFile
{
    public const string FileName = "records.json";

    private static readonly JsonNodeOptions NodeOptions = new() { PropertyNameCaseInsensitive = false };
    private static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = 64 };

    private readonly Action<string> warn;

    /// <param name="dataDirectory">The private data directory; the file lies inside it.</param>
    public RecordsFile(string dataDirectory, Action<string> warn)
    {
        this.warn = warn;
        Path = System.IO.Path.Combine(dataDirectory, FileName);
    }

    public string Path { get; }

    /// <summary>The room on the disk; a test puts a full disk here.</summary>
    public Waypost.Engine.Storage.DiskSpace Space { get; init; } = Waypost.Engine.Storage.DiskSpace.Real;

    /// <summary>The largest file read as records: far past what stars, bests and achievements write.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>Names set-aside files; replaceable for tests.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Set when the file on disk could not be read or moved aside: saves then leave it alone.</summary>
    public bool Untouchable { get; private set; }

    /// <summary>
    /// The sections in the file, by name in the file's order; empty when there is no file or it
    /// cannot be read (it is then moved aside, or left alone and never written over this run).
    /// </summary>
    public JsonObject Load()
    {
        try
        {
            if (!File.Exists(Path)) return [];
            if (TryParse(SafeFile.ReadPlain(Path, MaxFileBytes), out var sections)) return sections;
            warn($"Unreadable records kept as {SafeFile.SetAside(Path, "unreadable", Clock)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Untouchable = true;
            warn($"Records file left untouched and not saved this run ({e.Message})");
        }
        return [];
    }

    /// <summary>
    /// Keeps a copy of the file as it is (for a section that read as something its owner could
    /// not take, whose contents the next save replaces). Returns the copy's name, or null when none could be made.
    /// </summary>
    public string? KeepCopy()
    {
        try
        {
            return File.Exists(Path) ? SafeFile.KeepCopy(Path, "as-read", Clock) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"Records: no copy of the file could be kept ({e.Message})");
            return null;
        }
    }

    /// <summary>Moves the file aside as <c>records.json.old-STAMP</c> for a fresh start; the name it is kept under, or null.</summary>
    public string? StartFresh()
    {
        if (Untouchable || !File.Exists(Path)) return null;
        return SafeFile.SetAside(Path, "old", Clock);
    }

    /// <summary>Writes the sections, unless the file on disk must be left as it is; throws what the file system refuses.</summary>
    public void Save(JsonObject sections)
    {
        if (Untouchable) return;
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        SafeFile.SweepTemps(Path);
        SafeFile.WriteAndReplace(Path, ToUtf8Bytes(sections), flushToDisk: true, Space);
    }

    public static byte[] ToUtf8Bytes(JsonObject sections) => JsonSerializer.SerializeToUtf8Bytes(sections, Waypost.Engine.Storage.DataStorage.RecordJson);

    /// <summary>Reads a records file's bytes: true only for one JSON object (of any members) in valid UTF-8.</summary>
    public static bool TryParse(ReadOnlySpan<byte> utf8, out JsonObject sections)
    {
        sections = [];
        if (!System.Text.Unicode.Utf8.IsValid(utf8)) return false;
        try
        {
            if (JsonNode.Parse(utf8, NodeOptions, DocumentOptions) is JsonObject read)
            {
                // a name given twice is refused here, when the members are first looked at, not at the save
                _ = read.Count;
                sections = read;
                return true;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // ArgumentException: a member named twice, or invalid UTF-8 inside a string value
        }
        return false;
    }
}
