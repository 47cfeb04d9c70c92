/*
 * Exercises ProfileFile directly, with a temporary directory, a clock moved by hand and a captured
 * log. Load reads the profile, falls back to the backup or to defaults, and sets damaged files
 * aside; Save, or BeginFrameSave followed by FinishSave, writes the record and from time to time
 * the backup. A ProfileFile object remembers what it last wrote, so tests about skipped writes
 * keep one object, while those that need a new session call NewFile again over the same files.
 */
using System.Text;
using Waypost.Game.Profile;

namespace Waypost.Game.Tests.Profile;

public sealed class ProfileFileTests : IDisposable
{
    /// <summary>
    /// Fixed so that the time stamp in a set-aside file's name can be foretold: 20250301T123045Z.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2025, 3, 1, 12, 30, 45, TimeSpan.Zero);

    private readonly ProfileDirectory dir = new();
    private readonly ManualClock clock = new(Start);
    private readonly List<string> log = [];

    public void Dispose() => dir.Dispose();

    private ProfileFile NewFile() => new(dir.DataPath, log.Add) { Clock = clock };

    [Theory]
    [InlineData("/x/Waypost/profile", "/x/Waypost/profileUpgrade.json")]
    [InlineData("/x/Waypost/profile/", "/x/Waypost/profile/Upgrade.json")]
    [InlineData(@"C:\Users\p\AppData\", @"C:\Users\p\AppData\Upgrade.json")]
    [InlineData("", "Upgrade.json")]
    public void Path_is_the_directory_text_with_the_file_name_appended(string dataDirectory, string expected)
    {
        // Plain text joining, with no separator added or changed: that is why the Windows path
        // gives the same answer on every system and a directory without a final slash yields
        // profileUpgrade.json.
        Assert.Equal(expected, ProfileFile.PathFor(dataDirectory));
        Assert.Equal(expected, new ProfileFile(dataDirectory, _ => { }).Path);
    }

    [Fact]
    public void Directory_without_trailing_separator_puts_the_file_beside_it()
    {
        var dataDirectory = Path.Combine(dir.Root, "profile");
        Directory.CreateDirectory(dataDirectory);

        new ProfileFile(dataDirectory, _ => { }).Save(new GameData());

        Assert.True(File.Exists(Path.Combine(dir.Root, "profileUpgrade.json")));
        // The directory itself stays empty: the backup made by this first save goes beside it as
        // well.
        Assert.Empty(Directory.GetFileSystemEntries(dataDirectory));
    }

    [Fact]
    public void First_start_makes_defaults_and_saves_them()
    {
        var file = NewFile();

        var data = file.Load();
        file.Save(data);

        Assert.Equal([ProfileFile.CreatedLine, ProfileFile.SavedLine], log);
        Assert.Equal(GameDataJsonTests.FreshProfileText, File.ReadAllText(file.Path));
        Assert.Equal(623, new FileInfo(file.Path).Length);
    }

    [Fact]
    public void Existing_file_is_loaded_and_its_values_win()
    {
        var file = NewFile();
        File.WriteAllText(file.Path, GameDataJsonTests.FreshProfileText.Replace("\"stage1_coin\":30", "\"stage1_coin\":40", StringComparison.Ordinal));

        var data = file.Load();

        Assert.Equal(40, data.stage1_coin);
        Assert.Equal([ProfileFile.LoadedLine], log);
    }

    [Fact]
    public void Each_save_replaces_the_whole_file()
    {
        var file = NewFile();
        // The first text is far longer than the second, so writing over the file in place without
        // cutting it would leave old bytes after the new ones.
        var data = new GameData { bonus_s = new string('x', 500), Coin = 123456 };
        file.Save(data);

        data.bonus_s = "b";
        data.Coin = 7;
        file.Save(data);

        Assert.Equal([ProfileFile.SavedLine, ProfileFile.SavedLine], log);
        Assert.Equal(GameDataJson.ToUtf8Bytes(data), File.ReadAllBytes(file.Path));
        Assert.Equal(7, NewFile().Load().Coin);
        Assert.False(File.Exists(file.TempPath));
    }

    [Theory]
    [InlineData("unchanged", false)]
    [InlineData("changed record", true)]
    [InlineData("file deleted", true)]
    [InlineData("file edited by hand", true)]
    [InlineData("temp file left beside", true)]
    public void A_save_of_an_unchanged_record_over_an_untouched_file_leaves_it_alone(string between, bool expectWrite)
    {
        var file = NewFile();
        var data = new GameData { Coin = 3 };
        file.Save(data);
        Between(between, file, data);

        file.Save(data);

        // One write means the second save was skipped, two that it was needed. A leftover temp
        // file forces a write even though the profile itself matches, and it is gone afterwards.
        Assert.Equal(expectWrite ? 2 : 1, file.FileWrites);
        Assert.Equal(GameDataJson.ToUtf8Bytes(data), File.ReadAllBytes(file.Path));
        Assert.False(File.Exists(file.TempPath));
        // A skipped write is still logged as saved, so the log cannot be used to count writes.
        Assert.Equal([ProfileFile.SavedLine, ProfileFile.SavedLine], log);
    }

    // A change of the record is written at once, whatever field it is in, and so is a file removed or
    // edited by someone else; only a temp file left beside it waits for the look interval.
    [Theory]
    [InlineData("unchanged", 0.3, false)]
    [InlineData("changed record", 0.0, true)]
    [InlineData("changed last field", 0.0, true)]
    [InlineData("changed text", 0.0, true)]
    [InlineData("same text, another string", 0.0, false)]
    [InlineData("file deleted", 0.0, true)]
    [InlineData("file deleted", 0.3, true)]
    [InlineData("file edited by hand", 0.0, true)]
    [InlineData("file edited by hand", 0.3, true)]
    [InlineData("temp file left beside", 0.0, false)]
    [InlineData("temp file left beside", 0.3, true)]
    public void The_frame_save_writes_a_changed_record_at_once_and_a_touched_file_within_the_look_interval(
        string between, double seconds, bool expectWrite)
    {
        // With a look interval of 0.25 seconds, 0.0 stays inside it and 0.3 falls past it.
        var file = new ProfileFile(dir.DataPath, log.Add) { Clock = clock, DiskLookInterval = TimeSpan.FromSeconds(0.25) };
        var data = new GameData { Coin = 3 };
        file.Save(data);
        // a frame with nothing changed: the record is now known to be the one on disk
        file.BeginFrameSave(data);
        file.FinishSave();
        Between(between, file, data);
        clock.Advance(TimeSpan.FromSeconds(seconds));

        file.BeginFrameSave(data);
        file.FinishSave();

        Assert.Equal(expectWrite ? 2 : 1, file.FileWrites);
        // The case left out is the temp file at 0.0 seconds: the next look is not yet due, so that
        // file is still there.
        if (expectWrite || between is "unchanged" or "same text, another string")
        {
            Assert.Equal(GameDataJson.ToUtf8Bytes(data), File.ReadAllBytes(file.Path));
            Assert.False(File.Exists(file.TempPath));
        }
        Assert.Equal(3, log.Count(l => l == ProfileFile.SavedLine));
    }

    private static void Between(string between, ProfileFile file, GameData data)
    {
        // A name without a case, such as "unchanged", does nothing, and so would a misspelt one.
        switch (between)
        {
            case "changed record":
                data.Coin++;
                break;
            case "changed last field":
                data.stage6_c++;
                break;
            case "changed text":
                data.bonus_s += "!";
                break;
            case "same text, another string":
                // Same characters in a new object: the record has to be compared by text, since a
                // check by reference would write again.
                data.bonus_s = new string(data.bonus_s.AsSpan());
                break;
            case "file deleted":
                File.Delete(file.Path);
                break;
            case "file edited by hand":
                File.WriteAllText(file.Path, "{\"Coin\":999}");
                break;
            case "temp file left beside":
                File.WriteAllText(file.TempPath, "{\"Coin\":9");
                break;
        }
    }

    [Fact]
    public void Leftover_temp_from_a_killed_save_is_ignored_and_overwritten()
    {
        var file = NewFile();
        file.Save(new GameData { Coin = 5 });
        // Cut off in the middle of a name, as a save killed while writing would leave it; 99 must
        // not win over the 5 in the finished file.
        File.WriteAllBytes(file.TempPath, "{\"Coin\":99,\"Ata"u8.ToArray());

        var data = NewFile().Load();
        Assert.Equal(5, data.Coin);

        file.Save(data);
        Assert.Equal(5, NewFile().Load().Coin);
        Assert.False(File.Exists(file.TempPath));
    }

    [Fact]
    public void Backup_is_written_at_the_first_save_of_a_session_and_then_once_per_interval()
    {
        var file = new ProfileFile(dir.DataPath, log.Add) { Clock = clock, BackupInterval = TimeSpan.FromSeconds(30) };
        // Gives -1 for a backup that does not parse; a missing one throws, which fails the test as
        // well.
        int BackupCoin() => GameDataJson.TryParse(File.ReadAllBytes(file.BackupPath), out var b) ? b.Coin : -1;
        var data = file.Load();

        data.Coin = 1;
        file.Save(data);
        Assert.Equal(1, BackupCoin());

        data.Coin = 2;
        clock.Advance(TimeSpan.FromSeconds(29));
        file.Save(data);
        // 29 seconds after the last backup is too soon, so 2 reaches only the profile.
        Assert.Equal(1, BackupCoin());

        data.Coin = 3;
        clock.Advance(TimeSpan.FromSeconds(1));
        file.Save(data);
        // Exactly 30 seconds is enough: the limit itself counts as passed.
        Assert.Equal(3, BackupCoin());

        // Load starts a new session, so the next save makes a backup although the clock has not
        // moved.
        data = file.Load();
        data.Coin = 4;
        file.Save(data);
        Assert.Equal(4, BackupCoin());
    }

    public static TheoryData<string, byte[], bool> UnreadableWithAndWithoutBackup
    {
        get
        {
            var cases = new TheoryData<string, byte[], bool>();
            foreach (var row in GameDataJsonTests.Unreadable)
            {
                // The rows are untyped, a name and then the bytes, hence the casts; each gives two
                // cases, with and without a backup.
                var (kind, content) = ((string)row[0], (byte[])row[1]);
                cases.Add(kind, content, true);
                cases.Add(kind, content, false);
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(UnreadableWithAndWithoutBackup))]
    public void Unreadable_profile_is_kept_aside_and_the_game_goes_on(string kind, byte[] content, bool hasBackup)
    {
        var file = NewFile();
        if (hasBackup)
        {
            // The first save of a session writes the backup along with the profile, so 77 is in
            // both before the profile is spoilt.
            file.Save(new GameData { Coin = 77, b_stage1 = 1 });
        }

        File.WriteAllBytes(file.Path, content);
        // Cleared so that log[0] is the first line of the load, which is LoadedLine even though
        // the file turns out unreadable.
        log.Clear();

        var data = NewFile().Load();

        Assert.Equal(hasBackup ? 77 : 0, data.Coin);
        Assert.Equal(hasBackup ? 1 : 0, data.b_stage1);
        Assert.Equal("bonus stage", data.bonus_s);

        var kept = Assert.Single(dir.FilesStartingWith("Upgrade.json.unreadable-"));
        Assert.Equal("Upgrade.json.unreadable-20250301T123045Z", Path.GetFileName(kept));
        Assert.Equal(content, File.ReadAllBytes(kept));
        Assert.Equal(ProfileFile.LoadedLine, log[0]);
        Assert.Contains(log, line => line.Contains(kept, StringComparison.Ordinal));
        Assert.Contains(log, line => line.Contains(hasBackup ? "restored" : "defaults", StringComparison.Ordinal));

        NewFile().Save(data);
        Assert.Equal(content, File.ReadAllBytes(kept));
        Assert.Equal(hasBackup ? 77 : 0, NewFile().Load().Coin);
        // Checks the test data itself: the kept bytes must really fail to parse. kind names the
        // case if this fails.
        Assert.False(GameDataJson.TryParse(File.ReadAllBytes(kept), out _), kind);
    }

    [Fact]
    public void Two_unreadable_files_in_the_same_second_are_both_kept()
    {
        var file = NewFile();
        byte[] first = [.. "first"u8], second = [.. "second"u8];

        // The clock does not move, so both files ask for the same time stamp and the second needs
        // a different name.
        File.WriteAllBytes(file.Path, first);
        file.Load();
        File.WriteAllBytes(file.Path, second);
        file.Load();

        var kept = dir.FilesStartingWith("Upgrade.json.unreadable-");
        Assert.Equal(2, kept.Length);
        Assert.Equal([first, second], kept.Select(File.ReadAllBytes));
    }

    [Fact]
    public void Unreadable_backup_is_kept_aside_too_and_defaults_are_used()
    {
        var file = NewFile();
        File.WriteAllBytes(file.Path, "{\"Coin\":"u8.ToArray());
        // "[]" is valid JSON but no object, so it counts as unreadable too and both sources fail.
        File.WriteAllBytes(file.BackupPath, "[]"u8.ToArray());

        var data = file.Load();

        Assert.Equal(0, data.Coin);
        var keptBackup = Assert.Single(dir.FilesStartingWith("Upgrade.json.bak.unreadable-"));
        Assert.Equal("[]", File.ReadAllText(keptBackup, Encoding.UTF8));
        Assert.Contains(log, line => line.Contains(keptBackup, StringComparison.Ordinal));
    }

    /// <summary>
    /// A member whose name is damaged reads as unknown and its value as the default; the first save
    /// would then overwrite the only place the value was. The file as it was is copied aside first,
    /// once: a file as a save writes it is not copied.
    /// </summary>
    [Theory]
    [InlineData("\"Coin\":1234,", "\"Coio\":1234,", 0)]
    [InlineData("\"Coin\":1234,", "", 0)]
    [InlineData("{\"Coin\":1234,", "{ \"Coin\": 1234,", 1234)]
    public void A_profile_read_only_in_part_is_copied_aside_as_it_was_before_the_first_save(string find, string replace, int coins)
    {
        // The three rows rename the member, drop it, and only add spaces. The first two read as 0
        // coins; the third loses nothing, but its text is not what a save writes, so it is copied
        // as well.
        var text = Encoding.UTF8.GetString(GameDataJson.ToUtf8Bytes(new GameData { Coin = 1234 })).Replace(find, replace, StringComparison.Ordinal);
        var file = NewFile();
        File.WriteAllText(file.Path, text);

        var data = file.Load();
        file.Save(data);
        // By now the file is as a save writes it, so this second load must add no copy; Single
        // below would fail on two.
        NewFile().Load();

        var kept = Assert.Single(dir.FilesStartingWith("Upgrade.json.as-read-"));
        Assert.Equal(text, File.ReadAllText(kept));
        Assert.Contains(log, line => line.Contains(kept, StringComparison.Ordinal));
        Assert.Equal(coins, data.Coin);
    }
}
