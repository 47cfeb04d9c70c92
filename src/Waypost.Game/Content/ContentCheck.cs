using Waypost.Game.Profile;
namespace Waypost.Game.Content;

/// <summary>Checks on loaded content values; each failure names the file, the entry and the field.</summary>
public readonly struct ContentCheck
{
    public ContentCheck(string file, string? entry)
    {
        File = file;
        Entry = entry;
    }

    public string File { get; }

    public string? Entry { get; }

    public ContentCheck For(string entry) => new(File, entry);

    public ContentError Fail(string field, string problem) => new(File, Entry, field, problem);

    public T Present<T>(string field, T? value) where T : class =>
        value ?? throw Fail(field, "is missing");

    public string Text(string field, string? value) =>
        string.IsNullOrWhiteSpace(value) ? throw Fail(field, "is missing or empty") : value;

    public float Positive(string field, float value) =>
        float.IsFinite(value) && value > 0 ? value : throw Fail(field, $"must be more than 0 (is {value})");

    public float NotNegative(string field, float value) =>
        float.IsFinite(value) && value >= 0 ? value : throw Fail(field, $"must be 0 or more (is {value})");

    public int NotNegative(string field, int value) =>
        value >= 0 ? value : throw Fail(field, $"must be 0 or more (is {value})");

    public int Positive(string field, int value) =>
        value > 0 ? value : throw Fail(field, $"must be more than 0 (is {value})");

    /// <summary>A number the file must give: left out, it is an error rather than 0.</summary>
    public T Required<T>(string field, T? value) where T : struct =>
        value ?? throw Fail(field, "is missing");

    public T[] NonEmpty<T>(string field, T[]? values) =>
        values is { Length: > 0 } ? values : throw Fail(field, "must list at least one entry");

    /// <summary>An asset id that the manifest knows.</summary>
    public string Asset(string field, string? id, AssetManifest assets)
    {
        var text = Text(field, id);
        return assets.Has(text) ? text : throw Fail(field, $"names the unknown asset '{text}'");
    }
}
