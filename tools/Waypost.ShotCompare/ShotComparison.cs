namespace Waypost.ShotCompare;

/// <summary>
/// How far one RGBA picture is from another of the same size: the pixels whose colour differs by more
/// than a channel tolerance, and the rows at the top that are black in one and not in the other (a
/// window whose drawing starts lower than its frame).
/// </summary>
internal sealed record ShotComparison(int Width, int Height, int DifferentPixels, int LargestChannelDifference, int BlackTopRows)
{
    public double DifferentFraction => DifferentPixels / (double)(Width * Height);

    /// <summary>Compares <paramref name="actual"/> with <paramref name="expected"/>; both are RGBA, 4 bytes a pixel, row by row.</summary>
    public static ShotComparison Of(byte[] actual, byte[] expected, int width, int height, int channelTolerance)
    {
        if (actual.Length != width * height * 4 || expected.Length != actual.Length)
            throw new ArgumentException($"Both pictures must hold {width}x{height} RGBA pixels.");
        var different = 0;
        var largest = 0;
        for (var i = 0; i < actual.Length; i += 4)
        {
            var d = 0;
            for (var c = 0; c < 3; c++) d = Math.Max(d, Math.Abs(actual[i + c] - expected[i + c]));
            largest = Math.Max(largest, d);
            if (d > channelTolerance) different++;
        }
        return new ShotComparison(width, height, different, largest, BlackRowsOnTop(actual, expected, width, height));
    }

    /// <summary>The rows from the top that are all black in <paramref name="actual"/> while <paramref name="expected"/> draws something there.</summary>
    private static int BlackRowsOnTop(byte[] actual, byte[] expected, int width, int height)
    {
        var rows = 0;
        for (var y = 0; y < height; y++)
        {
            if (!RowIsBlack(actual, width, y) || RowIsBlack(expected, width, y)) break;
            rows++;
        }
        return rows;
    }

    private static bool RowIsBlack(byte[] rgba, int width, int y)
    {
        for (var i = y * width * 4; i < (y + 1) * width * 4; i += 4)
            if (rgba[i] > 8 || rgba[i + 1] > 8 || rgba[i + 2] > 8) return false;
        return true;
    }
}
