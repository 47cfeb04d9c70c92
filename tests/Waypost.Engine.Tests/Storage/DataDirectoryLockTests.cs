/*
 * Checks the three outcomes of taking the lock on a data directory: held, held elsewhere, or not
 * taken at all, with or without a refusal. Each test works under its own temporary folder, takes a
 * lock through DataDirectoryLock.Take and reads the flags of the result. The later tests make the
 * lock file or its folder impossible to open or write, and skip themselves where the system cannot
 * set that up.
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
        // The block disposes the first lock at its closing brace, before the last Take below; a
        // using declaration would hold it to the end of the test.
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
        // The profile folder did not exist at the start, so Take creates both the folder and the
        // file in it.
        Assert.True(File.Exists(Path.Combine(dir, DataDirectoryLock.FileName)));
    }

    [Fact]
    public void A_directory_that_cannot_be_made_takes_no_lock_and_is_not_held_elsewhere_either()
    {
        var file = Path.Combine(root, "file");
        File.WriteAllText(file, "not a folder");

        using var under = DataDirectoryLock.Take(Path.Combine(file, "profile"));
        using var on = DataDirectoryLock.Take(file);

        // Failing to make the folder must not look like another running copy, so both flags are
        // false.
        Assert.Equal((false, false), (under.Held, under.HeldElsewhere));
        Assert.Equal((false, false), (on.Held, on.HeldElsewhere));
    }

    /// <summary>
    /// A lock file that is there but cannot be opened, in a folder that can be written, would let a
    /// second copy run beside the first: the run is refused. A link is never followed to a lock.
    /// </summary>
    [SkippableTheory]
    [InlineData("a link to a missing file")]
    [InlineData("a link to a file")]
    [InlineData("a file that may not be written")]
    public void A_lock_file_that_cannot_be_opened_in_a_writable_folder_refuses_the_run(string what)
    {
        var dir = Path.Combine(root, "profile");
        Directory.CreateDirectory(dir);
        var lockPath = Path.Combine(dir, DataDirectoryLock.FileName);
        // Lies outside the profile folder, so a link followed by mistake shows up as a file here.
        var victim = Path.Combine(root, "victim");
        switch (what)
        {
            case "a link to a missing file":
                Skip.If(OperatingSystem.IsWindows(), "a link needs rights of its own on Windows");
                File.CreateSymbolicLink(lockPath, victim);
                break;
            case "a link to a file":
                Skip.If(OperatingSystem.IsWindows(), "a link needs rights of its own on Windows");
                File.WriteAllText(victim, "");
                File.CreateSymbolicLink(lockPath, victim);
                break;
            default:
                File.WriteAllText(lockPath, "");
                Skip.IfNot(Immutable.Set(lockPath), "this system cannot make a file its owner may not write");
                break;
        }
        try
        {
            using var taken = DataDirectoryLock.Take(dir);

            Assert.Equal((false, false), (taken.Held, taken.HeldElsewhere));
            Assert.NotNull(taken.Refused);
            // Only the case that writes the victim itself may find it afterwards; with the
            // dangling link, its presence would mean that Take had created a file through the
            // link.
            Assert.Equal(what == "a link to a file", File.Exists(victim));
        }
        finally
        {
            // Has to come before Dispose, whose recursive delete would fail on a file that may not
            // be changed.
            Immutable.Clear(lockPath);
        }
    }

    [SkippableFact]
    public void A_folder_where_nothing_can_be_written_takes_no_lock_and_refuses_nothing()
    {
        var dir = Path.Combine(root, "shut");
        Directory.CreateDirectory(dir);
        Skip.IfNot(Immutable.Set(dir), "this system cannot make a folder its owner may not write");
        try
        {
            using var taken = DataDirectoryLock.Take(dir);
            // Refused stays null here, unlike for a lock file that cannot be opened in a writable
            // folder.
            Assert.Equal((false, false, null), (taken.Held, taken.HeldElsewhere, taken.Refused));
        }
        finally
        {
            Immutable.Clear(dir);
        }
    }
}
