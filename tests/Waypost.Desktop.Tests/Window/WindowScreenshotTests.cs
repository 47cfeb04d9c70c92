/*
 * Judges the running program by what a run leaves behind: its output, its reported layout and its
 * screenshot. Each test starts from a run made by the shared DesktopSession, and DefaultRun gives
 * two of them the same 90-frame arguments. One test rebuilds the Korean line from the font file
 * and compares it with the screenshot pixel by pixel. The letterbox test works out where the frame
 * must lie in the window, then probes its corners and bars.
 */
using System.Numerics;
using Waypost.Engine.Raylib.Display;
using Waypost.Engine.Raylib.Text;

namespace Waypost.Desktop.Tests.Window;

[Collection(DesktopCollection.Name)]
public sealed class WindowScreenshotTests(DesktopSession session)
{
    private const string KoreanLine = "업그레이드에 필요한 재화가 부족합니다..";

    private static readonly (byte, byte, byte) Black = (0, 0, 0);
    private static readonly (byte, byte, byte) Red = (255, 0, 0);
    private static readonly (byte, byte, byte) Blue = (0, 0, 255);

    private AppRun DefaultRun() => session.Run("default", "--frames", "90");

    [SkippableFact]
    public void The_program_draws_90_frames_and_saves_a_window_sized_screenshot()
    {
        var run = DefaultRun();

        run.AssertDrewItsWindow();
        Assert.Contains("missing code points: none", run.Output, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void The_Korean_message_matches_its_glyph_bitmaps()
    {
        var run = DefaultRun();
        var shot = run.Screenshot();
        var (x, y, width, height) = run.Layout("korean");
        Assert.InRange(width, 300, 900); // a line of 22 characters at 32 px, not a few '?'

        var ttf = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "fonts", "NanumSquareRoundR.ttf"));
        var atlas = GlyphRasteriser.Rasterise(ttf, CodepointSet.Collect([KoreanLine]), 32);
        var expected = ReferenceText.Compose(atlas, KoreanLine, width, height);

        // The panel's own colour, taken as the commonest in the text's rectangle; this holds as
        // long as bare panel outnumbers any single shade of the letters.
        var background = shot.MostCommon(x, y, width, height);
        long inked = 0, error = 0, expectedInk = 0;
        for (var row = 0; row < height; row++)
        {
            for (var col = 0; col < width; col++)
            {
                // White text over the panel: how far each pixel went from the panel towards white.
                var (_, g, _) = shot.At(x + col, y + row);
                // With a panel green of 55, a pixel of 155 gives 100 * 255 / 200 = 127, about half
                // covered. The clamp takes pixels darker than the panel to 0, and the panel's
                // green must be below 255 or the divisor is zero.
                var seen = Math.Clamp((g - background.G) * 255 / (255 - background.G), 0, 255);
                inked += seen > 64 ? 1 : 0;
                expectedInk += expected[row, col] > 64 ? 1 : 0;
                error += Math.Abs(seen - expected[row, col]);
            }
        }

        Assert.InRange(inked, expectedInk * 95 / 100, expectedInk * 105 / 100);
        // At an atlas' own size the GPU copies texels 1:1, so the match is near exact (Mesa's
        // llvmpipe: 0.1/255); the margin is for other drivers' blending arithmetic.
        var meanError = (double)error / (width * height);
        Assert.True(meanError < 3.0, $"the drawn line differs from its glyphs by {meanError:0.00}/255 a pixel on average");
    }

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(1280, 600)]
    [InlineData(960, 720)]
    public void The_frame_is_letterboxed_upright_with_black_bars(int width, int height)
    {
        var run = session.Run($"window-{width}x{height}", "--frames", "30", "--window", $"{width}x{height}");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
        var shot = run.Screenshot();
        Assert.Equal((width, height), (shot.Width, shot.Height));

        // A 960x720 window takes the picture at 960x540, so centring leaves 90 rows above it: top
        // is 90 and bottom is 90 + 540 - 1 = 629, the last row inside.
        var frame = LetterboxLayout.Fit(new Vector2(1280, 720), new Vector2(width, height)).Destination;
        var (left, top) = ((int)frame.X, (int)frame.Y);
        var (right, bottom) = ((int)(frame.X + frame.Width) - 1, (int)(frame.Y + frame.Height) - 1);

        // The probe marks the frame's top-left red and bottom-right blue: a frame drawn upside
        // down or off centre puts them elsewhere.
        Assert.True(shot.At(left + 4, top + 4).IsNear(Red), $"top-left is {shot.At(left + 4, top + 4)}");
        // Staying four pixels inside the corner leaves room for the fractions that the int casts
        // above cut off.
        Assert.True(shot.At(right - 4, bottom - 4).IsNear(Blue), $"bottom-right is {shot.At(right - 4, bottom - 4)}");
        Assert.False(shot.At(left + 4, bottom - 4).IsNear(Red), "the frame is upside down");

        // Of the sizes tested, 1280x720 has no bars, 1280x600 has them at the sides and 960x720 at
        // top and bottom.
        if (left > 0)
        {
            Assert.True(shot.At(0, height / 2).IsNear(Black, 0) && shot.At(width - 1, height / 2).IsNear(Black, 0), "side bars are not black");
        }

        if (top > 0)
        {
            Assert.True(shot.At(width / 2, 0).IsNear(Black, 0) && shot.At(width / 2, height - 1).IsNear(Black, 0), "top and bottom bars are not black");
        }
    }
}
