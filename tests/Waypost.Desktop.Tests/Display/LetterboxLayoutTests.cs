using System.Numerics;
using Waypost.Engine.Raylib.Display;

namespace Waypost.Desktop.Tests.Display;

public sealed class LetterboxLayoutTests
{
    private static readonly Vector2 Design = new(1280, 720);

    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)] // the design size itself: 1:1
    [InlineData(1920, 1080, 0, 0, 1920, 1080)] // same aspect, larger
    [InlineData(1280, 600, 106, 0, 1067, 600)] // wider: bars left and right
    [InlineData(960, 720, 0, 90, 960, 540)] // taller: bars top and bottom
    [InlineData(2560, 1080, 320, 0, 1920, 1080)] // ultra-wide monitor
    [InlineData(641, 360, 0, 0, 640, 360)] // an odd pixel stays a bar, not a blur
    public void The_frame_is_as_large_as_fits_and_centred_on_whole_pixels(
        int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        var layout = LetterboxLayout.Fit(Design, new Vector2(windowWidth, windowHeight));

        var d = layout.Destination;
        Assert.Equal((x, y, width, height), ((int)d.X, (int)d.Y, (int)d.Width, (int)d.Height));
        Assert.Equal((float)d.X, MathF.Round(d.X));
        Assert.Equal((float)d.Y, MathF.Round(d.Y));
    }

    [Theory]
    [InlineData(106, 0, 0, 0, true)] // the frame's top-left pixel
    [InlineData(639.5f, 300, 640, 360, true)] // frame centre = design centre
    [InlineData(1172.9f, 599.9f, 1279.9f, 719.9f, true)] // last pixel, still on the frame
    [InlineData(1173, 300, 1280, 360, false)] // first pixel of the right bar
    [InlineData(50, 300, -67.2f, 360, false)] // on the left bar: past the frame's left edge
    [InlineData(639.5f, -10, 640, -12, false)] // above the window
    public void Window_positions_map_to_design_pixels_and_say_when_they_miss_the_frame(
        float windowX, float windowY, float designX, float designY, bool onFrame)
    {
        var layout = LetterboxLayout.Fit(Design, new Vector2(1280, 600));

        var (design, isOnFrame) = layout.ToDesign(new Vector2(windowX, windowY));

        Assert.Equal(designX, design.X, 0.2f);
        Assert.Equal(designY, design.Y, 0.2f);
        Assert.Equal(onFrame, isOnFrame);
    }

    [Theory]
    [InlineData(1280, 600)]
    [InlineData(960, 720)]
    [InlineData(3840, 2160)]
    public void Design_to_window_and_back_is_the_identity(int windowWidth, int windowHeight)
    {
        var layout = LetterboxLayout.Fit(Design, new Vector2(windowWidth, windowHeight));

        foreach (var point in new[] { Vector2.Zero, new Vector2(640, 360), new Vector2(1279, 719), new Vector2(12.5f, 700) })
        {
            var (back, onFrame) = layout.ToDesign(layout.ToWindow(point));
            Assert.Equal(point.X, back.X, 0.01f);
            Assert.Equal(point.Y, back.Y, 0.01f);
            Assert.True(onFrame);
        }
    }

    [Fact]
    public void A_minimised_window_shows_nothing_and_nothing_is_pointed_at()
    {
        var layout = LetterboxLayout.Fit(Design, Vector2.Zero);

        Assert.Equal(0f, layout.Scale);
        Assert.False(layout.ToDesign(new Vector2(10, 10)).OnFrame);
    }
}
