/*
 * Converts the engine's float colours to Raylib's byte colours and multiplies them channel by
 * channel for tinting.
 */
using Raylib_cs;
using Waypost.Engine.Core;

namespace Waypost.Engine.Raylib.Drawing;

internal static class RaylibColours
{
    public static Color ToRaylib(this Colour c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static Colour Multiply(this Colour a, Colour b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    /// <summary>
    /// Clamped before the cast, so 1.2 becomes 306 and then 255 instead of wrapping round.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
