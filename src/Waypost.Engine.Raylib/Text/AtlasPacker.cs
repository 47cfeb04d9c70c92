namespace Waypost.Engine.Raylib.Text;

/// <summary>
/// Places glyph bitmaps on one atlas so that every glyph fits, each with a clear border of
/// <c>padding</c> pixels on every side (bilinear sampling at the glyph's edge must read
/// transparent texels, never a neighbour). Shelf packing, tallest first, on the smallest
/// power-of-two atlas that holds them all.
/// </summary>
/// <remarks>
/// We pack ourselves instead of letting raylib size the atlas: raylib guesses the atlas size
/// from the summed glyph widths and drops whatever does not fit ("Failed to package
/// character"). Here the size follows from an actual packing, so nothing can be dropped.
/// </remarks>
internal static class AtlasPacker
{
    /// <summary>Largest atlas side we create; GL 3.3 guarantees less, but every desktop driver we target has at least this.</summary>
    public const int MaxSide = 8192;

    private const int MinSide = 64;

    /// <summary>
    /// Packs glyphs of the given sizes. Returns the atlas size and each glyph's top-left corner
    /// (of the glyph itself, inside its padding), in input order.
    /// </summary>
    public static AtlasLayout Pack(IReadOnlyList<(int Width, int Height)> sizes, int padding)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].Height)
            .ThenByDescending(i => sizes[i].Width)
            .ToArray();

        long area = 0;
        var widest = 0;
        foreach (var (w, h) in sizes)
        {
            area += (long)(w + (2 * padding)) * (h + (2 * padding));
            widest = Math.Max(widest, w + (2 * padding));
        }

        AtlasLayout? best = null;
        for (var width = MinSide; width <= MaxSide; width *= 2)
        {
            if (width < widest || (long)width * MaxSide < area)
            {
                continue;
            }

            var positions = new (int X, int Y)[sizes.Count];
            var usedHeight = PackShelves(sizes, order, padding, width, positions);
            var height = NextPowerOfTwo(Math.Max(usedHeight, MinSide));
            if (height > MaxSide)
            {
                continue;
            }

            var candidate = new AtlasLayout(width, height, positions);
            if (best is null || Area(candidate) < Area(best) ||
                (Area(candidate) == Area(best) && Math.Abs(width - height) < Math.Abs(best.Width - best.Height)))
            {
                best = candidate;
            }

            if ((long)width * width >= area * 4)
            {
                break; // wider atlases only waste more
            }
        }

        return best ?? throw new InvalidOperationException(
            $"{sizes.Count} glyphs do not fit on a {MaxSide}×{MaxSide} atlas; load fewer pixel sizes or fewer texts per font.");
    }

    private static int PackShelves(
        IReadOnlyList<(int Width, int Height)> sizes, int[] order, int padding, int width, (int X, int Y)[] positions)
    {
        int x = 0, shelfTop = 0, shelfHeight = 0;
        foreach (var i in order)
        {
            var cellWidth = sizes[i].Width + (2 * padding);
            var cellHeight = sizes[i].Height + (2 * padding);
            if (x + cellWidth > width)
            {
                shelfTop += shelfHeight;
                x = 0;
                shelfHeight = 0;
            }

            positions[i] = (x + padding, shelfTop + padding);
            x += cellWidth;
            shelfHeight = Math.Max(shelfHeight, cellHeight);
        }

        return shelfTop + shelfHeight;
    }

    private static long Area(AtlasLayout layout) => (long)layout.Width * layout.Height;

    private static int NextPowerOfTwo(int value)
    {
        var result = 1;
        while (result < value)
        {
            result *= 2;
        }

        return result;
    }
}
