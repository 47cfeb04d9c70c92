using Waypost.Engine.Raylib.Text;

namespace Waypost.Desktop.Tests.Window;

/// <summary>
/// A line of text composed on the CPU straight from the rasterised glyph bitmaps: what the GPU
/// path (atlas upload, padded source rectangles, glyph offsets, the letterbox blit) must
/// reproduce texel for texel at an atlas' own pixel size.
/// </summary>
internal static class ReferenceText
{
    /// <summary>Coverage (0..255) over a width × height box whose top-left is the text's origin.</summary>
    public static byte[,] Compose(GlyphAtlasImage atlas, string text, int width, int height)
    {
        var byCodepoint = atlas.Glyphs.ToDictionary(g => g.Codepoint);
        var coverage = new byte[height, width];
        var pen = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var glyph = byCodepoint[rune.Value];
            for (var y = 0; y < glyph.Height; y++)
            {
                for (var x = 0; x < glyph.Width; x++)
                {
                    var (tx, ty) = (pen + glyph.OffsetX + x, glyph.OffsetY + y);
                    if (tx >= 0 && ty >= 0 && tx < width && ty < height)
                    {
                        coverage[ty, tx] = Math.Max(coverage[ty, tx], atlas.CoverageAt(glyph.AtlasX + x, glyph.AtlasY + y));
                    }
                }
            }

            pen += glyph.AdvanceX;
        }

        return coverage;
    }
}
