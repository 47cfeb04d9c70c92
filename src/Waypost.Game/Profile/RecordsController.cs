using System.Text.Json.Nodes;
using Waypost.Engine.Core;

namespace Waypost.Game.Profile;

/// <summary>
/// The records of one host, read from their file on first use and written back whenever a feature
/// says its section changed. Each feature keeps whole numbers under names in a section of its own.
/// When the folder cannot be written, play goes on from the records in memory, with one log line.
/// </summary>
public sealed class RecordsController
{
    private readonly EngineHost host;
    private readonly RecordsFile file;
    private readonly JsonObject records;
    private bool saveFailed;

    private RecordsController(EngineHost host)
    {
        this.host = host;
        file = new RecordsFile(host.Storage.DataDirectory, host.Log.Warn);
        records = MemoryOnly ? new JsonObject() : file.Load();
    }

    public static RecordsController Of(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.GetService<RecordsController>() is { } existing) return existing;
        var controller = new RecordsController(host);
        host.SetService(controller);
        return controller;
    }

    public string FilePath => file.Path;

    /// <summary>A number of a section; 0 when it was never written (or is not a whole number).</summary>
    public long Get(string section, string name) =>
        records[section] is JsonObject s && s[name] is JsonValue v && v.TryGetValue<long>(out var n) ? n : 0;

    /// <summary>Sets a number of a section; nothing is written until <see cref="Save"/>.</summary>
    public void Set(string section, string name, long value)
    {
        if (records[section] is not JsonObject s) records[section] = s = new JsonObject();
        s[name] = value;
    }

    /// <summary>Raises a number to <paramref name="value"/> when it is lower; true when it rose.</summary>
    public bool Raise(string section, string name, long value)
    {
        if (Get(section, name) >= value) return false;
        Set(section, name, value);
        return true;
    }

    /// <summary>The names a section holds, in the order they were first written.</summary>
    public IEnumerable<string> Names(string section) =>
        records[section] is JsonObject s ? s.Select(p => p.Key).ToArray() : [];

    // a battle played out of sight keeps its records to itself, as it does its profile
    private bool MemoryOnly => host.GetService<DataController>() is { MemoryOnly: true };

    public void Save()
    {
        if (MemoryOnly) return;
        try
        {
            file.Save(records);
            saveFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!saveFailed) host.Log.Warn($"Records cannot be saved ({e.Message}); they hold until the game ends");
            saveFailed = true;
        }
    }
}
