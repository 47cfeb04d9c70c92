namespace Waypost.Desktop.Tests.Window;

/// <summary>The game's own executable: its window, its headless run and its command line.</summary>
[Collection(DesktopCollection.Name)]
public sealed class GameWindowTests(DesktopSession session)
{
    // Half a second into the intro: the game's name and its subtitle stand alone on their plate.
    private AppRun Opening() => session.RunGame("opening", "--frames", "30", "--log");

    [SkippableFact]
    public void The_game_draws_its_opening_into_a_window_sized_screenshot_with_every_glyph()
    {
        var run = Opening();

        run.AssertDrewItsWindow();
        Assert.DoesNotContain("Font has no glyph", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("cannot be loaded", run.Output, StringComparison.Ordinal);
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
    public void The_intros_Korean_subtitle_is_drawn_on_its_plate()
    {
        var shot = Opening().Screenshot();
        // The intro draws the subtitle in white on the dark plate, centred, about 340 px from the top
        // under the gold name; nothing else on the plate or the grass around it is white.
        static bool White((byte R, byte G, byte B) p) => p.R > 200 && p.G > 200 && p.B > 200;
        var inkColumns = new HashSet<int>();
        var ink = 0;
        for (var y = 314; y < 366; y++)
        {
            for (var x = 300; x < 980; x++)
            {
                if (!White(shot.At(x, y))) continue;
                ink++;
                inkColumns.Add(x);
            }
        }
        // 8 syllables at 40 px: a few thousand white pixels over most of the line's 270 px
        Assert.True(ink > 1500, $"only {ink} white pixels where the Korean subtitle should be");
        Assert.True(inkColumns.Max() - inkColumns.Min() > 220, "the white ink does not span a line of text");
        Assert.InRange((inkColumns.Max() + inkColumns.Min()) / 2, 610, 670);
        var outside = 0;
        for (var y = 200; y < 300; y++)
            for (var x = 300; x < 980; x++)
                if (White(shot.At(x, y))) outside++;
        Assert.True(outside < ink / 20, "white ink is all over the plate, not just in the subtitle");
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

    /// <summary>
    /// In a window a broken file is the content-error screen, not a crash: even the asset manifest,
    /// which the window itself reads before it opens, and which every scene stands on.
    /// </summary>
    [SkippableFact]
    public void A_broken_asset_manifest_opens_the_window_on_the_content_error_screen()
    {
        var program = GameApp.CopyOfProgram();
        try
        {
            var manifest = Path.Combine(program, "content", "assets.json");
            var text = File.ReadAllText(manifest);
            var at = text.IndexOf("\"width\"", StringComparison.Ordinal);
            File.WriteAllText(manifest, text[..at] + "\"width\": \"wide\", \"w\": 0," + text[at..]);

            var run = session.RunGameCopy(program, "broken-manifest", "--frames", "30", "--log");

            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
            Assert.Contains("Content error in scene 'Intro': assets.json, field 'pictures[0].width': must be a whole number", run.Output,
                StringComparison.Ordinal);
            Assert.DoesNotContain("Unhandled", run.Output, StringComparison.Ordinal);
            Assert.True(run.Screenshot().DistinctColours() > 16, "the screenshot is (nearly) one flat colour");
        }
        finally
        {
            Directory.Delete(program, recursive: true);
        }
    }

    [Fact]
    public void A_headless_run_of_600_frames_exits_cleanly()
    {
        var run = GameApp.RunWithoutWindow("--headless", "--frames", "600");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
        Assert.Contains("ran 600 frames headless", run.Output, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void Without_a_display_the_window_run_says_so_in_one_line_and_exits_3()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "only Linux needs DISPLAY or WAYLAND_DISPLAY to open a window");
        var run = GameApp.RunWithoutWindow("--scene", "Stage1", "--frames", "5");

        Assert.True(run.ExitCode == 3, $"exit code {run.ExitCode}\n{run.Output}");
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var line = Assert.Single(lines);
        Assert.Equal("Waypost: no display found (DISPLAY/WAYLAND_DISPLAY not set); run with --headless to play without a window.", line);
    }

    [Theory]
    [InlineData("stage1", "Stage1")]
    [InlineData("titlescene", "TitleScene")]
    public void A_scene_name_on_the_command_line_is_matched_in_any_case(string written, string scene)
    {
        var run = GameApp.RunWithoutWindow("--scene", written, "--headless", "--frames", "5");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
        Assert.Contains($"in scene '{scene}'", run.Output, StringComparison.Ordinal);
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

    /// <summary>
    /// Values that used to crash, or to be refused only after every frame had run, are refused before
    /// the first frame with a reason a player can act on (the screenshot's folder is checked by writing).
    /// </summary>
    [Theory]
    [InlineData("--data-dir needs a folder, not an empty text", "--data-dir", "")]
    [InlineData("--data-dir needs a folder, not an empty text", "--data-dir", "  ", "--headless")]
    [InlineData("--seed needs a whole number from -2147483648 to 2147483647; '99999999999' is out of that range", "--seed", "99999999999")]
    [InlineData("--frames needs a whole number from -2147483648 to 2147483647; '-99999999999' is out of that range", "--frames", "-99999999999")]
    [InlineData("--frames needs a whole number, not '1e5'", "--frames", "1e5")]
    [InlineData("--screenshot saves PNG files only: give a file name ending in .png, not 'shot.jpg'", "--screenshot", "shot.jpg", "--frames", "600")]
    [InlineData("--screenshot saves PNG files only: give a file name ending in .png, not '.png'", "--screenshot", ".png")]
    [InlineData("--screenshot cannot be saved in the folder '/proc/waypost': ", "--screenshot", "/proc/waypost/a.png")]
    [InlineData("--screenshot cannot be saved to '/proc/waypost.png': ", "--screenshot", "/proc/waypost.png", "--frames", "600")]
    [InlineData("--screenshot cannot write '/etc/hostname/a.png': '/etc/hostname' is a file, not a folder", "--screenshot", "/etc/hostname/a.png")]
    [InlineData("--record names a folder, not a file: '/tmp'", "--headless", "--record", "/tmp")]
    [InlineData("--record cannot write '/etc/hostname/a.replay': '/etc/hostname' is a file, not a folder", "--headless", "--record", "/etc/hostname/a.replay")]
    [InlineData("cannot read the replay file '/tmp': '/tmp' is a folder, not a file", "--headless", "--replay", "/tmp")]
    [InlineData("--scene is given twice; give it once", "--headless", "--scene", "Stage1", "--scene", "Stage2")]
    [InlineData("--headless is given twice; give it once", "--headless", "--frames", "5", "--headless")]
    [InlineData("--mode is one of campaign, hero, iron, endless, not 'heroic'", "--headless", "--mode", "heroic")]
    [InlineData("--mode hero plays a stage's battle; 'Tutorial' is not one", "--headless", "--scene", "Tutorial", "--mode", "hero")]
    [InlineData("--mode endless plays a stage's battle; 'GameScene' is not one", "--headless", "--scene", "GameScene", "--mode", "ENDLESS")]
    public void A_value_that_cannot_work_exits_2_before_the_first_frame_with_a_plain_reason(string reason, params string[] args)
    {
        var run = GameApp.RunWithoutWindow(args);

        Assert.True(run.ExitCode == 2, $"exit code {run.ExitCode}\n{run.Output}");
        Assert.StartsWith($"Waypost: {reason}", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("ran ", run.Output, StringComparison.Ordinal);
    }

    /// <summary>A value of any length is quoted in a line of its own, cut to a readable length.</summary>
    [Fact]
    public void A_huge_value_is_cut_in_the_line_that_refuses_it()
    {
        var scene = new string('a', 100_000);
        var run = GameApp.RunWithoutWindow("--headless", "--scene", scene);

        Assert.True(run.ExitCode == 2, $"exit code {run.ExitCode}\n{run.Output[..Math.Min(500, run.Output.Length)]}");
        var line = run.Output.Split('\n')[0];
        Assert.StartsWith($"Waypost: No scene '{scene[..200]}… (100000 characters)'", line, StringComparison.Ordinal);
        Assert.True(run.Output.Length < 2000, $"{run.Output.Length} characters printed");
    }

    /// <summary>
    /// Without a window nobody sees the content-error screen, so a broken file ends the run at once
    /// with one line naming the scene, the file and the field, and exit code 4; a file the whole
    /// scene table stands on (the stage list) as well as one a single scene reads (a tower).
    /// </summary>
    [Theory]
    [InlineData("stages/stages.json", "\"buildIndex\": 10", "\"buildIndex\": \"ten\"", "Intro",
        "Waypost: content error in scene 'Intro': stages/stages.json, field 'battles[0].buildIndex': must be a whole number (from -2147483648 to 2147483647)")]
    [InlineData("towers/rook.json", "\"damage\"", "\"damagex\"", "Stage1",
        "Waypost: content error in scene 'Stage1': towers/rook.json, field 'weapon[0].damagex': is not a field this entry has (its fields: ")]
    public void A_broken_content_file_ends_a_headless_run_with_one_line_and_exit_4(string file, string find, string replace, string scene, string line)
    {
        var program = GameApp.CopyOfProgram();
        try
        {
            var path = Path.Combine(program, "content", file);
            var text = File.ReadAllText(path);
            var at = text.IndexOf(find, StringComparison.Ordinal);
            Assert.True(at >= 0, $"{file} no longer holds {find}");
            File.WriteAllText(path, text[..at] + replace + text[(at + find.Length)..]);

            var run = GameApp.RunCopyWithoutWindow(program, "--headless", "--scene", scene, "--frames", "600");

            Assert.True(run.ExitCode == 4, $"exit code {run.ExitCode}\n{run.Output}");
            var printed = Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            Assert.StartsWith(line, printed, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(program, recursive: true);
        }
    }

    /// <summary>Without its content the program cannot even draw the error screen (no fonts): in a window too, it is one line and exit 4.</summary>
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_program_without_its_content_folder_says_so_in_one_line_and_exits_4(bool headless)
    {
        var program = GameApp.CopyOfProgram();
        try
        {
            Directory.Delete(Path.Combine(program, "content"), recursive: true);

            var run = headless
                ? GameApp.RunCopyWithoutWindow(program, "--headless")
                : session.RunGameCopy(program, "no-content", "--frames", "5");

            Assert.True(run.ExitCode == 4, $"exit code {run.ExitCode}\n{run.Output}");
            var line = Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            Assert.StartsWith("Waypost: content error: content/assets.json: no content folder found beside or above ", line, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(program, recursive: true);
        }
    }

    /// <summary>
    /// Two copies on one data directory would each rewrite the profile every frame from their own
    /// record: the second says so in one line and exits 5, and once the first has gone it starts.
    /// </summary>
    [Fact]
    public void A_second_copy_on_the_same_data_directory_says_so_in_one_line_and_exits_5()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "waypost-desktop-tests", Guid.NewGuid().ToString("N"), "profile");
        // stage selection saves the profile from its first frame on, long after the lock was taken:
        // waiting for the profile, rather than trying the lock, cannot take the lock from under the first copy
        var profile = dataDir + "Upgrade.json";
        using var first = System.Diagnostics.Process.Start(GameApp.StartInfo(null,
            ["--headless", "--scene", "GameScene", "--frames", "2000000000", "--data-dir", dataDir]))!;
        try
        {
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (!File.Exists(profile))
            {
                Assert.True(DateTime.UtcNow < deadline && !first.HasExited, "the first copy never took the lock");
                Thread.Sleep(50);
            }

            var second = GameApp.RunWithoutWindow("--headless", "--frames", "5", "--data-dir", dataDir);

            Assert.True(second.ExitCode == 5, $"exit code {second.ExitCode}\n{second.Output}");
            var line = Assert.Single(second.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            Assert.Equal($"Waypost: another copy of the game is running on the data directory {dataDir} (it holds the lock file there); " +
                "close it first, or start this one with another --data-dir.", line);
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
        Assert.Equal(0, GameApp.RunWithoutWindow("--headless", "--frames", "5", "--data-dir", dataDir).ExitCode);
    }
}
