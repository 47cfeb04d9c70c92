using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Waypost.Engine.Raylib.Text;

/// <summary>
/// Rasterises a TrueType font at one pixel size with raylib's glyph renderer and packs the
/// bitmaps with <see cref="AtlasPacker"/>. Needs no window: only the texture upload does.
/// </summary>
internal static class GlyphRasteriser
{
    /// <summary>
    /// Transparent border around each glyph: room for its baked rim (up to 48/14 texels) and for
    /// bilinear sampling at the edge of the drawn cell, so no neighbour's rim bleeds in.
    /// </summary>
    public const int Padding = 6;

    public static unsafe GlyphAtlasImage Rasterise(byte[] ttf, int[] codepoints, int pixelSize)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pixelSize, 4);
        if (codepoints.Length == 0)
        {
            throw new ArgumentException("At least one code point is needed.", nameof(codepoints));
        }

        GlyphInfo* infos;
        fixed (byte* data = ttf)
        fixed (int* points = codepoints)
        {
            infos = LoadFontData(data, ttf.Length, pixelSize, points, codepoints.Length, FontType.Default);
        }

        if (infos == null)
        {
            throw new InvalidDataException("The font data could not be read as TrueType.");
        }

        try
        {
            return Pack(infos, codepoints, pixelSize);
        }
        finally
        {
            UnloadFontData(infos, codepoints.Length);
        }
    }

    private static unsafe GlyphAtlasImage Pack(GlyphInfo* infos, int[] codepoints, int pixelSize)
    {
        var present = new List<int>(codepoints.Length);
        var missing = new List<int>();
        for (var i = 0; i < codepoints.Length; i++)
        {
            // A code point the font lacks comes back with no bitmap. Some fonts also map code
            // points to empty outlines (NanumSquareRound does for the Hangul syllables outside
            // KS X 1001): without a bitmap only white space is a real glyph.
            var blank = infos[i].Image.Data == null || infos[i].Image.Width == 0 || infos[i].Image.Height == 0;
            if (blank && !IsWhiteSpace(codepoints[i]))
            {
                missing.Add(codepoints[i]);
            }
            else
            {
                present.Add(i);
            }
        }

        // Raylib hands white space a blank bitmap; it only needs its advance.
        var sizes = present.Select(i => IsWhiteSpace(infos[i].Value) ? (0, 0) : BitmapSize(infos[i])).ToArray();
        var layout = AtlasPacker.Pack(sizes, Padding);
        var pixels = new byte[layout.Width * layout.Height * 2];
        for (var t = 0; t < pixels.Length; t += 2)
        {
            pixels[t] = 255;
        }

        var glyphs = new Glyph[present.Count];
        for (var k = 0; k < present.Count; k++)
        {
            var info = infos[present[k]];
            var (x, y) = layout.Positions[k];
            var (w, h) = sizes[k];
            if (w > 0 && h > 0)
            {
                CopyCoverage((byte*)info.Image.Data, w, h, pixels, layout.Width, x, y);
            }

            glyphs[k] = new Glyph(info.Value, x, y, w, h, info.OffsetX, info.OffsetY, info.AdvanceX);
        }

        return new GlyphAtlasImage(pixelSize, Padding, layout.Width, layout.Height, pixels, glyphs, [.. missing]);
    }

    private static bool IsWhiteSpace(int codepoint) => Rune.IsValid(codepoint) && Rune.IsWhiteSpace(new Rune(codepoint));

    private static unsafe (int Width, int Height) BitmapSize(GlyphInfo info) =>
        info.Image.Data == null ? (0, 0) : (info.Image.Width, info.Image.Height);

    private static unsafe void CopyCoverage(byte* source, int width, int height, byte[] atlas, int atlasWidth, int x, int y)
    {
        for (var row = 0; row < height; row++)
        {
            var target = (((y + row) * atlasWidth) + x) * 2;
            for (var col = 0; col < width; col++)
            {
                atlas[target + (col * 2) + 1] = source[(row * width) + col];
            }
        }
    }
}
