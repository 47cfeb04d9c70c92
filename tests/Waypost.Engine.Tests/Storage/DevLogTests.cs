/*
 * Checks the development log: its size cap and rotation, the separate file for warnings, the
 * folding of repeated console lines, and its behaviour on a full disk. Each test writes through a
 * DevLog in a temporary folder and then reads back the files, the captured list or the console
 * text. Files are mostly read after the log is disposed, so that buffered lines have reached them.
 * Small caps make rotation happen within a few lines.
 */
using System.Text;
using Waypost.Engine.Storage;
using Waypost.Tests.Shared;

namespace Waypost.Engine.Tests.Storage;

public sealed class DevLogTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("waypost-log-");

    public void Dispose() => _dir.Delete(recursive: true);

    private string LogPath => Path.Combine(_dir.FullName, "waypost.log");

    [Fact]
    public void The_log_file_never_grows_past_its_cap_and_keeps_the_newest_lines()
    {
        const long cap = 100;
        using (var log = new DevLog(LogPath, toConsole: false, maxFileBytes: cap))
        {
            for (var i = 0; i < 50; i++)
            {
                log.Write($"저장 완료 {i:D2}"); // 17 bytes a line with its newline
                // Pushes the line out of the buffer so that the size on disk can be checked after
                // every write.
                log.Flush();
                Assert.InRange(new FileInfo(LogPath).Length, 1, cap);
            }
        }

        var lines = File.ReadAllLines(LogPath);
        Assert.Equal("저장 완료 49", lines[^1]);
        Assert.Equal(cap / 17, lines.Length);
        Assert.InRange(new FileInfo(LogPath + ".1").Length, 1, cap); // the one before, and nothing older
        Assert.Equal(2, _dir.GetFiles().Length);
    }

    [Fact]
    public void An_existing_file_already_at_the_cap_is_moved_aside_by_the_first_line()
    {
        // 99 characters and the newline make exactly 100 bytes, so there is no room for even a
        // short line.
        File.WriteAllText(LogPath, new string('x', 99) + "\n");
        using (var log = new DevLog(LogPath, toConsole: false, maxFileBytes: 100))
            log.Write("new");

        Assert.Equal("new\n", File.ReadAllText(LogPath));
        Assert.Equal(100, new FileInfo(LogPath + ".1").Length);
    }

    [Fact]
    public void A_line_longer_than_the_cap_still_goes_in_alone()
    {
        using (var log = new DevLog(LogPath, toConsole: false, maxFileBytes: 10))
        {
            log.Write("short");
            // The 6 bytes of "short" are moved aside first; the 31 bytes then go into an empty
            // file although the cap is 10, since no rotation could make them fit.
            log.Write(new string('y', 30));
        }

        Assert.Equal(new string('y', 30) + "\n", File.ReadAllText(LogPath, Encoding.UTF8));
    }

    [Fact]
    public void Lines_are_kept_in_memory_when_asked_and_a_log_without_a_file_writes_none()
    {
        using var log = new DevLog();
        log.Captured = new List<string>();

        log.Write("Hold On");

        Assert.Equal(new[] { "Hold On" }, log.Captured);
        Assert.Null(log.FilePath);
        // Counts the line although there is no file for it to go to.
        Assert.Equal(1, log.LinesWritten);
    }

    /// <summary>Ten minutes of per-frame lines rotate the log file many times over; a warning written before them is still in the file of problems.</summary>
    [Fact]
    public void A_warning_outlives_the_flood_in_the_file_of_problems_which_only_warnings_reach()
    {
        using (var log = new DevLog(LogPath, toConsole: false, maxFileBytes: 1000, maxProblemFileBytes: 1000))
        {
            log.Write("불러오기 성공!!");
            log.Warn("Error in Stage1/Tower: boom");
            // 36,000 lines of 14 bytes are about 504,000 bytes against a cap of 1000, so the early
            // warning is long gone from both the log and the one file kept before it.
            for (var i = 0; i < 60 * 60 * 10; i++) log.Write("저장 완료");
            log.Warn("Profile cannot be saved");
        }

        Assert.DoesNotContain(File.ReadAllLines(LogPath).Concat(File.ReadAllLines(LogPath + ".1")), l => l.Contains("boom", StringComparison.Ordinal));
        var problems = File.ReadAllLines(DevLog.ProblemPathFor(LogPath));
        Assert.Equal(Path.Combine(_dir.FullName, "waypost-problems.log"), DevLog.ProblemPathFor(LogPath));
        // Exactly two lines, so neither the opening plain line nor the flood got in.
        Assert.Collection(problems,
            l => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\dZ Error in Stage1/Tower: boom$", l),
            l => Assert.EndsWith("Z Profile cannot be saved", l, StringComparison.Ordinal));
    }

    [Fact]
    public void On_the_console_a_line_repeated_in_a_row_is_shown_once_and_then_counted()
    {
        var console = new StringWriter();
        var captured = new List<string>();
        using (var log = new DevLog(null, toConsole: true) { Console = console, Captured = captured })
        {
            log.Write("불러오기 성공!!");
            for (var i = 0; i < 120; i++) log.Write("저장 완료");
            log.Warn("Hold On");
            log.Write("저장 완료");
            log.Write("저장 완료");
            log.Write("기다리소");
            log.Write("저장 완료");
        }

        // The count comes out when a different line arrives, ahead of that line, and covers the
        // whole run including the line already shown. A line that came once gets no count.
        Assert.Equal(["불러오기 성공!!", "저장 완료", "저장 완료 (×120)", "Hold On", "저장 완료", "저장 완료 (×2)", "기다리소", "저장 완료"],
            console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')));
        // what the game's tests and the log file read is every line, unfolded
        Assert.Equal(126, captured.Count);
    }

    /// <summary>A disk that fills up while the game runs: the log gives up with one word, and the game never notices.</summary>
    [Fact]
    public void A_full_disk_turns_the_log_off_without_an_error_reaching_the_game()
    {
        var disk = new FillingDisk();
        var errors = new StringWriter();
        var console = Console.Error;
        // Console.Error belongs to the whole process, so the finally block must put the old writer
        // back even when an assertion or write throws.
        Console.SetError(errors);
        try
        {
            using (var log = new DevLog(LogPath, toConsole: false, DevLog.MaxFileBytes, DevLog.MaxProblemFileBytes, disk))
            {
                log.Write("저장 완료");
                // Gets one line onto the disk while there is still room, which the lower bound of
                // 1 below depends on.
                log.Flush();
                disk.Full = true;
                for (var i = 0; i < 100; i++)
                {
                    log.Write("저장 완료");
                    log.Warn("a problem");
                    log.Flush();
                }
            }
        }
        finally
        {
            Console.SetError(console);
        }

        // what was in the buffer when the disk filled may still go out as the file is let go; nothing after
        Assert.InRange(File.ReadAllLines(LogPath).Length, 1, 3);
        // A hundred failing rounds of writes, warnings and flushes may produce this message only
        // once.
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("Development log off: No space left", StringComparison.Ordinal));
    }
}
