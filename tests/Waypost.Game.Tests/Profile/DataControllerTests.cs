/*
 * Runs DataController on an EngineHost with two empty scenes and watches the profile file and the
 * captured log. Getting the controller through Instance does no disk work; the first read of
 * gameData loads or creates the record and saves it, and from then on each host.Step saves it
 * again. Tests therefore touch gameData, change it, step the host and read the file back. The
 * constructor leaves the profile's folder unmade, so a test that plants a file makes the folder
 * first.
 */
using Waypost.Game.Profile;

namespace Waypost.Game.Tests.Profile;

/// <summary>The profile controller on a host: made on first use, loading once, saving every frame of every scene.</summary>
public sealed class DataControllerTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly ProfileDirectory dir = new();
    private readonly List<string> log = new();
    private readonly EngineHost host;

    public DataControllerTests()
    {
        // a data directory given without a trailing separator, whose parent does not exist yet
        host = new EngineHost(new EngineOptions { LogToFile = false, DataDirectory = Path.Combine(dir.Root, "Waypost", "profile") });
        host.Log.Captured = log;
        host.Scenes.Add("First", _ => { });
        host.Scenes.Add("Second", _ => { });
        host.StartScene("First");
    }

    /// <summary>The path rule: the data directory's path with the file name appended, so the file lies beside the directory.</summary>
    private string ProfilePath => Path.Combine(dir.Root, "Waypost", "profileUpgrade.json");

    public void Dispose()
    {
        // The host goes before the directory, because it saves into it.
        host.Dispose();
        dir.Dispose();
    }

    [Fact]
    public void First_use_with_no_file_makes_the_defaults_and_saves_them_at_once()
    {
        var controller = DataController.Instance(host);
        Assert.Empty(log);
        Assert.False(File.Exists(ProfilePath));

        Assert.Equal(30, controller.gameData.stage1_coin);
        Assert.Equal([ProfileFile.CreatedLine, ProfileFile.SavedLine], log);
        Assert.Equal(ProfilePath, controller.FilePath);
        Assert.Equal(GameDataJsonTests.FreshProfileText, File.ReadAllText(ProfilePath));
        // ReadAllText drops a byte order mark, so only the byte count would show that one had been
        // written.
        Assert.Equal(623, new FileInfo(ProfilePath).Length);
    }

    [Fact]
    public void Values_in_an_existing_file_win()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(ProfilePath)!);
        File.WriteAllText(ProfilePath, GameDataJsonTests.FreshProfileText.Replace("\"stage1_coin\":30", "\"stage1_coin\":40", StringComparison.Ordinal));

        // 30 is the default, so 40 can only have come from the file.
        Assert.Equal(40, DataController.Instance(host).gameData.stage1_coin);
        Assert.Equal([ProfileFile.LoadedLine, ProfileFile.SavedLine], log);
    }

    [Fact]
    public void One_controller_per_host_on_an_object_that_survives_scene_changes()
    {
        var controller = DataController.Instance(host);
        Assert.Same(controller, DataController.Instance(host));
        Assert.Same(controller, host.GetService<DataController>());
        Assert.Equal(DataController.ContainerName, controller.Container.Name);
        Assert.True(controller.Container.SurvivesSceneChanges);

        host.LoadScene("Second");
        host.Step(Frame);
        Assert.Equal("Second", host.ActiveSceneName);
        Assert.Same(controller, DataController.Instance(host));
        Assert.False(controller.Container.IsRemoved);

        // A second host in the same process must get a controller of its own, so the instance
        // cannot be kept in one plain static field.
        using var other = new EngineHost(new EngineOptions { LogToFile = false, DataDirectory = dir.Root + "/other" });
        Assert.NotSame(controller, DataController.Instance(other));
    }

    [Fact]
    public void A_change_is_in_the_file_by_the_end_of_the_next_frame_in_every_scene_paused_or_not()
    {
        var data = DataController.Instance(host).gameData;
        // Reading gameData has already saved once, so the count starts from there; the four steps
        // below add four, the paused one and the one that changes scene included.
        var saves = log.Count(l => l == ProfileFile.SavedLine);

        data.Coin = 55;
        host.Step(Frame);
        Assert.Contains("\"Coin\":55,", File.ReadAllText(ProfilePath));

        host.Clock.Scale = 0f;
        data.Coin = 56;
        host.Step(Frame);
        Assert.Contains("\"Coin\":56,", File.ReadAllText(ProfilePath));

        host.LoadScene("Second");
        host.Step(Frame);
        data.b_stage1 = 1;
        host.Step(Frame);
        Assert.Contains("\"b_stage1\":1,", File.ReadAllText(ProfilePath));
        Assert.Equal(saves + 4, log.Count(l => l == ProfileFile.SavedLine));
    }

    [Theory]
    [InlineData("removed")]
    [InlineData("edited by hand")]
    public void A_file_touched_by_someone_else_is_written_again_on_the_next_frames(string how)
    {
        var data = DataController.Instance(host).gameData;
        data.Coin = 12;
        // The first step writes Coin 12; the second finds nothing changed, so the file is then
        // touched while the record has no change of its own to write.
        host.Step(Frame);
        host.Step(Frame);
        if (how == "removed") File.Delete(ProfilePath);
        else File.WriteAllText(ProfilePath, "{\"Coin\":999}");

        host.Step(Frame);
        host.Step(Frame);

        Assert.Contains("\"Coin\":12,", File.ReadAllText(ProfilePath));
    }

    [Fact]
    public void Unreadable_file_is_kept_aside_and_the_game_goes_on_with_a_usable_record()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(ProfilePath)!);
        // Coin is the first member, so "Coin":700 survives in the 200 characters kept. Reading 0
        // below shows that nothing is salvaged from a cut file: with no backup present the whole
        // record falls back to defaults.
        var cut = GameDataJsonTests.FreshProfileText.Replace("\"Coin\":0", "\"Coin\":700", StringComparison.Ordinal)[..200];
        File.WriteAllText(ProfilePath, cut);

        var data = DataController.Instance(host).gameData;
        Assert.Equal(0, data.Coin);
        var kept = Directory.GetFiles(Path.GetDirectoryName(ProfilePath)!, "profileUpgrade.json.unreadable-*");
        Assert.Equal(cut, File.ReadAllText(Assert.Single(kept)));
        Assert.Contains(log, l => l.Contains(kept[0], StringComparison.Ordinal));

        host.Step(Frame);
        Assert.Equal(GameDataJsonTests.FreshProfileText, File.ReadAllText(ProfilePath));
    }

    [Fact]
    public void A_fresh_profile_keeps_the_old_file_aside_and_starts_from_the_defaults_backup_included()
    {
        var controller = DataController.Instance(host);
        controller.gameData.Coin = 700;
        host.Step(Frame);
        var played = File.ReadAllText(ProfilePath);

        controller.StartFreshProfile();

        Assert.Equal(0, controller.gameData.Coin);
        Assert.Equal(GameDataJsonTests.FreshProfileText, File.ReadAllText(ProfilePath));
        // The backup must be fresh too, or a later unreadable profile would be restored from it
        // with the old 700 coins.
        Assert.Equal(GameDataJsonTests.FreshProfileText, File.ReadAllText(ProfilePath + ".bak"));
        var kept = Directory.GetFiles(Path.GetDirectoryName(ProfilePath)!, "profileUpgrade.json.old-*");
        Assert.Equal(played, File.ReadAllText(Assert.Single(kept)));
        Assert.Contains($"Old profile kept as {kept[0]}", log);

        controller.StartFreshProfile();
        // The second call sets the now fresh file aside as well, under another name, so the first
        // kept file is not overwritten.
        Assert.Equal(2, Directory.GetFiles(Path.GetDirectoryName(ProfilePath)!, "profileUpgrade.json.old-*").Length);
    }
}
