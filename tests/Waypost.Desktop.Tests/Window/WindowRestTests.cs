using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Waypost.Desktop.Tests.Window;

/// <summary>The game's window draws a frame only when its picture changed.</summary>
[Collection(DesktopCollection.Name)]
public sealed partial class WindowRestTests(DesktopSession session)
{
    [GeneratedRegex(@"Window: (\d+) of (\d+) frames drawn")]
    private static partial Regex DrawnLine();

    // the title stands still once it is up (its first frame, and one a second to repaint a covered
    // window); Stage1 before its first wave pulses the start-wave button's glow, a change of colour
    // alone, in all but the frames where the pulse turns and its opacity stays within one step; a
    // story draws every frame while its first line's letters come (about a second), then only its
    // clouds and its blinking mark move and it is drawn twice a blink
    [SkippableTheory]
    [InlineData("TitleScene", 0, 10)]
    [InlineData("Stage1", 150, 180)]
    [InlineData("Stage1Start", 30, 120)]
    public void A_still_picture_is_drawn_once_and_a_changing_one_every_frame(string scene, int fewest, int most)
    {
        var run = session.RunGame("rest-" + scene, "--scene", scene, "--frames", "180", "--log");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
        var line = DrawnLine().Match(run.Output);
        Assert.True(line.Success, run.Output);
        Assert.Equal(180, int.Parse(line.Groups[2].Value));
        Assert.InRange(int.Parse(line.Groups[1].Value), Math.Max(1, fewest), most);
        // the last frame is drawn for its screenshot whatever it shows
        Assert.Equal((1280, 720), (run.Screenshot().Width, run.Screenshot().Height));
    }

    [SkippableFact]
    public void The_window_still_keeps_to_sixty_frames_a_second_while_it_rests()
    {
        var started = Stopwatch.GetTimestamp();
        var run = session.RunGame("rest-pace", "--scene", "TitleScene", "--frames", "120");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
        // 119 waits of a sixtieth of a second after the first frame; a run that skips them ends at once
        Assert.True(Stopwatch.GetElapsedTime(started) >= TimeSpan.FromSeconds(1.95), $"120 frames took only {Stopwatch.GetElapsedTime(started)}");
    }
}
