using Raylib_cs;
using Waypost.Engine.Raylib.Drawing;
using static Raylib_cs.Raylib;

namespace Waypost.Desktop.Tests.Drawing;

/// <summary>
/// The part of a picture a sprite draws: every texel that is not fully clear, and the one beyond it
/// on each side that filtering blends it into, within the picture. Image work needs raylib's native
/// library but no window.
/// </summary>
public sealed class ShownPartTests
{
    public ShownPartTests() => SetTraceLogLevel(TraceLogLevel.Warning);

    [Theory]
    // a block inside: grown by one texel on each side
    [InlineData(4, 5, 3, 2, 255, 3, 4, 5, 4)]
    // at the top-left corner and at the far edges: not past the picture
    [InlineData(0, 0, 2, 2, 255, 0, 0, 3, 3)]
    [InlineData(14, 10, 2, 6, 255, 13, 9, 3, 7)]
    // a faint texel still shows
    [InlineData(7, 7, 1, 1, 1, 6, 6, 3, 3)]
    // nothing to show: the whole picture, as it was drawn before
    [InlineData(0, 0, 0, 0, 0, 0, 0, 16, 16)]
    public void Covers_every_texel_that_is_not_clear(int x, int y, int w, int h, int alpha, int ex, int ey, int ew, int eh)
    {
        var image = GenImageColor(16, 16, new Color(255, 255, 255, 0));
        try
        {
            if (w > 0) ImageDrawRectangle(ref image, x, y, w, h, new Color(200, 100, 50, alpha));
            var part = TextureCache.ShownPart(image);
            Assert.Equal((ex, ey, ew, eh), ((int)part.X, (int)part.Y, (int)part.Width, (int)part.Height));
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
