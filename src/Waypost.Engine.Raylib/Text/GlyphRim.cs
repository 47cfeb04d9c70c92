namespace Waypost.Engine.Raylib.Text;

/// <summary>
/// The outline ("rim") of every glyph of an atlas, baked once: the coverage the glyph would leave
/// if it were stamped at eight points around its place, a radius away, and composited over itself.
/// Drawing a rimmed text then costs one extra quad a glyph instead of eight.
/// </summary>
internal static class GlyphRim
{
    /// <summary>How far the rim reaches out, as a share of the pixel size (at least one texel).</summary>
    public static float RadiusAt(int pixelSize) => MathF.Max(1f, pixelSize / 14f);

    /// <summary>The rim's coverage for an atlas of the given size, in the same gray-alpha layout.</summary>
    public static byte[] Bake(byte[] grayAlpha, int width, int height, float radius)
    {
        var offsets = new (float X, float Y)[8];
        for (var i = 0; i < offsets.Length; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 4f);
            offsets[i] = (cos * radius, sin * radius);
        }

        var rim = new byte[grayAlpha.Length];
        Parallel.For(0, height, y =>
        {
            for (var x = 0; x < width; x++)
            {
                var clear = 1f;
                foreach (var (dx, dy) in offsets)
                {
                    clear *= 1f - (Sample(grayAlpha, width, height, x - dx, y - dy) / 255f);
                }

                var t = ((y * width) + x) * 2;
                rim[t] = 255;
                rim[t + 1] = (byte)MathF.Round((1f - clear) * 255f);
            }
        });
        return rim;
    }

    // bilinear, as the GPU reads the atlas; outside it is empty
    private static float Sample(byte[] grayAlpha, int width, int height, float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var top = Lerp(At(grayAlpha, width, height, x0, y0), At(grayAlpha, width, height, x0 + 1, y0), fx);
        var bottom = Lerp(At(grayAlpha, width, height, x0, y0 + 1), At(grayAlpha, width, height, x0 + 1, y0 + 1), fx);
        return Lerp(top, bottom, fy);
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float At(byte[] grayAlpha, int width, int height, int x, int y) =>
        x < 0 || y < 0 || x >= width || y >= height ? 0f : grayAlpha[(((y * width) + x) * 2) + 1];
}
