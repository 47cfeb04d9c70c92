/*
 * Takes locks on real folders below a temporary root, which is made for each test and deleted by
 * Dispose. All takers live in one process, and the two flags Held and HeldElsewhere tell apart a
 * lock that was got, one that somebody else has and one that cannot be made.
 */
using Waypost.Engine.Storage;

namespace Waypost.Engine.Tests.Storage;

/// <summary>One copy of the game per data directory: the lock is held while its holder lives and free the moment it lets go.</summary>
public sealed class DataDirectoryLockTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("waypost-lock-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void A_second_taker_finds_the_lock_held_until_the_first_lets_go()
    {
        var dir = Path.Combine(root, "profile");
        // The block ends the first holder's life before the lock is taken again below.
        using (var first = DataDirectoryLock.Take(dir))
        {
            Assert.True(first.Held);
            using var second = DataDirectoryLock.Take(dir);
            Assert.Equal((false, true), (second.Held, second.HeldElsewhere));
            using var elsewhere = DataDirectoryLock.Take(Path.Combine(root, "other"));
            Assert.True(elsewhere.Held);
        }
        using var after = DataDirectoryLock.Take(dir);
        Assert.True(after.Held);
        Assert.True(File.Exists(Path.Combine(dir, DataDirectoryLock.FileName)));
    }

    [Fact]
    public void A_directory_that_cannot_be_made_takes_no_lock_and_is_not_held_elsewhere_either()
    {
        var file = Path.Combine(root, "file");
        // A plain file stands where a folder is needed, both as the parent and as the directory
        // itself.
        File.WriteAllText(file, "not a folder");

        using var under = DataDirectoryLock.Take(Path.Combine(file, "profile"));
        using var on = DataDirectoryLock.Take(file);

        Assert.Equal((false, false), (under.Held, under.HeldElsewhere));
        Assert.Equal((false, false), (on.Held, on.HeldElsewhere));
    }
}
