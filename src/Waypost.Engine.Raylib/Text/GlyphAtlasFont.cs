using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Waypost.Engine.Raylib.Text;

/// <summary>
/// A TrueType font loaded for exactly the characters the game shows, at a few pixel sizes, each on
/// its own atlas. Text is drawn from the smallest loaded size at or above the asked one, scaled
/// down with bilinear filtering; at a loaded size it is drawn texel for texel, on whole pixels.
/// </summary>
/// <remarks>
/// Only code points in the atlas can be drawn: anything else falls back to '?'. Give
/// <see cref="Load"/> every text the game can show (all content strings, number formats, names),
/// then check <see cref="MissingCodepoints"/> is empty. Draw inside the frame's drawing pass
/// (between <see cref="Display.Letterbox.BeginFrame"/> and <see cref="Display.Letterbox.EndFrame"/>).
/// </remarks>
public sealed class GlyphAtlasFont : IDisposable
{
    /// <summary>Sizes that keep any size from 16 to 48 px within 1.5× of an atlas.</summary>
    public static readonly IReadOnlyList<int> DefaultPixelSizes = [16, 24, 32, 48];

    /// <summary>Distance from one line's top to the next, as a multiple of the text size.</summary>
    public const float LineSpacing = 1.25f;

    private readonly GlyphAtlas[] _atlases;

    private GlyphAtlasFont(GlyphAtlas[] atlases, int[] codepoints, int[] missing)
    {
        _atlases = atlases;
        Codepoints = codepoints;
        MissingCodepoints = missing;
    }

    /// <summary>Every code point loaded (those the font has).</summary>
    public IReadOnlyList<int> Codepoints { get; }

    /// <summary>Characters of the given texts that the font file has no glyph for; they draw as '?'.</summary>
    public IReadOnlyList<int> MissingCodepoints { get; }

    public IReadOnlyList<int> PixelSizes => [.. _atlases.Select(a => a.PixelSize)];

    /// <summary>Atlas sizes in texels, one per pixel size, smallest size first.</summary>
    public IReadOnlyList<(int Width, int Height)> AtlasSizes => [.. _atlases.Select(a => (a.TextureWidth, a.TextureHeight))];

    /// <summary>
    /// Loads <paramref name="ttfPath"/> with the code points of <paramref name="texts"/>
    /// (see <see cref="CodepointSet.Collect"/>) at each of <paramref name="pixelSizes"/>
    /// (default <see cref="DefaultPixelSizes"/>). Needs an open window.
    /// </summary>
    public static GlyphAtlasFont Load(string ttfPath, IEnumerable<string> texts, IReadOnlyList<int>? pixelSizes = null) =>
        Upload(Prepare(ttfPath, texts, pixelSizes));

    /// <summary>
    /// The font rasterised, its rims baked, ready for <see cref="Upload"/>: all of the work of
    /// <see cref="Load"/> but the texture uploads, so it needs no window and can run on another thread
    /// while the window opens.
    /// </summary>
    public sealed class Prepared
    {
        internal Prepared(GlyphAtlasImage[] images, int[] missing)
        {
            Images = images;
            Missing = missing;
        }

        internal GlyphAtlasImage[] Images { get; }

        internal int[] Missing { get; }
    }

    /// <summary>The CPU half of <see cref="Load"/> (see <see cref="Prepared"/>).</summary>
    public static Prepared Prepare(string ttfPath, IEnumerable<string> texts, IReadOnlyList<int>? pixelSizes = null)
    {
        var ttf = File.ReadAllBytes(ttfPath);
        var textList = texts as IReadOnlyCollection<string> ?? [.. texts];
        var wanted = CodepointSet.Collect(textList);
        var sizes = (pixelSizes ?? DefaultPixelSizes).Distinct().Order().ToArray();
        if (sizes.Length == 0)
        {
            throw new ArgumentException("At least one pixel size is needed.", nameof(pixelSizes));
        }

        // Rasterising is CPU work in raylib's stb_truetype and independent per size.
        var images = new GlyphAtlasImage[sizes.Length];
        Parallel.For(0, sizes.Length, i => images[i] = GlyphRasteriser.Rasterise(ttf, wanted, sizes[i]));

        // The built-in punctuation is best effort; only characters the texts use must be there.
        var used = CodepointSet.OfTexts(textList);
        return new Prepared(images, [.. images[0].Missing.Where(used.Contains)]);
    }

