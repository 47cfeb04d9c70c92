/*
 * Starts the game as a separate process against a prepared bad file system and judges it from
 * outside, by its exit code, its output and the files it leaves. A test builds its trap under
 * `_folder` (or, for content faults, in a copy of the program), runs the game through `GameApp` or
 * `session`, then asserts. `Run` calls the system tools that set the traps (mount, mkfifo,
 * chattr), and a test is skipped where such a tool fails or no display is there. The traps must be
 * undone before the folder can be deleted, so `FullDisk` unmounts at the end of its test and
 * `Dispose` lifts immutable flags first.
 */
using System.Diagnostics;

namespace Waypost.Desktop.Tests.Window;

/// <summary>
/// The program on a machine that is less than kind: a disk that is full, a data folder where others
/// plant links, a pipe or a device where a file should be, a broken font. Each ends in one line that
/// says what is wrong and the exit code the README gives, or in play that goes on without saving.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class HostileDiskTests(DesktopSession session) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so cases never share this folder
    /// and may reuse names such as "profile" or "data".
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("waypost-hostile-").FullName;

    public void Dispose()
    {
        // Two tests set the immutable flag, and a flagged file or folder cannot be deleted even by
        // root, so the flag has to go before the delete. The exit code is ignored because most
        // cases set no flag and some systems have no chattr.
        Run("chattr", "-R", "-i", _folder);
        Directory.Delete(_folder, recursive: true);
    }

    private string In(string name) => Path.Combine(_folder, name);

    /// <summary>
    /// Blank lines are dropped and ends trimmed, so `Assert.Single` on the result means that the
    /// program printed exactly one line of text.
    /// </summary>
    private static string[] Lines(AppRun run) => run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>A real full disk: a small memory file system filled to the last byte, unmounted afterwards.</summary>
    private sealed class FullDisk : IDisposable
    {
        public FullDisk(string at)
        {
            Path = at;
            Directory.CreateDirectory(at);
            // Mounting needs root. On another system, or when mount fails, `Mounted` stays false,
            // nothing is filled and the caller skips its test; without that check the filler would
            // go on to the real disk.
            Mounted = OperatingSystem.IsLinux() && Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", at) == 0;
            if (!Mounted) return;
            try
            {
                // Writes blocks of 4096 bytes until the 64 KB are used up and the write throws.
                // The filler is disposed inside the try, so an error raised while closing it is
                // caught too. It stays on the disk and keeps it full.
                using var filler = File.Create(System.IO.Path.Combine(at, "filler"));
                var block = new byte[4096];
                while (true) filler.Write(block);
            }
            catch (IOException)
            {
                // full
            }
        }

        public string Path { get; }

        public bool Mounted { get; }

        public void Dispose()
        {
            // The lazy unmount (-l) detaches the folder at once even if something still holds it
            // open. It runs when the test's `using` ends, before the class's `Dispose` deletes the
            // folder around it.
            if (Mounted) Run("umount", "-l", Path);
        }
    }

    [SkippableFact]
    public void A_full_disk_lets_a_headless_battle_play_on_unsaved_and_says_so_once()
    {
        using var disk = new FullDisk(In("full"));
        Skip.IfNot(disk.Mounted, "a file system of 64 KB can only be mounted by root on Linux");

        // The profile lies on the full disk. With 3000 frames the game has time to repeat its
        // message, which the single match below would catch.
        var run = GameApp.RunWithoutWindow("--headless", "--scene", "Stage1", "--frames", "3000", "--data-dir", Path.Combine(disk.Path, "profile"));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
        Assert.DoesNotContain("Unhandled", run.Output, StringComparison.Ordinal);
        Assert.Single(Lines(run), l => l.StartsWith("Waypost: progress will not be kept: the disk refused the save", StringComparison.Ordinal));
        Assert.Contains("ran 3000 frames headless in scene 'Stage1'", run.Output, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_recording_or_a_screenshot_on_a_full_disk_ends_with_one_line_and_exit_6()
    {
        using var disk = new FullDisk(In("full"));
        Skip.IfNot(disk.Mounted, "a file system of 64 KB can only be mounted by root on Linux");
        var replay = Path.Combine(disk.Path, "r.replay");

        // The data folder is on the ordinary disk, so only the replay file meets the full one and
        // exit 6 can be put down to it.
        var recorded = GameApp.RunWithoutWindow("--headless", "--frames", "600", "--record", replay, "--data-dir", In("data"));

        Assert.True(recorded.ExitCode == 6, $"exit code {recorded.ExitCode}\n{recorded.Output}");
        Assert.Single(Lines(recorded), l => l.StartsWith($"Waypost: the replay file '{replay}' could not be written (No space left on device", StringComparison.Ordinal));
        Assert.False(File.Exists(replay), "a replay that could not be written whole was left behind");

        // The skip comes after the headless half, so the recording is still checked on a machine
        // without a display, though the test is then reported as skipped.
        Skip.If(session.Display is null, session.SkipReason);
        var shot = Path.Combine(disk.Path, "s.png");
        var drawn = RunWindow(session.Display!, "--frames", "30", "--screenshot", shot, "--data-dir", In("data2"));
        Assert.True(drawn.ExitCode == 6, $"exit code {drawn.ExitCode}\n{drawn.Output}");
        Assert.Contains($"Waypost: the screenshot '{shot}' could not be written: ", drawn.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("screenshot saved", drawn.Output, StringComparison.Ordinal);
    }

    [SkippableTheory]
    [InlineData("/dev/zero", "is not a plain file")]
    [InlineData("huge", "is 65 MiB; a replay may be 64 MiB at most.")]
    [InlineData("pipe", "is not a plain file")]
    public void A_replay_that_is_a_device_a_pipe_or_too_large_is_refused_at_once_with_exit_2(string what, string says)
    {
        var path = what;
        if (what == "huge")
        {
            path = In("huge.replay");
            using var big = File.Create(path);
            // 65 × 1024 × 1024 bytes is one MiB above the limit. Setting the length avoids writing
            // the contents, and the stream closes at the end of this block, before the game opens
            // the file.
            big.SetLength(65L * 1024 * 1024);
        }
        else if (what == "pipe")
        {
            path = In("pipe.replay");
            Skip.IfNot(Run("mkfifo", path) == 0, "this system makes no named pipes");
        }
        // On Unix `File.Exists` is true for devices and pipes as well, so this skips only where
        // the path is absent, as /dev/zero is on Windows.
        Skip.IfNot(File.Exists(path), $"this system has no {path}");

        var run = GameApp.RunWithoutWindow("--headless", "--replay", path);

        Assert.True(run.ExitCode == 2, $"exit code {run.ExitCode}\n{run.Output}");
        var line = Assert.Single(Lines(run));
        Assert.Contains(says, line, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_pipe_in_the_profiles_place_is_set_aside_and_the_run_goes_on()
    {
        var data = In("D");
        // The profile's name is the data path with "Upgrade.json" appended, not a file inside the
        // folder: for "D" it is "DUpgrade.json", beside D. The search for the set-aside pipe below
        // therefore looks in `_folder`.
        Skip.IfNot(Run("mkfifo", data + "Upgrade.json") == 0, "this system makes no named pipes");

        var run = GameApp.RunWithoutWindow("--headless", "--scene", "Stage1", "--frames", "30", "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
        Assert.Single(Directory.GetFiles(_folder, "DUpgrade.json.unreadable-*"));
        Assert.Contains("\"Coin\":0,", File.ReadAllText(data + "Upgrade.json"), StringComparison.Ordinal);
    }

    public static TheoryData<string, string> Unwritable => new()
    {
        { "a file", "a file stands where the data folder should be" },
        { "below a file", "a file stands where the data folder should be" },
        { "read-only", "the data folder cannot be written" },
    };

    [SkippableTheory]
    [MemberData(nameof(Unwritable))]
    public void A_headless_run_on_a_data_folder_that_cannot_be_written_says_its_progress_will_not_be_kept(string how, string says)
    {
        var data = In("profile");
        switch (how)
        {
            case "a file":
                File.WriteAllText(data, "not a folder");
                break;
            case "below a file":
                File.WriteAllText(In("file"), "not a folder");
                // The parent "file" is a plain file, so neither "sub" nor "profile" can be created
                // beneath it.
                data = Path.Combine(In("file"), "sub", "profile");
                break;
            default:
                Directory.CreateDirectory(data);
                // The immutable flag stops root too, whom permission bits would not. Setting it
                // needs privileges of its own, hence the skip.
                Skip.IfNot(Run("chattr", "+i", data) == 0, "this system cannot make a folder its owner may not write");
                break;
        }

        var run = GameApp.RunWithoutWindow("--headless", "--frames", "30", "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
        Assert.Single(Lines(run), l => l.StartsWith($"Waypost: progress will not be kept: {says}", StringComparison.Ordinal));
    }

    [SkippableTheory]
    [InlineData("a link")]
    [InlineData("a file that cannot be opened")]
    public void A_lock_file_that_cannot_be_opened_in_a_writable_folder_refuses_the_run_with_exit_5(string what)
    {
        var data = In("profile");
        Directory.CreateDirectory(data);
        var lockFile = Path.Combine(data, "waypost.lock");
        // The link dangles, since "victim" is never created here. Opening the lock through it with
        // creation would make that file, which the last assertion looks for.
        if (what == "a link") File.CreateSymbolicLink(lockFile, In("victim"));
        else
        {
            File.WriteAllText(lockFile, "");
            Skip.IfNot(Run("chattr", "+i", lockFile) == 0, "this system cannot make a file its owner may not write");
        }

        var run = GameApp.RunWithoutWindow("--headless", "--frames", "30", "--data-dir", data);

        Assert.True(run.ExitCode == 5, $"exit code {run.ExitCode}\n{run.Output}");
        var line = Assert.Single(Lines(run));
        Assert.StartsWith($"Waypost: cannot take the lock of the data directory {data}: ", line, StringComparison.Ordinal);
        Assert.False(File.Exists(In("victim")), "the lock was opened through the link");
    }

    /// <summary>Links another user plants in a shared data folder: none of them is written through.</summary>
    [Fact]
    public void Links_planted_where_the_temporary_profile_and_the_log_go_are_never_written_through()
    {
        var data = In("D");
        Directory.CreateDirectory(data);
        File.WriteAllText(In("victim1"), "victim");
        File.WriteAllText(In("victim2"), "old log\n");
        File.CreateSymbolicLink(data + "Upgrade.json.tmp", In("victim1"));
        File.CreateSymbolicLink(Path.Combine(data, "waypost.log"), In("victim2"));

        var run = GameApp.RunWithoutWindow("--headless", "--scene", "Stage1", "--frames", "30", "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
        Assert.Equal("victim", File.ReadAllText(In("victim1")));
        Assert.Equal("old log\n", File.ReadAllText(In("victim2")));
        // Had the planted link been renamed into place as the profile, its target would show here;
        // null means the profile is no link.
        Assert.Null(new FileInfo(data + "Upgrade.json").LinkTarget);
        Assert.Contains("\"Coin\":0,", File.ReadAllText(data + "Upgrade.json"), StringComparison.Ordinal);
    }

    [SkippableTheory]
    [InlineData("junk", "fonts/NanumSquareRoundR.ttf: is not a TrueType or OpenType font")]
    [InlineData("deleted", "fonts/NanumSquareRoundB.ttf: the file is missing")]
    public void A_broken_font_is_one_line_and_exit_4_before_the_window_opens(string how, string says)
    {
        Skip.If(session.Display is null, session.SkipReason);
        var program = GameApp.CopyOfProgram();
        try
        {
            var fonts = Path.Combine(program, "content", "fonts");
            // The bytes follow a fixed formula, so each run gets the same junk. The first four
            // come out as 00 DD BB 99, which is no TrueType or OpenType signature.
            if (how == "junk") File.WriteAllBytes(Path.Combine(fonts, "NanumSquareRoundR.ttf"), [.. Enumerable.Range(0, 4000).Select(i => (byte)(i * 7919 >> 3))]);
            else File.Delete(Path.Combine(fonts, "NanumSquareRoundB.ttf"));

            var run = RunProgramWindow(session.Display!, Path.Combine(program, Path.GetFileName(GameApp.AssemblyPath)), "--frames", "30", "--data-dir", In("data"));

            Assert.True(run.ExitCode == 4, $"exit code {run.ExitCode}\n{run.Output}");
            Assert.Equal($"Waypost: content error: {says}", Assert.Single(Lines(run)));
        }
        finally
        {
            Directory.Delete(program, recursive: true);
        }
    }

    /// <summary>Bytes that are not UTF-8 in a stage's name: the window gathers its texts for the font first, and shows the content-error screen.</summary>
    [SkippableFact]
    public void A_stage_name_that_is_not_UTF_8_opens_the_window_on_the_content_error_screen()
    {
        var program = GameApp.CopyOfProgram();
        try
        {
            var stage = Path.Combine(program, "content", "stages", "stage1.json");
            var bytes = File.ReadAllBytes(stage);
            var name = "\"name\": \""u8.ToArray();
            var at = bytes.AsSpan().IndexOf(name) + name.Length;
            // Inserts three bytes right after the opening quote of the first name, leaving the
            // JSON around them intact. 0xC3 opens a two-byte UTF-8 sequence and needs a byte from
            // 0x80 to 0xBF next; 0x28 is not one.
            File.WriteAllBytes(stage, [.. bytes[..at], 0x53, 0xC3, 0x28, .. bytes[at..]]);

            var run = session.RunGameCopy(program, "broken-stage-name", "--scene", "Stage1", "--frames", "30", "--log");

            // Unlike the broken font, which ends in exit 4, this error is shown in the window and
            // the run still finishes with 0.
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
            Assert.DoesNotContain("Unhandled", run.Output, StringComparison.Ordinal);
            Assert.Contains("Content error in scene 'Stage1': stages/stage1.json: is not UTF-8 text", run.Output, StringComparison.Ordinal);
            Assert.True(run.Screenshot().DistinctColours() > 16, "the screenshot is (nearly) one flat colour");
        }
        finally
        {
            Directory.Delete(program, recursive: true);
        }
    }

    private static AppRun RunWindow(string display, params string[] arguments) => RunProgramWindow(display, null, arguments);

    private static AppRun RunProgramWindow(string display, string? assembly, params string[] arguments) =>
        GameApp.Run(GameApp.StartInfo(display, arguments, assembly));

    /// <summary>
    /// Returns the tool's exit code, or -1 when it cannot be started, for instance because it is
    /// not installed. Callers compare with 0, so a missing tool and a failed one both lead to a
    /// skip. Redirecting keeps the tool's messages out of the test output.
    /// </summary>
    private static int Run(string program, params string[] arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, arguments) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true });
            if (process is null) return -1;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
