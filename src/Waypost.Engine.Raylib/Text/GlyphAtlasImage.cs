namespace Waypost.Engine.Raylib.Text;

/// <summary>
/// A font rasterised at one pixel size onto one atlas bitmap, still in main memory:
/// <see cref="GrayAlpha"/> holds two bytes a texel (white, coverage), the layout raylib's
/// GRAY_ALPHA textures expect.
/// </summary>
internal sealed class GlyphAtlasImage
{
    public GlyphAtlasImage(int pixelSize, int padding, int width, int height, byte[] grayAlpha, Glyph[] glyphs, int[] missing)
    {
        PixelSize = pixelSize;
        Padding = padding;
        Width = width;
        Height = height;
        GrayAlpha = grayAlpha;
        RimGrayAlpha = GlyphRim.Bake(grayAlpha, width, height, GlyphRim.RadiusAt(pixelSize));
        Glyphs = glyphs;
        Missing = missing;
    }

    public int PixelSize { get; }

    public int Padding { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] GrayAlpha { get; }

    /// <summary>The glyphs' rims in the same layout (see <see cref="GlyphRim"/>).</summary>
    public byte[] RimGrayAlpha { get; }

    /// <summary>The glyphs the font has, in the order of the requested code points.</summary>
    public Glyph[] Glyphs { get; }

    /// <summary>Requested code points the font has no glyph for.</summary>
    public int[] Missing { get; }

    /// <summary>Coverage (0..255) of the texel at (x, y).</summary>
    public byte CoverageAt(int x, int y) => GrayAlpha[(((y * Width) + x) * 2) + 1];

    /// <summary>Rim coverage (0..255) of the texel at (x, y).</summary>
    public byte RimAt(int x, int y) => RimGrayAlpha[(((y * Width) + x) * 2) + 1];
}
