using System.Globalization;
using Waypost.Engine.Interface;

namespace Waypost.Engine.Dialogue;

/// <summary>
/// A line's text cut into the prefixes a letter-by-letter reveal shows. A letter is a text element
/// as a player sees it (a Korean syllable, a letter with its accents, a surrogate pair, an emoji),
/// never a lone UTF-16 unit; with colour tags read, a tag is never cut and counts no letters. The
/// cut points are worked out once per line, so revealing allocates only the prefix it shows.
/// </summary>
internal sealed class TextReveal
{
    private readonly List<int> _ends = new();
    private readonly List<int> _shownAt = new();
    private readonly List<TextRun> _runs = new();
    private string _text = "";

    /// <summary>Letters in the line.</summary>
    public int Count => _ends.Count;

    public void Prepare(string text, bool richText)
    {
        _text = text;
        _ends.Clear();
        var shown = richText ? ParseShown(text) : text;
        var i = 0;
        while (i < shown.Length)
        {
            i += StringInfo.GetNextTextElementLength(shown, i);
            // up to the next shown character, so the tags before it come whole; the last letter takes the whole text
            _ends.Add(i == shown.Length ? text.Length : richText ? _shownAt[i] : i);
        }
    }

    /// <summary>The text that shows the first <paramref name="letters"/> letters.</summary>
    public string Prefix(int letters) =>
        letters >= _ends.Count ? _text : letters <= 0 ? "" : _text[.._ends[letters - 1]];

    private string ParseShown(string text)
    {
        _runs.Clear();
        _shownAt.Clear();
        RichText.Parse(text, _runs, _shownAt);
        return _runs.Count == 1 ? _runs[0].Text : string.Concat(_runs.Select(r => r.Text));
    }
}
