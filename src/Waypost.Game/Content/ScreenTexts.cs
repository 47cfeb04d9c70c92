namespace Waypost.Game.Content;

/// <summary>
/// What one screen asks of the text table: its file (content/texts/&lt;screen&gt;.json), every key it
/// shows, the entries whose text the game itself relies on, which the file must give exactly, and
/// the texts with numbered places ({0}, {1}...) that the game fills, with how many it fills.
/// </summary>
public sealed class ScreenTexts
{
    public const string Folder = "texts";

    public ScreenTexts(string screen, IEnumerable<string> keys, IReadOnlyDictionary<string, string>? fixedTexts = null,
        IReadOnlyDictionary<string, int>? places = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(screen);
        File = $"{Folder}/{screen}.json";
        Keys = keys.ToHashSet(StringComparer.Ordinal);
        Fixed = fixedTexts ?? new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in Fixed.Keys)
            if (!Keys.Contains(key)) throw new ArgumentException($"the fixed text '{key}' is not among the screen's keys", nameof(fixedTexts));
        Places = places ?? new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var key in Places.Keys)
            if (!Keys.Contains(key)) throw new ArgumentException($"the text with places '{key}' is not among the screen's keys", nameof(places));
    }

    /// <summary>The texts the game fills in, by key, with the number of places it fills ({0} up to one less).</summary>
    public IReadOnlyDictionary<string, int> Places { get; }

    /// <summary>Places of each of <paramref name="keys"/>: the same number for all.</summary>
    public static Dictionary<string, int> Filled(int places, params string[] keys) =>
        keys.ToDictionary(k => k, _ => places, StringComparer.Ordinal);

    /// <summary>The table's file, relative to the content folder.</summary>
    public string File { get; }

    public IReadOnlySet<string> Keys { get; }

    /// <summary>Entries that must read exactly so, by key.</summary>
    public IReadOnlyDictionary<string, string> Fixed { get; }
}
