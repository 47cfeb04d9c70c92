using System.Text.Json;
using System.Text.Json.Nodes;

namespace Waypost.Game.Profile;

/// <summary>
/// The records on disk: "records.json" in the data directory, one JSON object of named sections,
/// each owned by one feature (challenges, endless bests, achievements, statistics). A section the
/// game does not know is kept as it was. A file that is not such an object is set aside under a new
/// name and the records start empty; one that can be neither read nor set aside is never written over.
/// </summary>
public sealed class RecordsFile
{
    public const string FileName = "records.json";

    private readonly Action<string> log;

    public RecordsFile(string dataDirectory, Action<string> log)
    {
        this.log = log;
        Path = System.IO.Path.Combine(dataDirectory, FileName);
    }

    public string Path { get; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Set when the file could not be read or set aside: saves then leave it alone.</summary>
    public bool Untouchable { get; private set; }

    public JsonObject Load()
    {
        try
        {
            if (!File.Exists(Path)) return new JsonObject();
            if (TryParse(File.ReadAllBytes(Path)) is { } read) return read;
            log($"Unreadable records kept as {SafeFile.SetAside(Path, "unreadable", Clock)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Untouchable = true;
            log($"Records file left untouched and not saved this run ({e.Message})");
        }
        return new JsonObject();
    }

    /// <summary>Writes the records through a temporary file; throws what the file system refuses.</summary>
    public void Save(JsonObject records)
    {
        if (Untouchable) return;
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = $"{Path}.{Guid.NewGuid():N}.tmp";
        try
        {
            SafeFile.WriteAndReplace(temp, Path, JsonSerializer.SerializeToUtf8Bytes(records, RecordsJsonContext.Default.JsonObject), flushToDisk: false);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>The records in the bytes, or null when they are not one JSON object of sections that are objects.</summary>
    public static JsonObject? TryParse(ReadOnlySpan<byte> utf8)
    {
        if (!System.Text.Unicode.Utf8.IsValid(utf8)) return null;
        try
        {
            if (JsonNode.Parse(utf8.ToArray()) is not JsonObject root) return null;
            foreach (var (_, section) in root)
                if (section is not JsonObject) return null;
            return root;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
