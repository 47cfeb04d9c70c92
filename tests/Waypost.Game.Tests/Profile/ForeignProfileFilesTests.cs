using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Profile;
using Waypost.Tests.Shared;

namespace Waypost.Game.Tests.Profile;

/// <summary>
/// What others may leave where the profile lives: a pipe or a device in its place is unreadable, set
/// aside as such, and a fresh profile taken; a link planted where a temporary file would go is never
/// written through; a full disk keeps play going from memory until there is room again.
/// </summary>
public sealed class ForeignProfileFilesTests : IDisposable
{
    private const int TenSecondsOfFrames = 600;

    private readonly ProfileDirectory dir = new();
    private readonly List<string> log = [];

    public void Dispose() => dir.Dispose();

    private ProfileFile NewFile() => new(dir.DataPath, log.Add);

    [SkippableTheory]
    [InlineData("a pipe")]
    [InlineData("a link to a device")]
    public void A_profile_that_is_no_plain_file_is_set_aside_and_a_fresh_one_taken_without_waiting_on_it(string what)
    {
        var file = NewFile();
        if (what == "a pipe") Skip.IfNot(ForeignFiles.Pipe(file.Path), "this system makes no named pipes");
        else
        {
            Skip.IfNot(File.Exists("/dev/zero") && !OperatingSystem.IsWindows(), "this system has no /dev/zero");
            File.CreateSymbolicLink(file.Path, "/dev/zero");
        }

        var loading = Task.Run(file.Load);

        Assert.True(Task.WaitAny([loading], TimeSpan.FromSeconds(10)) == 0, "loading the profile blocked");
        Assert.Equal(new GameData().Coin, loading.Result.Coin);
        Assert.Single(dir.FilesStartingWith("Upgrade.json.unreadable-"));
        Assert.Contains(log, l => l.StartsWith("Profile that is no plain file", StringComparison.Ordinal));
        file.Save(new GameData { Coin = 3 });
        Assert.Equal(3, NewFile().Load().Coin);
    }

    [SkippableTheory]
    [InlineData(".tmp")]
    [InlineData(".bak.tmp")]
    public void A_link_planted_where_a_temporary_file_was_named_is_never_written_through(string suffix)
    {
        Skip.If(OperatingSystem.IsWindows(), "a link needs rights of its own on Windows");
        var file = NewFile();
        var victim = Path.Combine(dir.Root, "victim.txt");
        File.WriteAllText(victim, "someone else's");
        File.CreateSymbolicLink(file.Path + suffix, victim);

        file.Save(new GameData { Coin = 9 });
        file.Save(new GameData { Coin = 10 });

        Assert.Equal("someone else's", File.ReadAllText(victim));
        Assert.Null(new FileInfo(file.Path).LinkTarget);
        Assert.Null(new FileInfo(file.BackupPath).LinkTarget);
        Assert.Equal(10, NewFile().Load().Coin);
        // the temporary files have names of their own, and none is left
        Assert.Empty(dir.FilesStartingWith("Upgrade.json.tmp"));
        Assert.Empty(dir.FilesStartingWith("Upgrade.json.bak.tmp"));
    }

    [Fact]
    public void Temporary_files_a_killed_save_left_are_removed_at_the_next_load_and_never_read()
    {
        var file = NewFile();
        file.Save(new GameData { Coin = 5 });
        File.WriteAllText(file.Path + SafeFile.TempMark + "0123456789abcdef", "{\"Coin\":99");
        File.WriteAllText(file.BackupPath + SafeFile.TempMark + "fedcba9876543210", "{\"Coin\":98");

        Assert.Equal(5, NewFile().Load().Coin);

        Assert.Equal([file.Path, file.BackupPath], dir.FilesStartingWith("Upgrade.json"));
    }

    /// <summary>
    /// The disk fills up mid-play: as on a folder that cannot be written, the game goes on from the
    /// record in memory, tells the player once, tries again every ten seconds and leaves the old file
    /// whole; once there is room the next try saves everything.
    /// </summary>
    [Fact]
    public void A_full_disk_keeps_play_going_from_memory_and_saves_everything_once_space_returns()
    {
        var disk = new FillingDisk();
        using var game = new MenuGame(dataDirectory: dir.DataPath.TrimEnd(Path.DirectorySeparatorChar) + "/profile");
        game.Host.Storage.Space = disk;
        game.Start(SceneNames.StageSelect);
        game.Data.Coin = 10;
        game.Step();
        var profile = DataController.Instance(game.Host).FilePath;
        Assert.Contains("\"Coin\":10,", File.ReadAllText(profile), StringComparison.Ordinal);

        disk.Full = true;
        game.Data.Coin = 55;
        game.Step();
        Assert.StartsWith(TextTable.Of(ContentLibrary.Of(game.Host), SaveTroubleNotice.Texts).Get("other"),
            game.TextOf("Reason"), StringComparison.Ordinal);
        game.Step(3 * TenSecondsOfFrames);

        Assert.Equal(SaveTroubleKind.Other, DataController.Instance(game.Host).SaveTrouble?.Kind);
        Assert.Single(game.Log, l => l.StartsWith("Profile cannot be saved (Other: No space left on device", StringComparison.Ordinal));
        Assert.InRange(disk.Refused, 3, 5);
        Assert.Contains("\"Coin\":10,", File.ReadAllText(profile), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(profile)!, Path.GetFileName(profile) + ".tmp*"));

        disk.Full = false;
        game.Step(TenSecondsOfFrames + 1);

        Assert.Null(DataController.Instance(game.Host).SaveTrouble);
        Assert.Contains("\"Coin\":55,", File.ReadAllText(profile), StringComparison.Ordinal);
        Assert.Equal(55, game.Data.Coin);
    }
}
