using Waypost.Engine.Core;

namespace Waypost.Game.Content;

/// <summary>
/// Checks on loaded content values; each failure names the file, the entry and the field. An entry
/// is named by its id where it has one, otherwise by its place in the file ("looks", "waves[2]").
/// </summary>
/// <remarks>
/// Numbers come from the file as nullable values, because a number left out must never read as 0:
/// <see cref="Required{T}"/> fails on a missing value, and a field with a designer default takes it
/// with <c>??</c>. What values a number may take is written on its field (<see cref="RangeAttribute"/>)
/// and checked as the file is read.
/// </remarks>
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

    /// <summary>Entry <paramref name="index"/> of the list <paramref name="list"/>, which must not be null.</summary>
    public T Listed<T>(string list, int index, T? entry) where T : class =>
        entry ?? throw new ContentError(File, $"{list}[{index}]", null, "is null, not an entry");

    public string Text(string field, string? value) =>
        string.IsNullOrWhiteSpace(value) ? throw Fail(field, "is missing or empty") : value;

    /// <summary>A number the file must give: left out, it is an error rather than 0.</summary>
    public T Required<T>(string field, T? value) where T : struct =>
        value ?? throw Fail(field, "is missing");

    public T[] NonEmpty<T>(string field, T[]? values) =>
        values is { Length: > 0 } ? values : throw Fail(field, "must list at least one entry");

    /// <summary>A path relative to the content folder that stays inside it (see <see cref="ContentLibrary.Contains"/>).</summary>
    public string ContentPath(string field, string? relative, ContentLibrary library)
    {
        var text = Text(field, relative);
        return library.Contains(text) ? text : throw Fail(field, $"names '{text}', which lies outside the content folder");
    }

    /// <summary>A colour written as #rgb, #rrggbb or #rrggbbaa.</summary>
    public Colour Colour(string field, string? text) =>
        global::Waypost.Engine.Core.Colour.TryParseHex(Text(field, text), out var colour)
            ? colour
            : throw Fail(field, $"must be a colour like #rrggbb or #rrggbbaa (is '{text}')");

    /// <summary>An asset id that the manifest knows.</summary>
    public string Asset(string field, string? id, AssetManifest assets)
    {
        var text = Text(field, id);
        return assets.Has(text) ? text : throw Fail(field, $"names the unknown asset '{text}'");
    }
}
