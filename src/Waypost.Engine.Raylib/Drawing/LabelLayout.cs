/*
 * Breaks a label's coloured runs into lines of measured pieces, so that drawing only has to place
 * them. The renderer keeps one layout per label, asks Matches before drawing and calls Build when
 * an input has changed. Build walks the runs, splits them at newlines and into words, and closes a
 * line whenever the text must move down. Positions are relative to the line's left edge, so
 * alignment is left to the drawing code.
 */
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Raylib.Text;

namespace Waypost.Engine.Raylib.Drawing;

/// <summary>A label's text broken into lines of coloured pieces, measured once per change of text, size or width.</summary>
internal sealed class LabelLayout
{
    /// <summary>
    /// X is the offset from the line's start; a null Colour means the label's own colour, looked up
    /// when drawing.
    /// </summary>
    public readonly record struct Piece(string Text, Colour? Colour, bool Bold, float X, float Width);

    public readonly record struct Line(Piece[] Pieces, float Width);

    public string Text = "";
    public float Size;
    public float BoxWidth;
    public bool Wrap;
    public bool Bold;
    public bool Rich;
    public Line[] Lines = [];
    public Vector2 Extent;
    public bool Drawable = true;

    /// <summary>
    /// Compares the inputs Build last stored. The label's own colour, opacity and alignment are
    /// applied while drawing, so changing them needs no new layout.
    /// </summary>
    public bool Matches(Label label, float boxWidth) =>
        string.Equals(Text, label.Text, StringComparison.Ordinal) && Size == label.FontSize && BoxWidth == boxWidth && Wrap == label.Wrap &&
        Bold == label.Bold && Rich == label.RichText;

    public void Build(Label label, float boxWidth, GlyphAtlasFont regular, GlyphAtlasFont bold)
    {
        Text = label.Text;
        Size = label.FontSize;
        BoxWidth = boxWidth;
        Wrap = label.Wrap;
        Bold = label.Bold;
        Rich = label.RichText;
        Drawable = true;
        var lines = new List<Line>();
        var current = new List<Piece>();
        var x = 0f;

        void EndLine()
        {
            lines.Add(new Line([.. current], x));
            current.Clear();
            x = 0f;
        }

        foreach (var run in label.Runs)
        {
            var isBold = run.Bold || label.Bold;
            var font = isBold ? bold : regular;
            if (!font.CanDraw(run.Text)) Drawable = false;
            var parts = run.Text.Split('\n');
            for (var p = 0; p < parts.Length; p++)
            {
                // Only the gaps between parts end a line, so a run without a newline carries on
                // where the previous run stopped.
                if (p > 0) EndLine();
                foreach (var word in Words(parts[p]))
                {
                    var w = font.MeasureText(word, Size).X;
                    // With x at 0 a word wider than the box stays on this line, which avoids an
                    // empty line before it; a lone space never starts a new line.
                    if (Wrap && x > 0 && x + w > boxWidth && word.Trim().Length > 0)
                    {
                        EndLine();
                        if (word.Trim().Length == 0) continue;
                    }
                    current.Add(new Piece(word, run.Colour, isBold, x, w));
                    x += w;
                }
            }
        }
        // Closes the last line even when it is empty, so Lines has at least one entry and Max
        // below cannot fail.
        EndLine();
        Lines = [.. lines];
        var lineHeight = Size * GlyphAtlasFont.LineSpacing;
        // The last line adds only the font size, not a full line height: three lines of size 20
        // are 20 plus two line heights tall.
        Extent = new Vector2(Lines.Max(l => l.Width), Size + (Lines.Length - 1) * lineHeight);
    }

    /// <summary>Words with their trailing spaces, so wrapping breaks between words; the whole text when not wrapping.</summary>
    private IEnumerable<string> Words(string text)
    {
        if (!Wrap)
        {
            if (text.Length > 0) yield return text;
            yield break;
        }
        // "go to x" gives "go ", "to " and "x"; a second space in a row comes out as a word of its
        // own.
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != ' ') continue;
            yield return text[start..(i + 1)];
            start = i + 1;
        }
        if (start < text.Length) yield return text[start..];
    }
}
