using System.Numerics;
using Waypost.Engine.Core;

namespace Waypost.Game.Content;

/// <summary>
/// Checks on loaded content values; each failure names the file, the entry and the field. An entry
/// is named by its id where it has one, otherwise by its place in the file ("looks", "waves[2]").
/// </summary>
/// <remarks>
/// Numbers come from the file as nullable values, because a number left out must never read as 0:
/// the overloads that take one fail on a missing value, and a field with a designer default takes it
/// with <c>??</c> before its check.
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

    public T Positive<T>(string field, T value) where T : struct, INumber<T> =>
        T.IsFinite(value) && value > T.Zero ? value : throw Fail(field, $"must be more than 0 (is {value})");

    public T Positive<T>(string field, T? value) where T : struct, INumber<T> => Positive(field, Required(field, value));

    public T NotNegative<T>(string field, T value) where T : struct, INumber<T> =>
        T.IsFinite(value) && value >= T.Zero ? value : throw Fail(field, $"must be 0 or more (is {value})");

    public T NotNegative<T>(string field, T? value) where T : struct, INumber<T> => NotNegative(field, Required(field, value));

    /// <summary>Any number the file must give, negative ones included.</summary>
    public T Finite<T>(string field, T value) where T : struct, INumber<T> =>
        T.IsFinite(value) ? value : throw Fail(field, $"must be a finite number (is {value})");

    public T Finite<T>(string field, T? value) where T : struct, INumber<T> => Finite(field, Required(field, value));

    public T[] NonEmpty<T>(string field, T[]? values) =>
        values is { Length: > 0 } ? values : throw Fail(field, "must list at least one entry");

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
