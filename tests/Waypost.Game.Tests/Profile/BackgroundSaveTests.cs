using Waypost.Game.Profile;

namespace Waypost.Game.Tests.Profile;

/// <summary>The per-frame save's disk work runs beside the frame; what it leaves and reports must be what a save made at once does.</summary>
public sealed class BackgroundSaveTests : IDisposable
{
    private readonly ProfileDirectory dir = new();
    private readonly List<string> log = [];

    public void Dispose() => dir.Dispose();

    [Fact]
    public void A_finished_save_has_the_record_on_disk_and_a_later_change_waits_for_the_next_save()
    {
        var file = new ProfileFile(dir.DataPath, log.Add);
        var data = file.Load();
        for (var coin = 1; coin <= 50; coin++)
        {
            data.Coin = coin;
            file.BeginSave(data);
            // the record may change at once: the save keeps what it was when it began
            data.Coin = -1;
            file.FinishSave();
            Assert.Contains($"\"Coin\":{coin},", File.ReadAllText(file.Path));
            data.Coin = coin;
        }
        Assert.Equal(50, log.Count(l => l == ProfileFile.SavedLine));
    }

    [Fact]
    public void A_save_that_fails_on_disk_throws_when_it_is_finished_and_is_not_logged_as_saved()
    {
        // a data directory that is a file cannot hold the profile
        var blocked = Path.Combine(dir.Root, "blocked");
        File.WriteAllText(blocked, "");
        var file = new ProfileFile(blocked + Path.DirectorySeparatorChar, log.Add);
        var data = new GameData();

        file.BeginSave(data);
        Assert.ThrowsAny<IOException>(file.FinishSave);
        Assert.DoesNotContain(ProfileFile.SavedLine, log);
        // nothing is left running: the next save tries again and fails the same way
        Assert.ThrowsAny<IOException>(() => file.Save(data));
        Assert.DoesNotContain(ProfileFile.SavedLine, log);
    }

    [Fact]
    public void Loading_waits_for_a_save_still_running()
    {
        var file = new ProfileFile(dir.DataPath, log.Add);
        var data = file.Load();
        data.Coin = 777;
        file.BeginSave(data);
        Assert.Equal(777, file.Load().Coin);
    }
}