    /// <summary>The GPU half of <see cref="Load"/>: a prepared font whose atlases go to the GPU as each size first draws.</summary>
    public static GlyphAtlasFont Upload(Prepared prepared)
    {
        var images = prepared.Images;
        var atlases = new GlyphAtlas[images.Length];
        try
        {
            for (var i = 0; i < images.Length; i++)
            {
                atlases[i] = GlyphAtlas.Of(images[i]);
            }
        }
        catch
        {
            foreach (var atlas in atlases)
            {
                atlas?.Dispose();
            }

            throw;
        }

        return new GlyphAtlasFont(atlases, [.. images[0].Glyphs.Select(g => g.Codepoint)], prepared.Missing);
    }

    /// <summary>Size of the text's box: the widest line, and the lines' total height.</summary>
    public Vector2 MeasureText(string text, float size, float spacing = 0f) =>
        Run(text, Vector2.Zero, size, spacing, default, draw: false);

    /// <summary>Draws the text with its box's top-left corner at <paramref name="position"/>; '\n' starts a new line.</summary>
    public void DrawText(string text, Vector2 position, float size, Color colour, float spacing = 0f) =>
        Run(text, position, size, spacing, colour, draw: true);

    /// <summary>
    /// Draws the text's outline, about a fourteenth of its size wide, where <see cref="DrawText"/>
    /// would draw the text; draw the text over it.
    /// </summary>
    public void DrawRim(string text, Vector2 position, float size, Color colour, float spacing = 0f) =>
        Run(text, position, size, spacing, colour, draw: true, rim: true);

    /// <summary>Whether the text can be drawn without any '?' stand-ins.</summary>
    public bool CanDraw(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsControl(rune) && !_atlases[0].Contains(rune.Value))
            {
                return false;
            }
        }

        return true;
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases)
        {
            atlas.Dispose();
        }
    }

    private GlyphAtlas Pick(float size)
    {
        foreach (var atlas in _atlases)
        {
            if (atlas.PixelSize >= size - 0.5f)
            {
                return atlas;
            }
        }

        return _atlases[^1];
    }

    private Vector2 Run(string text, Vector2 origin, float size, float spacing, Color colour, bool draw, bool rim = false)
    {
        var atlas = Pick(size);
        var scale = size / atlas.PixelSize;
        if (scale == 1f)
        {
            // Texel-for-texel only stays sharp on whole pixels.
            origin = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y));
        }

        var lineAdvance = size * LineSpacing;
        float x = 0f, y = 0f, widest = 0f;
        var lines = 1;
        var lineHasGlyph = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = Math.Max(widest, lineHasGlyph ? x - spacing : x);
                x = 0f;
                y += lineAdvance;
                lines++;
                lineHasGlyph = false;
                continue;
            }

            if (Rune.IsControl(rune))
            {
                continue;
            }

            ref readonly var glyph = ref atlas.Find(rune.Value);
            if (draw)
            {
                atlas.Draw(glyph, new Vector2(origin.X + x, origin.Y + y), scale, colour, rim);
            }

            x += ((glyph.AdvanceX == 0 ? glyph.Width : glyph.AdvanceX) * scale) + spacing;
            lineHasGlyph = true;
        }

        widest = Math.Max(widest, lineHasGlyph ? x - spacing : x);
        return new Vector2(widest, size + ((lines - 1) * lineAdvance));
    }
}
