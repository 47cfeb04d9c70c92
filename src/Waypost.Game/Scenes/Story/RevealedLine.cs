using System.Globalization;
using System.Text;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Game.Scenes.Story;

/// <summary>
/// A line as the dialogue box shows it while its letters come: the letters revealed so far, and the
/// rest of the line laid out behind them but clear. The words then stand where they will stay, so a
/// line that wraps does not jump up half a line the moment it reaches its second line.
/// </summary>
internal sealed class RevealedLine
{
    private readonly List<TextRun> _runs = new();
    private readonly List<int> _shownAt = new();
    private readonly StringBuilder _text = new();
    private string _line = "";

    /// <summary>The text to show for <paramref name="line"/> of which <paramref name="revealed"/> (a cut of it at a letter) is shown so far.</summary>
    public string Compose(string line, string revealed)
    {
        if (revealed.Length >= line.Length) return line;
        if (!ReferenceEquals(line, _line)) Prepare(line);
        var visible = ShownBefore(revealed.Length);
        _text.Clear();
        foreach (var run in _runs)
        {
            var shown = Math.Clamp(visible, 0, run.Text.Length);
            if (shown > 0) Append(run.Text[..shown], run.Colour, run.Bold);
            if (shown < run.Text.Length) Append(run.Text[shown..], Colour.Clear, run.Bold);
            visible -= run.Text.Length;
        }
        return _text.ToString();
    }

    private void Prepare(string line)
    {
        _line = line;
        _runs.Clear();
        _shownAt.Clear();
        RichText.Parse(line, _runs, _shownAt);
    }

    /// <summary>How many of the characters a player sees lie before <paramref name="cut"/> in the line's text.</summary>
    private int ShownBefore(int cut)
    {
        var count = 0;
        while (count < _shownAt.Count && _shownAt[count] < cut) count++;
        return count;
    }

    private void Append(string text, Colour? colour, bool bold)
    {
        if (colour is { } c) _text.Append("<color=").Append(Hex(c)).Append('>');
        if (bold) _text.Append("<b>");
        _text.Append(text);
        if (bold) _text.Append("</b>");
        if (colour is not null) _text.Append("</color>");
    }

    private static string Hex(Colour c) => string.Create(CultureInfo.InvariantCulture,
        $"#{Byte(c.r):x2}{Byte(c.g):x2}{Byte(c.b):x2}{Byte(c.a):x2}");

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
