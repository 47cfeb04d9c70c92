/*
 * Keeps a colour as four floats that are stored as given, with no range check, so values outside 0
 * to 1 survive construction and blending. Text parsing collects bytes first and turns them into
 * floats through the same byte conversion other callers can use.
 */
using System.Runtime.CompilerServices;

namespace Waypost.Engine.Core;

/// <summary>A colour with opacity, each channel 0 to 1.</summary>
public record struct Colour(float r, float g, float b, float a = 1f)
{
    public static readonly Colour White = new(1, 1, 1);
    public static readonly Colour Black = new(0, 0, 0);
    public static readonly Colour Clear = new(0, 0, 0, 0);
    public static readonly Colour Red = new(1, 0, 0);
    public static readonly Colour Green = new(0, 1, 0);
    public static readonly Colour Yellow = new(1, 0.92f, 0.016f);
    public static readonly Colour Grey = new(0.5f, 0.5f, 0.5f);

    public Colour WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>
    /// Dividing by 255 rather than 256 makes byte 255 exactly 1, so full channels equal those of
    /// the constants above.
    /// </summary>
    public static Colour FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    // taken into the animators' look every frame, where a call costs more than the sum
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Colour Lerp(Colour from, Colour to, float t)
    {
        // Holds t to the two ends, so an overshooting curve value such as 1.2 gives the end
        // colour; NaN passes through.
        t = Math.Clamp(t, 0f, 1f);
        return new(from.r + (to.r - from.r) * t, from.g + (to.g - from.g) * t,
            from.b + (to.b - from.b) * t, from.a + (to.a - from.a) * t);
    }

    /// <summary>Parses "#rgb", "#rrggbb" or "#rrggbbaa"; false for anything else.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Colour colour)
    {
        // Set before any check, so every failed parse hands back white.
        colour = White;
        if (text.Length < 2 || text[0] != '#') return false;
        var hex = text[1..];
        Span<byte> bytes = stackalloc byte[4];
        // Opaque unless the eight-digit form overwrites it with its fourth pair.
        bytes[3] = 255;
        switch (hex.Length)
        {
            case 3:
                for (var i = 0; i < 3; i++)
                {
                    if (!TryNibble(hex[i], out var n)) return false;
                    // Times 17 repeats the digit: a is 10, giving 170, the same as aa.
                    bytes[i] = (byte)(n * 17);
                }
                break;
            case 6:
            case 8:
                for (var i = 0; i < hex.Length / 2; i++)
                {
                    if (!TryNibble(hex[2 * i], out var hi) || !TryNibble(hex[2 * i + 1], out var lo)) return false;
                    bytes[i] = (byte)(hi * 16 + lo);
                }
                break;
            default:
                return false;
        }
        colour = FromBytes(bytes[0], bytes[1], bytes[2], bytes[3]);
        return true;
    }

    private static bool TryNibble(char c, out int value)
    {
        value = c switch
        {
            >= '0' and <= '9' => c - '0',
            >= 'a' and <= 'f' => c - 'a' + 10,
            >= 'A' and <= 'F' => c - 'A' + 10,
            _ => -1,
        };
        return value >= 0;
    }
}
