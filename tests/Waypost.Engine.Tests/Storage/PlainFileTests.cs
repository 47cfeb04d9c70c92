/*
 * Checks how PlainFile.OpenOrCreate and PlainFile.ReadAll treat links, pipes, devices and
 * oversized files, using real entries on disk. xUnit builds a new instance for each case, so each
 * starts with an empty temporary folder of its own, which Dispose deletes with whatever the case
 * left in it. Cases that need a link, a pipe or /dev/zero are skipped where the system has none to
 * offer.
 */
using System.Text;
using Waypost.Engine.Storage;
using Waypost.Tests.Shared;

namespace Waypost.Engine.Tests.Storage;

/// <summary>
/// The game's files are plain files reached without a link: a link planted in the folder is never
/// written through, and a pipe or a device is refused at once instead of blocking or reading for ever.
/// </summary>
public sealed class PlainFileTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("waypost-plain-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string In(string name) => Path.Combine(root, name);

    [SkippableTheory]
    [InlineData("to a file")]
    [InlineData("to nothing")]
    public void A_file_opened_for_writing_is_never_reached_through_a_link(string link)
    {
        Skip.If(OperatingSystem.IsWindows(), "a link needs rights of its own on Windows");
        var victim = In("victim");
        // For "to nothing" the victim is left out, so the link dangles and a create that followed
        // it would bring the victim into being.
        if (link == "to a file") File.WriteAllText(victim, "the player's own");
        File.CreateSymbolicLink(In("waypost.log"), victim);

        var refused = Assert.ThrowsAny<IOException>(() => PlainFile.OpenOrCreate(In("waypost.log"), read: false, FileShare.ReadWrite));

        Assert.Contains("is a link", refused.Message, StringComparison.Ordinal);
        // Null stands for a victim that still does not exist; otherwise its text must be
        // unchanged.
        Assert.Equal(link == "to a file" ? "the player's own" : null, File.Exists(victim) ? File.ReadAllText(victim) : null);
    }

    [Fact]
    public void A_plain_file_is_made_when_missing_and_opened_at_its_start_when_there()
    {
        var path = In("waypost.log");
        using (var made = PlainFile.OpenOrCreate(path, read: false, FileShare.ReadWrite))
            made.Write("one\n"u8);
        using (var again = PlainFile.OpenOrCreate(path, read: true, FileShare.None))
        {
            Assert.Equal(0, again.Position);
            // "one\n" is 4 bytes, so a length of 4 shows that reopening did not truncate the file.
            Assert.Equal(4, again.Length);
        }
        // The limit is inclusive: 4 bytes pass with maxBytes 4, while the 101 bytes below fail
        // against 100.
        Assert.Equal("one\n"u8.ToArray(), PlainFile.ReadAll(path, maxBytes: 4));
    }

    public static TheoryData<string> NotPlain => ["pipe", "device", "link to a device", "too large"];

    [SkippableTheory]
    [MemberData(nameof(NotPlain))]
    public void A_pipe_a_device_or_an_oversized_file_is_refused_at_once(string what)
    {
        var path = In("profileUpgrade.json");
        switch (what)
        {
            case "pipe":
                Skip.IfNot(ForeignFiles.Pipe(path), "this system makes no named pipes");
                break;
            case "device":
                Skip.IfNot(File.Exists("/dev/zero"), "this system has no /dev/zero");
                path = "/dev/zero";
                break;
            case "link to a device":
                Skip.IfNot(File.Exists("/dev/zero") && !OperatingSystem.IsWindows(), "this system has no /dev/zero");
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                File.WriteAllBytes(path, Encoding.UTF8.GetBytes(new string('x', 101)));
                break;
        }

        // The read runs as a task so that one that blocks fails after ten seconds instead of
        // hanging the test run.
        var reading = Task.Run(() => PlainFile.ReadAll(path, maxBytes: 100));

        // WaitAny gives 0 once the task has ended and -1 on timeout; unlike Wait, it does not
        // rethrow the task's exception, which is inspected next.
        Assert.True(Task.WaitAny([reading], TimeSpan.FromSeconds(10)) == 0, "reading it blocked");
        var refused = Assert.IsType<NotPlainFileException>(reading.Exception?.InnerException);
        Assert.Contains(what == "too large" ? "is larger than 100 bytes" : "is not a plain file", refused.Message, StringComparison.Ordinal);
    }
}
