using System.Text;

namespace Waypost.Engine.Raylib.Text;

/// <summary>
/// The code points a font atlas must hold: every character of the texts the game can show,
/// printable ASCII, and the punctuation that Korean interface text commonly uses.
/// </summary>
public static class CodepointSet
{
    /// <summary>Punctuation and symbols loaded even when no text names them yet.</summary>
    public const string CommonPunctuation =
        "…·•‥―–—‘’“”〈〉《》「」『』【】〔〕※★☆○●◎◇◆□■△▲▽▼→←↑↓♥♡♪×÷±°℃‰₩、。！？（），．：；～";

    /// <summary>
    /// Sorted, distinct code points of <paramref name="texts"/> plus ASCII 32..126 and
    /// <see cref="CommonPunctuation"/>. Control characters (line breaks, tabs) are layout, not glyphs.
    /// </summary>
    public static int[] Collect(IEnumerable<string> texts)
    {
        var set = OfTexts(texts);
        for (var c = 32; c <= 126; c++)
        {
            set.Add(c);
        }

        AddRunes(set, CommonPunctuation);
        return [.. set];
    }

    /// <summary>The printable code points the texts themselves use.</summary>
    public static SortedSet<int> OfTexts(IEnumerable<string> texts)
    {
        var set = new SortedSet<int>();
        foreach (var text in texts)
        {
            AddRunes(set, text);
        }

        return set;
    }

    private static void AddRunes(SortedSet<int> set, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsControl(rune))
            {
                set.Add(rune.Value);
            }
        }
    }
}
