using System.Globalization;

namespace Waypost.Game.Content;

/// <summary>
/// One screen's texts, read from its file under content/texts: a flat JSON object of key and text.
/// The file must give every key the screen asks for, non-empty, and nothing else, and the texts
/// the game relies on exactly; asking for a key the file does not hold is a fault of the content
/// too, named by file and key.
/// </summary>
public sealed class TextTable
{
    private readonly IReadOnlyDictionary<string, string> _texts;
    private readonly IReadOnlyDictionary<string, int> _places;

    private TextTable(string file, IReadOnlyDictionary<string, string> texts, IReadOnlyDictionary<string, int> places)
    {
        File = file;
        _texts = texts;
        _places = places;
    }

    /// <summary>The table's file, relative to the content folder.</summary>
    public string File { get; }

    /// <summary>The screen's table, read and checked the first time the library is asked for it.</summary>
    public static TextTable Of(ContentLibrary library, ScreenTexts screen) =>
        library.Get(screen.File, l => Check(screen, screen.File, l.Read<Dictionary<string, string?>>(screen.File)));

    /// <summary>Reads a table from JSON text; <paramref name="name"/> names it in error messages.</summary>
    public static TextTable Parse(ScreenTexts screen, string name, string json) =>
        Check(screen, name, ContentLibrary.Parse<Dictionary<string, string?>>(name, json));

    public string Get(string key) =>
        _texts.TryGetValue(key, out var text) ? text : throw new ContentError(File, null, key, "is not a text of this screen's table");

    /// <summary>
    /// The text of <paramref name="key"/> with its numbered places ({0}, {1}...) filled in. The screen
    /// must have said how many it fills (<see cref="ScreenTexts.Places"/>), so that the file was checked for them.
    /// </summary>
    public string Format(string key, params object[] values)
    {
        if (!_places.TryGetValue(key, out var places) || places != values.Length)
            throw new InvalidOperationException($"{File}: '{key}' is filled with {values.Length} value(s), but its screen says it has {places} place(s)");
        var format = Get(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, values);
        }
        catch (FormatException e)
        {
            throw new ContentError(File, null, key, $"is not a text with {values.Length} place(s) to fill ({e.Message})", e);
        }
    }

    private static TextTable Check(ScreenTexts screen, string file, Dictionary<string, string?> entries)
    {
        var check = new ContentCheck(file, null);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in screen.Keys.Order(StringComparer.Ordinal))
            texts[key] = check.Text(key, entries.GetValueOrDefault(key));
        foreach (var key in entries.Keys)
            if (!screen.Keys.Contains(key)) throw check.Fail(key, "is not a text of this screen");
        foreach (var (key, must) in screen.Fixed)
            if (texts[key] != must) throw check.Fail(key, $"must be exactly \"{must}\" (is \"{texts[key]}\")");
        foreach (var (key, places) in screen.Places)
            CheckPlaces(check, key, texts[key], places);
        return new TextTable(file, texts, screen.Places);
    }

    /// <summary>A text the game fills must be one it can fill: well formed, with no place beyond those it fills.</summary>
    private static void CheckPlaces(ContentCheck check, string key, string text, int places)
    {
        try
        {
            _ = string.Format(CultureInfo.InvariantCulture, text, Enumerable.Repeat<object>(0, places).ToArray());
        }
        catch (FormatException)
        {
            var which = places == 0 ? "no places ({0}...)" : places == 1 ? "only the place {0}" : $"only the places {{0}} to {{{places - 1}}}";
            throw check.Fail(key, $"must be a text with {which}, each written whole, and braces doubled to show them (is \"{text}\")");
        }
    }
}
