namespace Waypost.Desktop.Tests.Window;

/// <summary>The game's own executable: its window, its headless run and its command line.</summary>
[Collection(DesktopCollection.Name)]
public sealed class GameWindowTests(DesktopSession session)
{
    private AppRun Opening() => session.RunGame("opening", "--frames", "90", "--log");

    [SkippableFact]
    public void The_game_draws_90_frames_into_a_window_sized_screenshot_with_every_glyph()
    {
        var run = Opening();

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
        Assert.DoesNotContain("Failed to package character", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Font has no glyph", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("cannot be loaded", run.Output, StringComparison.Ordinal);
        var shot = run.Screenshot();
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 16, "the screenshot is (nearly) one flat colour");
    }

    [SkippableFact]
    public void The_sound_libraries_print_nothing_of_their_own_and_a_missing_device_is_one_line_of_the_log()
    {
        var run = Opening();

        Assert.DoesNotContain("ALSA lib", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("AUDIO:", run.Output, StringComparison.Ordinal);
        Assert.True(run.Output.Split('\n').Count(l => l.Contains("Audio:", StringComparison.Ordinal)) <= 1, run.Output);
    }

    [SkippableFact]
    public void The_Korean_money_line_is_drawn_in_its_panel()
    {
        var shot = Opening().Screenshot();
        // The opening screen draws the line in gold on a dark panel, left of centre, 110 px above
        // the bottom (610 px from the top); the English line sits to its right in white.
        static bool Gold((byte R, byte G, byte B) p) => p.R > 200 && p.G > 160 && p.B < 140;
        var inkColumns = new HashSet<int>();
        var ink = 0;
        for (var y = 590; y < 632; y++)
        {
            for (var x = 100; x < 720; x++)
            {
                if (!Gold(shot.At(x, y))) continue;
                ink++;
                inkColumns.Add(x);
            }
        }
        // 22 characters at 30 px: about two thousand gold pixels spread over most of the line's width
        Assert.True(ink > 1200, $"only {ink} gold pixels where the Korean line should be");
        Assert.True(inkColumns.Max() - inkColumns.Min() > 380, "the gold ink does not span a line of text");
        var outside = 0;
        for (var y = 20; y < 60; y++)
            for (var x = 100; x < 720; x++)
                if (Gold(shot.At(x, y))) outside++;
        Assert.True(outside < ink / 20, "gold ink is everywhere, not just in the message line");
    }

    [SkippableFact]
    public void The_first_battle_draws_its_map_and_interface_without_errors()
    {
        var run = session.RunGame("stage1", "--scene", "Stage1", "--frames", "60", "--log");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
        foreach (var bad in new[] { "Font has no glyph", "cannot be loaded", "Error in ", "Failed to package character" })
            Assert.DoesNotContain(bad, run.Output, StringComparison.Ordinal);
        var shot = run.Screenshot();
        // grass on the map (below the top strip, left of the right column) and the dark strip above it
        var grass = 0;
        for (var y = 80; y < 720; y += 8)
            for (var x = 0; x < 1080; x += 8)
                if (shot.At(x, y) is var (r, g, b) && g > 120 && g > r + 30 && g > b + 30) grass++;
        Assert.True(grass > 2000, $"only {grass} grass samples on the map");
        var (sr, sg, sb) = shot.At(700, 5);
        Assert.True(sr < 80 && sg < 80 && sb < 100, $"the top strip is ({sr}, {sg}, {sb}), not dark");
    }

    [Fact]
    public void A_headless_run_of_600_frames_exits_cleanly()
    {
        var run = GameApp.RunWithoutWindow("--headless", "--frames", "600");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
        Assert.Contains("ran 600 frames headless", run.Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "0")]
    [InlineData("--seed")]
    [InlineData("--scene", "NoSuchScene", "--headless")]
    public void A_wrong_option_or_value_exits_2_with_the_usage(params string[] args)
    {
        var run = GameApp.RunWithoutWindow(args);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Usage: Waypost", run.Output, StringComparison.Ordinal);
        if (args[0] == "--scene") Assert.Contains("NoSuchScene", run.Output, StringComparison.Ordinal);
    }
}
