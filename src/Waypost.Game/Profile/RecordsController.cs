using System.Text.Json;
using System.Text.Json.Nodes;
using Waypost.Engine.Storage;

namespace Waypost.Game.Profile;

/// <summary>
/// The records of one host (<see cref="RecordsFile"/>): what the game remembers beyond the
/// profile's fields, in named sections each feature owns alone. A feature asks for its section by
/// name and type, changes it and saves; sections it does not know are written back as they were read.
/// </summary>
/// <remarks>
/// A section is a plain record (public fields, a parameterless constructor) written as JSON the
/// way <see cref="DataStorage.RecordJson"/> writes records; a field missing from the file keeps its
/// default, so a section can grow fields. A section that reads as something else starts afresh
/// from its defaults, and the file as it was is copied aside first. A save the file system refuses
/// keeps the records in memory for the run; the log hears of it once.
/// </remarks>
public sealed class RecordsController
{
    private readonly EngineHost host;
    private readonly RecordsFile? file;
    private readonly Dictionary<string, object> open = new(StringComparer.Ordinal);
    private JsonObject sections;
    private bool copyKept;
    private bool saveFailed;

    private RecordsController(EngineHost host, bool onDisk)
    {
        this.host = host;
        if (onDisk)
        {
            RecordsJsonWarmUp.Start();
            file = new RecordsFile(host.Storage.DataDirectory, host.Log.Warn) { Space = host.Storage.Space };
            sections = file.Load();
        }
        else
        {
            sections = [];
        }
    }

    /// <summary>The host's records, read from their file on first use.</summary>
    public static RecordsController Of(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.GetService<RecordsController>() is { } existing) return existing;
        var records = new RecordsController(host, onDisk: true);
        host.SetService(records);
        return records;
    }

    /// <summary>The host's records kept in memory only, for a battle played out of sight that must leave no file.</summary>
    public static RecordsController InMemory(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var records = new RecordsController(host, onDisk: false);
        host.SetService(records);
        return records;
    }

    /// <summary>The file's path, or null for records kept in memory.</summary>
    public string? FilePath => file?.Path;

    /// <summary>
    /// The section of that name, read on first use (its defaults when the file has none). The same
    /// object is given every time until <see cref="StartFresh"/>, so ask for it where it is used
    /// rather than keep it; change it, then <see cref="Save"/>.
    /// </summary>
    public T Section<T>(string name) where T : class, new()
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (open.TryGetValue(name, out var known))
        {
            return known as T ?? throw new InvalidOperationException($"Records section '{name}' is a {known.GetType().Name}, not a {typeof(T).Name}");
        }
        var section = Read<T>(name);
        open[name] = section;
        return section;
    }

    /// <summary>Changes a section and saves at once.</summary>
    public void Change<T>(string name, Action<T> change) where T : class, new()
    {
        change(Section<T>(name));
        Save();
    }

    /// <summary>Writes every section: the open ones as they are now, the others as they were read.</summary>
    public void Save()
    {
        foreach (var (name, section) in open)
        {
            sections[name] = JsonSerializer.SerializeToNode(section, section.GetType(), DataStorage.RecordJson);
        }
        if (file is null) return;
        try
        {
            file.Save(sections);
            if (saveFailed) host.Log.Warn("Records saved again");
            saveFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!saveFailed) host.Log.Warn($"Records cannot be saved ({e.Message}); they hold until the game ends");
            saveFailed = true;
        }
    }

    /// <summary>
    /// Forgets every record, for a fresh profile: the file is moved aside (nothing is lost) and every
    /// section starts again from its defaults (a section asked for again is a new object).
    /// </summary>
    public void StartFresh()
    {
        try
        {
            if (file?.StartFresh() is { } kept) host.Log.Write($"Old records kept as {kept}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host.Log.Warn($"Old records could not be moved aside ({e.Message}); they are cleared in memory only");
        }
        sections = [];
        copyKept = false;
        open.Clear();
    }

    private T Read<T>(string name) where T : class, new()
    {
        if (sections[name] is not { } node) return new T();
        try
        {
            if (node.Deserialize<T>(DataStorage.RecordJson) is { } read) return read;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or FormatException)
        {
            // falls through to the defaults below
        }
        KeepFileAsRead(name);
        return new T();
    }

    private void KeepFileAsRead(string name)
    {
        var note = $"Records section '{name}' could not be read and starts afresh";
        if (!copyKept && file?.KeepCopy() is { } copy)
        {
            copyKept = true;
            note += $"; the file as it was is kept as {copy}";
        }
        host.Log.Warn(note);
    }
}
