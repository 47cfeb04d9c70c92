namespace Waypost.Game.Content;

/// <summary>
/// What one screen asks of the text table: its file (content/texts/&lt;screen&gt;.json), every key it
/// shows, and the entries whose text the game itself relies on, which the file must give exactly.
/// </summary>
public sealed class ScreenTexts
{
    public const string Folder = "texts";

    public ScreenTexts(string screen, IEnumerable<string> keys, IReadOnlyDictionary<string, string>? fixedTexts = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(screen);
        File = $"{Folder}/{screen}.json";
        Keys = keys.ToHashSet(StringComparer.Ordinal);
        Fixed = fixedTexts ?? new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in Fixed.Keys)
            if (!Keys.Contains(key)) throw new ArgumentException($"the fixed text '{key}' is not among the screen's keys", nameof(fixedTexts));
    }

    /// <summary>The table's file, relative to the content folder.</summary>
    public string File { get; }

    public IReadOnlySet<string> Keys { get; }

    /// <summary>Entries that must read exactly so, by key.</summary>
    public IReadOnlyDictionary<string, string> Fixed { get; }
}
