/*
 * Turns a screenshot's flat byte array into colours that the window tests can compare, leaving the
 * alpha byte out throughout.
 */
using StbImageSharp;

namespace Waypost.Desktop.Tests.Window;

/// <summary>Reading RGBA screenshots.</summary>
public static class Pixels
{
    public static (byte R, byte G, byte B) At(this ImageResult image, int x, int y)
    {
        // Rows lie one after another at four bytes a pixel: in an image 10 wide, (2, 1) starts at
        // byte 48. An x past the width reads from the next row instead of throwing.
        var i = ((y * image.Width) + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    public static int DistinctColours(this ImageResult image)
    {
        var colours = new HashSet<int>();
        for (var i = 0; i < image.Data.Length; i += 4)
        {
            colours.Add((image.Data[i] << 16) | (image.Data[i + 1] << 8) | image.Data[i + 2]);
        }

        return colours.Count;
    }

    /// <summary>The most common colour in a box: the background behind sparse drawing such as text.</summary>
    public static (byte R, byte G, byte B) MostCommon(this ImageResult image, int x, int y, int width, int height)
    {
        var counts = new Dictionary<(byte, byte, byte), int>();
        for (var row = y; row < y + height; row++)
        {
            for (var col = x; col < x + width; col++)
            {
                var colour = image.At(col, row);
                counts[colour] = counts.GetValueOrDefault(colour) + 1;
            }
        }

        // A box with no pixels leaves nothing to choose from, and MaxBy throws.
        return counts.MaxBy(pair => pair.Value).Key;
    }

    /// <summary>
    /// Each channel must pass by itself; tolerance 0 demands an exact match.
    /// </summary>
    public static bool IsNear(this (byte R, byte G, byte B) colour, (byte R, byte G, byte B) expected, int tolerance = 24) =>
        Math.Abs(colour.R - expected.R) <= tolerance &&
        Math.Abs(colour.G - expected.G) <= tolerance &&
        Math.Abs(colour.B - expected.B) <= tolerance;
}
