/*
 * Checks the atlas that GlyphRasteriser.Rasterise makes from the bytes of a real font, a list of
 * code points and a pixel size. Ttf loads the font, CodepointSet.Collect usually supplies the code
 * points, and the tests then read the result pixel by pixel: CoverageAt for the ink, RimAt for the
 * outline baked around it. A glyph's box starts at AtlasX, AtlasY, and its cell reaches Padding
 * pixels further on every side.
 */
using Raylib_cs;
using Waypost.Engine.Raylib.Text;

namespace Waypost.Desktop.Tests.Text;

/// <summary>Rasterising needs raylib's native library but no window, so these run anywhere.</summary>
public sealed class GlyphRasteriserTests
{
    private const string Regular = "NanumSquareRoundR.ttf";
    private const string Bold = "NanumSquareRoundB.ttf";
    private const string SystemMessage = "업그레이드에 필요한 재화가 부족합니다.. System : Not enough money...";

    /// <summary>
    /// The log level is global to raylib, and xUnit runs this before each case, so informational
    /// lines stay out of the test output.
    /// </summary>
    public GlyphRasteriserTests() => Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    [Theory]
    [InlineData(Regular, 16)]
    [InlineData(Regular, 48)]
    [InlineData(Bold, 32)]
    public void Each_glyph_is_copied_whole_with_a_clear_border(string font, int pixelSize)
    {
        var atlas = GlyphRasteriser.Rasterise(Ttf(font), CodepointSet.Collect([SystemMessage]), pixelSize);

        // Collect also adds printable ASCII and common punctuation, which the font may lack, so
        // only the message's own characters are required.
        Assert.DoesNotContain(atlas.Missing, c => SystemMessage.Contains((char)c));
        foreach (var glyph in atlas.Glyphs.Where(g => g.Width > 0))
        {
            var ink = 0;
            for (var y = 0; y < glyph.Height; y++)
            {
                for (var x = 0; x < glyph.Width; x++)
                {
                    ink += atlas.CoverageAt(glyph.AtlasX + x, glyph.AtlasY + y) > 0 ? 1 : 0;
                }
            }

            Assert.True(ink > 0, $"U+{glyph.Codepoint:X4} has an empty bitmap");
            Assert.True(BorderIsClear(atlas, glyph), $"U+{glyph.Codepoint:X4} touches another glyph within the padding");
        }
    }

    [Theory]
    [InlineData(Regular, '가', false)]
    [InlineData(Regular, '힣', true)] // outside KS X 1001: the font maps it to an empty outline
    [InlineData(Regular, 0xAC02, true)] // 갂, likewise
    [InlineData(Bold, 0xAC02, true)]
    [InlineData(Regular, 0x1F600, true)] // no emoji in a text font
    [InlineData(Regular, ' ', false)] // blank, yet a real glyph: it advances
    [InlineData(Regular, '★', false)]
    public void Code_points_without_a_drawable_glyph_are_reported_missing(string font, int codepoint, bool missing)
    {
        var atlas = GlyphRasteriser.Rasterise(Ttf(font), [codepoint, 'A'], 32);

        Assert.Equal(missing, atlas.Missing.Contains(codepoint));
        // A missing code point gets no entry in Glyphs at all, so the two lists must never both
        // name it.
        Assert.Equal(!missing, atlas.Glyphs.Any(g => g.Codepoint == codepoint));
    }

    [Fact]
    public void Every_Hangul_syllable_the_font_draws_fits_on_one_atlas_at_48_px()
    {
        // The 11172 syllables run from U+AC00 to U+D7A3, each a single char, so one string can
        // carry them all.
        var all = CodepointSet.Collect([string.Concat(Enumerable.Range(0xAC00, 11172).Select(c => (char)c))]);

        var atlas = GlyphRasteriser.Rasterise(Ttf(Regular), all, 48);

        Assert.InRange(atlas.Glyphs.Length, 2400, all.Length); // KS X 1001's 2,350 syllables and more
        Assert.True(atlas.Width <= 4096 && atlas.Height <= 4096, $"{atlas.Width}×{atlas.Height}");
    }

    [Theory]
    [InlineData(Regular, 16)]
    [InlineData(Bold, 24)]
    [InlineData(Bold, 48)]
    public void The_baked_rim_is_solid_next_to_the_ink_and_stays_inside_the_glyphs_cell(string font, int pixelSize)
    {
        var atlas = GlyphRasteriser.Rasterise(Ttf(font), CodepointSet.Collect(["13.00 가시 공격!"]), pixelSize);

        // Counts how often the check beside the ink applied, since a loop that never met such a
        // pixel would pass without testing anything.
        var solidBeside = 0;
        foreach (var glyph in atlas.Glyphs.Where(g => g.Width > 0))
        {
            var outside = 0;
            for (var y = glyph.AtlasY - atlas.Padding; y < glyph.AtlasY + glyph.Height + atlas.Padding; y++)
            {
                for (var x = glyph.AtlasX - atlas.Padding; x < glyph.AtlasX + glyph.Width + atlas.Padding; x++)
                {
                    // The loops' ends are exclusive, hence the - 1: with padding 4, a glyph 20
                    // wide at x 10 has a cell from 6 to 33, and both of those columns are edges.
                    var onCellEdge = x == glyph.AtlasX - atlas.Padding || y == glyph.AtlasY - atlas.Padding ||
                                     x == glyph.AtlasX + glyph.Width + atlas.Padding - 1 || y == glyph.AtlasY + glyph.Height + atlas.Padding - 1;
                    if (onCellEdge) Assert.True(atlas.RimAt(x, y) == 0, $"U+{glyph.Codepoint:X4}: rim reaches the cell's edge at ({x}, {y})");
                    if (atlas.CoverageAt(x, y) == 0 && atlas.RimAt(x, y) > 128) outside++;
                    // Finds the right-hand side of a stroke: a faint pixel whose left neighbour is
                    // nearly full ink. Testing onCellEdge first also keeps x - 1 inside the cell.
                    if (!onCellEdge && atlas.CoverageAt(x, y) < 64 && atlas.CoverageAt(x - 1, y) >= 192)
                    {
                        Assert.True(atlas.RimAt(x, y) >= 160, $"U+{glyph.Codepoint:X4}: thin rim {atlas.RimAt(x, y)} beside the ink at ({x}, {y})");
                        solidBeside++;
                    }
                }
            }

            Assert.True(outside > 0, $"U+{glyph.Codepoint:X4} has no rim outside its ink");
        }

        Assert.True(solidBeside > 0);
    }

    /// <summary>
    /// Fonts are read from the content folder beside the test assembly; a missing file throws and
    /// fails the test.
    /// </summary>
    private static byte[] Ttf(string file) =>
        File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "fonts", file));

    /// <summary>
    /// Scans the glyph's whole cell but skips its own box, and stops at the first inked pixel in
    /// the border. It looks at coverage only, because the rim is meant to lie in that border.
    /// </summary>
    private static bool BorderIsClear(GlyphAtlasImage atlas, Glyph glyph)
    {
        var pad = atlas.Padding;
        for (var y = glyph.AtlasY - pad; y < glyph.AtlasY + glyph.Height + pad; y++)
        {
            for (var x = glyph.AtlasX - pad; x < glyph.AtlasX + glyph.Width + pad; x++)
            {
                var inside = x >= glyph.AtlasX && x < glyph.AtlasX + glyph.Width && y >= glyph.AtlasY && y < glyph.AtlasY + glyph.Height;
                if (!inside && atlas.CoverageAt(x, y) != 0)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
