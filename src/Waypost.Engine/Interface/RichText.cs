using System.Text;
using Waypost.Engine.Core;

namespace Waypost.Engine.Interface;

/// <summary>
/// Reads colour and bold tags: &lt;color=#rrggbb&gt; (also #rgb, #rrggbbaa, quoted values and a few
/// colour names), &lt;/color&gt;, &lt;b&gt;, &lt;/b&gt;. Tags nest; an unclosed tag lasts to the end. Anything that is
/// not a well-formed known tag — an unknown name, a bad colour, a closing tag with nothing open, a
/// '&lt;' with no '&gt;' — is shown as the text it is.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Colour> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new Colour(1, 0, 0),
        ["green"] = new Colour(0, 0.5f, 0),
        ["lime"] = new Colour(0, 1, 0),
        ["blue"] = new Colour(0, 0, 1),
        ["white"] = Colour.White,
        ["black"] = Colour.Black,
        ["yellow"] = new Colour(1, 1, 0),
        ["orange"] = new Colour(1, 0.65f, 0),
        ["cyan"] = new Colour(0, 1, 1),
        ["grey"] = Colour.Grey,
        ["gray"] = Colour.Grey,
    };

    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        Parse(text, runs);
        return runs;
    }

    public static void Parse(string text, List<TextRun> into) => Parse(text, into, null);

    /// <summary>
    /// As <see cref="Parse(string, List{TextRun})"/>, and adds to <paramref name="shownAt"/>, for each character a
    /// player sees, its index in <paramref name="text"/>: cutting the text just before a shown character never
    /// cuts a tag, which a letter-by-letter reveal needs.
    /// </summary>
    public static void Parse(string text, List<TextRun> into, List<int>? shownAt)
    {
        var colours = new Stack<Colour>();
        var bold = 0;
        var current = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (TryApply(tag, colours, ref bold, out var changed))
                    {
                        if (changed) Flush();
                        i = close + 1;
                        continue;
                    }
                }
            }
            current.Append(text[i]);
            shownAt?.Add(i);
            i++;
        }
        Flush();
        if (into.Count == 0) into.Add(new TextRun("", null, false));

        void Flush()
        {
            if (current.Length == 0) return;
            into.Add(new TextRun(current.ToString(), colours.Count > 0 ? colours.Peek() : null, bold > 0));
            current.Clear();
        }

        bool TryApply(ReadOnlySpan<char> tag, Stack<Colour> stack, ref int boldDepth, out bool changed)
        {
            changed = false;
            if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
            {
                Flush();
                boldDepth++;
                return true;
            }
            if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
            {
                if (boldDepth == 0) return false;
                Flush();
                boldDepth--;
                return true;
            }
            if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
            {
                if (stack.Count == 0) return false;
                Flush();
                stack.Pop();
                return true;
            }
            if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
            {
                var value = tag["color=".Length..].Trim();
                if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
                Colour colour;
                if (!Colour.TryParseHex(value, out colour) && !Named.TryGetValue(value.ToString(), out colour)) return false;
                Flush();
                stack.Push(colour);
                return true;
            }
            return false;
        }
    }
}
