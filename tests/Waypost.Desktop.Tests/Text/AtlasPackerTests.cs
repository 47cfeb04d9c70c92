/*
 * Checks AtlasPacker.Pack against sets of glyph sizes, from none to thousands. Each case builds
 * its sizes with SizesOf, packs them, widens every returned position to its padded cell with Cell,
 * and compares the cells with the atlas bounds and with one another. A separate test asks for more
 * than can fit and expects an exception.
 */
using Waypost.Engine.Raylib.Text;

namespace Waypost.Desktop.Tests.Text;

public sealed class AtlasPackerTests
{
    private const int Padding = 4;

    public static TheoryData<string> Sets => ["empty", "one", "ascii-like", "hangul-like", "mixed", "one-very-wide", "blanks"];

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_glyph_gets_its_own_padded_cell_inside_a_power_of_two_atlas(string set)
    {
        var sizes = SizesOf(set);

        var layout = AtlasPacker.Pack(sizes, Padding);

        Assert.True(IsPowerOfTwo(layout.Width) && IsPowerOfTwo(layout.Height), $"{layout.Width}×{layout.Height}");
        // Positions run parallel to sizes, and a 0×0 blank still takes an 8×8 cell of its own.
        var cells = sizes.Select((s, i) => Cell(layout.Positions[i], s)).ToArray();
        foreach (var (x, y, w, h) in cells)
        {
            Assert.True(x >= 0 && y >= 0 && x + w <= layout.Width && y + h <= layout.Height, $"cell {x},{y} {w}×{h} leaves the atlas");
        }

        var overlaps = 0;
        for (var a = 0; a < cells.Length; a++)
        {
            for (var b = a + 1; b < cells.Length; b++)
            {
                overlaps += Overlap(cells[a], cells[b]) ? 1 : 0;
            }
        }

        Assert.Equal(0, overlaps);
        var needed = cells.Sum(c => (long)c.W * c.H);
        // The 64×64 floor covers tiny sets: the blanks need 976 pixels, and four times that is
        // 3904, less than the 4096 allowed.
        Assert.True((long)layout.Width * layout.Height <= Math.Max(needed * 4, 64 * 64), "the atlas is far larger than its glyphs need");
    }

    [Fact]
    public void More_glyphs_than_the_largest_atlas_holds_is_an_error_not_a_silent_drop()
    {
        // With padding each takes 56×56, so together they need about 125 million pixels.
        var sizes = Enumerable.Repeat((48, 48), 40_000).ToArray();

        var error = Assert.Throws<InvalidOperationException>(() => AtlasPacker.Pack(sizes, Padding));
        Assert.Contains("40000 glyphs", error.Message, StringComparison.Ordinal);
    }

    private static (int Width, int Height)[] SizesOf(string set)
    {
        // .NET seeds string hashes per process, so the random sizes stay the same within a run but
        // differ between runs.
        var random = new Random(set.GetHashCode(StringComparison.Ordinal) & 0xFFFF);
        return set switch
        {
            "empty" => [],
            "one" => [(30, 31)],
            "ascii-like" => [.. Enumerable.Range(0, 95).Select(_ => (random.Next(2, 20), random.Next(4, 26)))],
            "hangul-like" => [.. Enumerable.Range(0, 2350).Select(_ => (random.Next(40, 47), random.Next(40, 48)))],
            "mixed" => [.. Enumerable.Range(0, 700).Select(_ => (random.Next(1, 48), random.Next(1, 50)))],
            "one-very-wide" => [(3000, 20), (10, 10), (12, 40)],
            "blanks" => [(0, 0), (0, 0), (20, 20), (0, 0)],
            _ => throw new ArgumentOutOfRangeException(nameof(set)),
        };
    }

    private static (int X, int Y, int W, int H) Cell((int X, int Y) glyph, (int Width, int Height) size) =>
        (glyph.X - Padding, glyph.Y - Padding, size.Width + (2 * Padding), size.Height + (2 * Padding));

    /// <summary>
    /// Strict comparisons let cells share an edge: one at x 0 with width 38 does not overlap one at
    /// x 38.
    /// </summary>
    private static bool Overlap((int X, int Y, int W, int H) a, (int X, int Y, int W, int H) b) =>
        a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    /// <summary>
    /// Clearing the lowest set bit leaves zero only for a power of two: 64 &amp; 63 is 0, 96 &amp;
    /// 95 is 64.
    /// </summary>
    private static bool IsPowerOfTwo(int value) => value > 0 && (value & (value - 1)) == 0;
}
