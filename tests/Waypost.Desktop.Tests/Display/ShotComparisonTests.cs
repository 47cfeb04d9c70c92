/*
 * Checks ShotComparison.Of on small RGBA pictures built in memory, with no window or image file.
 * Drawn gives the reference, With alters a fresh copy of it, and Paint sets single pixels within
 * such a change. Cases pairs each altered picture with the result expected against an untouched
 * Drawn.
 */
using Waypost.ShotCompare;

namespace Waypost.Desktop.Tests.Display;

/// <summary>The comparer CI uses on the Linux and Windows builds' screenshots.</summary>
public sealed class ShotComparisonTests
{
    private const int Width = 8;
    private const int Height = 6;

    /// <summary>A picture with something drawn on every row, as the game's are.</summary>
    private static byte[] Drawn()
    {
        var rgba = new byte[Width * Height * 4];
        // Red 40 and blue 90 keep every row from being black; green equals the byte offset, 0 to
        // 188 at this size.
        for (var i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (40, (byte)(i % 200), 90, 255);
        return rgba;
    }

    private static byte[] With(Action<byte[]> change)
    {
        var rgba = Drawn();
        change(rgba);
        return rgba;
    }

    private static void Paint(byte[] rgba, int x, int y, byte r, byte g, byte b)
    {
        // Four bytes a pixel, row by row: (1, 1) starts at byte 36. Alpha is left as it was.
        var i = ((y * Width) + x) * 4;
        (rgba[i], rgba[i + 1], rgba[i + 2]) = (r, g, b);
    }

    /// <summary>
    /// The largest difference is over single channels: painting (1, 1) takes red from 40 to 255,
    /// hence 215; blacking row 3 takes its last green from 124 to 0.
    /// </summary>
    public static TheoryData<string, byte[], int, int, int> Cases() => new()
    {
        { "the same picture", Drawn(), 0, 0, 0 },
        { "a pixel off by the tolerance itself", With(p => p[2] += 32), 0, 32, 0 },
        { "two pixels off by more", With(p => { Paint(p, 1, 1, 255, 0, 0); Paint(p, 5, 4, 40, 0, 255); }), 2, 215, 0 },
        { "the two top rows black", With(p => { for (var x = 0; x < Width; x++) { Paint(p, x, 0, 0, 0, 0); Paint(p, x, 1, 0, 0, 0); } }), 16, 90, 2 },
        { "a black row lower down is no black top", With(p => { for (var x = 0; x < Width; x++) Paint(p, x, 3, 0, 0, 0); }), 8, 124, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void It_counts_the_pixels_that_differ_beyond_the_tolerance_and_the_black_rows_on_top(
        string what, byte[] actual, int different, int largest, int blackTop)
    {
        var result = ShotComparison.Of(actual, Drawn(), Width, Height, channelTolerance: 32);

        Assert.True((different, largest, blackTop) == (result.DifferentPixels, result.LargestChannelDifference, result.BlackTopRows),
            $"{what}: {result}");
    }

    [Fact]
    public void Rows_black_in_both_pictures_are_not_counted_as_a_black_top()
    {
        var black = new byte[Width * Height * 4];

        Assert.Equal(0, ShotComparison.Of(black, black, Width, Height, 32).BlackTopRows);
    }

    [Fact]
    public void Pictures_of_another_size_than_said_are_refused()
    {
        // 8 by 6 pixels need 192 bytes; the second picture has 4.
        Assert.Throws<ArgumentException>(() => ShotComparison.Of(Drawn(), new byte[4], Width, Height, 32));
    }
}
