/*
 * Runs the records controller against real file contents and checks both what callers get and what
 * is left on disk. Most tests build a host over one data directory, ask the controller for
 * sections by name and type, change them, then compare the file's exact text. A second host over
 * the same directory stands for a later run, since sections live with the host's controller.
 * Damaged input is told apart by suffix: an unreadable whole is moved aside, a single misshapen
 * section causes a copy, and a fresh start renames the old file. The last test repeats this over
 * mutated files, using the parser's own verdict to choose which outcome to expect.
 */
using System.Text;
using Waypost.Game.Profile;

namespace Waypost.Game.Tests.Profile;

/// <summary>
/// The records file beside the settings: sections each feature owns, kept apart on every rewrite,
/// and a spoiled file set aside rather than lost.
/// </summary>
public sealed class RecordsTests : IDisposable
{
    /// <summary>
    /// Seeds run from 0 to 999, and the seed alone picks the mutation, so a failing case can be
    /// repeated by its number.
    /// </summary>
    private const int FuzzCases = 1_000;

    private readonly ProfileDirectory dir = new(inMemory: true);
    private readonly List<string> log = new();

    /// <summary>
    /// A subfolder that does not exist at first, so a test can also tell whether the code created
    /// it.
    /// </summary>
    private string DataDirectory => Path.Combine(dir.Root, "data");

    private string RecordsPath => Path.Combine(DataDirectory, RecordsFile.FileName);

    public void Dispose() => dir.Dispose();

    /// <summary>A section some other feature owns, to show two owners do not meet.</summary>
    public sealed class BestWaves
    {
        public int stage1;
        /// <summary>
        /// Starts as an empty list, so a change can add to a section that was never saved, and an
        /// untouched one is written as [] rather than null.
        /// </summary>
        public List<int> history = [];
    }

    /// <summary>
    /// Each call starts a new run over the same directory. Captured messages go to the one list, so
    /// a test with two hosts sees the log of both.
    /// </summary>
    private EngineHost Host()
    {
        var host = new EngineHost(new EngineOptions { LogToFile = false, DataDirectory = DataDirectory });
        host.Log.Captured = log;
        return host;
    }

    private void Write(string text)
    {
        Directory.CreateDirectory(DataDirectory);
        File.WriteAllText(RecordsPath, text);
    }

    [Fact]
    public void Sections_are_saved_under_their_names_and_read_back_by_a_later_run()
    {
        using (var host = Host())
        {
            var records = RecordsController.Of(host);
            // The controller is one per host. Two of them over one file would each hold their own
            // sections, and the later save would undo the other's.
            Assert.Same(records, RecordsController.Of(host));
            Assert.False(records.Section<TutorialRecord>(TutorialRecord.SectionName).done);
            // Asking for a section gives its defaults without creating the file; only a change or
            // a save writes.
            Assert.False(File.Exists(RecordsPath));

            records.Change<TutorialRecord>(TutorialRecord.SectionName, t => t.done = true);
            records.Change<AnnouncedRecord>(AnnouncedRecord.SectionName, a => a.enemyKinds.Add("슬라임"));
        }
        // The text is compared whole, so section order counts: tutorial was asked for first and
        // comes first. The untouched towerKinds list is still written, as [].
        Assert.Equal("""{"tutorial":{"done":true},"announced":{"towerKinds":[],"enemyKinds":["슬라임"]}}""", File.ReadAllText(RecordsPath));
        Assert.False(File.Exists(RecordsPath + ".tmp"));

        using (var again = Host())
        {
            var records = RecordsController.Of(again);
            Assert.True(records.Section<TutorialRecord>(TutorialRecord.SectionName).done);
            Assert.Equal(["슬라임"], records.Section<AnnouncedRecord>(AnnouncedRecord.SectionName).enemyKinds);
        }
        Assert.Empty(log);
    }

    [Fact]
    public void A_section_this_game_does_not_know_is_written_back_as_it_was_and_order_is_kept()
    {
        // The first and last sections are ones no code here asks for. The last is a bare number,
        // so an unknown section need not be an object to survive the rewrite.
        Write("""{"achievements":{"first":{"when":"2026-01-01","n":[1,2.5,null]}},"tutorial":{"done":false,"extra":7},"zzz":3}""");
        using var host = Host();
        var records = RecordsController.Of(host);

        records.Change<TutorialRecord>(TutorialRecord.SectionName, t => t.done = true);
        // A section new to the file goes after those already there, so endless lands behind zzz
        // while tutorial keeps its middle place.
        records.Change<BestWaves>("endless", b => b.history.Add(12));

        // a field of a known section the game does not write is lost with the rewrite, as for settings
        Assert.Equal("""{"achievements":{"first":{"when":"2026-01-01","n":[1,2.5,null]}},"tutorial":{"done":true},"zzz":3,"endless":{"stage1":0,"history":[12]}}""",
            File.ReadAllText(RecordsPath));
    }

    [Fact]
    public void Asking_for_a_section_under_another_type_is_a_mistake_said_at_once()
    {
        using var host = Host();
        var records = RecordsController.Of(host);
        // The first request ties the name to a type, even though nothing has been saved under it
        // yet.
        records.Section<TutorialRecord>("shared");

        var e = Assert.Throws<InvalidOperationException>(() => records.Section<BestWaves>("shared"));
        Assert.Contains("'shared'", e.Message, StringComparison.Ordinal);
    }

    // files a hand edit, a crash or a bad disk may leave
    [Theory]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("\"tutorial\"")]
    [InlineData("{\"tutorial\":{\"done\":true}")]
    [InlineData("{\"tutorial\":1,\"tutorial\":2}")]
    [InlineData("{} {}")]
    public void An_unreadable_file_is_set_aside_byte_for_byte_and_the_records_start_empty(string text)
    {
        Write(text);
        using var host = Host();
        var records = RecordsController.Of(host);

        // Asking for a section is enough to have the file read and moved aside; no save is
        // involved, so the records path is empty afterwards.
        Assert.False(records.Section<TutorialRecord>(TutorialRecord.SectionName).done);
        Assert.False(File.Exists(RecordsPath));
        var kept = Assert.Single(Directory.GetFiles(DataDirectory, RecordsFile.FileName + ".unreadable-*"));
        Assert.Equal(Encoding.UTF8.GetBytes(text), File.ReadAllBytes(kept));
        Assert.Contains(log, l => l.Contains("Unreadable records", StringComparison.Ordinal));
    }

    [Fact]
    public void A_section_of_the_wrong_shape_starts_from_its_defaults_after_the_file_is_copied_aside()
    {
        const string text = """{"tutorial":"yes","announced":{"towerKinds":["Flint"],"enemyKinds":[]}}""";
        Write(text);
        using var host = Host();
        var records = RecordsController.Of(host);

        // One bad section does not spoil its neighbours: tutorial is a string here, yet announced
        // still gives its list.
        Assert.Equal(["Flint"], records.Section<AnnouncedRecord>(AnnouncedRecord.SectionName).towerKinds);
        Assert.False(records.Section<TutorialRecord>(TutorialRecord.SectionName).done);
        var copy = Assert.Single(Directory.GetFiles(DataDirectory, RecordsFile.FileName + ".as-read-*"));
        Assert.Equal(text, File.ReadAllText(copy));
        // The original stays in place because nothing has been saved yet. The copy matters for the
        // next save, which would replace the string with a proper section.
        Assert.Equal(text, File.ReadAllText(RecordsPath));
    }

    [Fact]
    public void A_fresh_start_moves_the_file_aside_and_every_section_begins_again()
    {
        using var host = Host();
        var records = RecordsController.Of(host);
        records.Change<TutorialRecord>(TutorialRecord.SectionName, t => t.done = true);
        records.Change<BestWaves>("endless", b => b.stage1 = 9);
        // Taken before the reset, as the bytes the renamed file must still hold.
        var before = File.ReadAllBytes(RecordsPath);

        records.StartFresh();

        Assert.False(File.Exists(RecordsPath));
        Assert.Equal(before, File.ReadAllBytes(Assert.Single(Directory.GetFiles(DataDirectory, RecordsFile.FileName + ".old-*"))));
        Assert.False(records.Section<TutorialRecord>(TutorialRecord.SectionName).done);
        Assert.Equal(0, records.Section<BestWaves>("endless").stage1);
        // Both sections were asked for again above, so this save writes them with their defaults,
        // in the order of asking.
        records.Save();
        Assert.Equal("""{"tutorial":{"done":false},"endless":{"stage1":0,"history":[]}}""", File.ReadAllText(RecordsPath));
    }

    [Theory]
    [InlineData(UnwritablePlace.UnderAFile)]
    [InlineData(UnwritablePlace.OnAFile)]
    [InlineData(UnwritablePlace.ReadOnly)]
    public void Records_that_cannot_be_saved_hold_in_memory_and_the_log_hears_of_it_once(string how)
    {
        using var place = new UnwritablePlace(how);
        // Where the place cannot be made unwritable, the test ends here and checks nothing.
        if (!place.Shut()) return;
        using var host = new EngineHost(new EngineOptions { LogToFile = false, DataDirectory = place.DataDirectory });
        host.Log.Captured = log;
        var records = RecordsController.Of(host);

        records.Change<BestWaves>("endless", b => b.stage1 = 4);
        // A second failed save, needed to show that the message is not repeated and that the later
        // value, 5, replaces 4 in memory.
        records.Change<BestWaves>("endless", b => b.stage1 = 5);

        Assert.Equal(5, records.Section<BestWaves>("endless").stage1);
        Assert.Single(log, l => l.Contains("Records cannot be saved", StringComparison.Ordinal));

        // once the place can be written, the next save keeps everything
        place.Open();
        // No change is made after the place opens, so the 5 found in the file can only come from
        // what was held in memory through the failures.
        records.Save();
        Assert.Equal("""{"endless":{"stage1":5,"history":[]}}""", File.ReadAllText(Path.Combine(place.DataDirectory, RecordsFile.FileName)));
    }

    [Fact]
    public void Records_in_memory_leave_no_file()
    {
        using var host = Host();
        // Must come before the first call to Of for this host; the later Of then returns this same
        // controller instead of one backed by a file.
        var records = RecordsController.InMemory(host);
        records.Change<TutorialRecord>(TutorialRecord.SectionName, t => t.done = true);

        Assert.Same(records, RecordsController.Of(host));
        Assert.False(Directory.Exists(DataDirectory));
    }

    [Fact]
    public void A_thousand_spoiled_records_files_load_without_a_throw_and_each_unreadable_one_is_kept_byte_for_byte()
    {
        // Holds all three sections the loop asks for, with strings outside ASCII, a flag, a number
        // and lists, so mutations have varied values to hit.
        var source = Encoding.UTF8.GetBytes(
            """{"announced":{"towerKinds":["Flint","Rook"],"enemyKinds":["슬라임"]},"tutorial":{"done":true},"endless":{"stage1":12,"history":[3,7,12]}}""");
        Directory.CreateDirectory(DataDirectory);
        var refused = 0;
        for (var seed = 0; seed < FuzzCases; seed++)
        {
            var mutation = JsonMutator.Mutate(source, seed);
            File.WriteAllBytes(RecordsPath, mutation.Bytes);
            // The parser's verdict on the raw bytes decides which branch is checked below,
            // independently of what the controller does with the file.
            var readable = RecordsFile.TryParse(mutation.Bytes, out _);

            // A new host for each case, because a controller that had already loaded its sections
            // would not show what the new bytes do.
            using (var host = new EngineHost(new EngineOptions { LogToFile = false, DataDirectory = DataDirectory }))
            {
                try
                {
                    var records = RecordsController.Of(host);
                    records.Section<AnnouncedRecord>(AnnouncedRecord.SectionName);
                    records.Section<TutorialRecord>(TutorialRecord.SectionName);
                    records.Section<BestWaves>("endless");
                    // Writes the file even after an unreadable one was moved away, so the check at
                    // the end of the loop has a file to read in both branches.
                    records.Save();
                }
                catch (Exception e)
                {
                    Assert.Fail($"{mutation}: {e.GetType().Name}: {e.Message}");
                }
            }

            if (readable)
            {
                // May be empty: when every section kept its shape no copy is made, and the check
                // below then passes over nothing.
                var copies = Directory.GetFiles(DataDirectory, RecordsFile.FileName + ".as-read-*");
                // a section that lost its shape is copied aside as it was before the save replaced it
                Assert.All(copies, c => Assert.True(mutation.Bytes.AsSpan().SequenceEqual(File.ReadAllBytes(c)), $"{mutation}: the copy is not the file read"));
            }
            else
            {
                refused++;
                var kept = Assert.Single(Directory.GetFiles(DataDirectory, RecordsFile.FileName + ".unreadable-*"));
                Assert.True(mutation.Bytes.AsSpan().SequenceEqual(File.ReadAllBytes(kept)), $"{mutation}: the file kept aside is not the one that was there");
            }
            // whatever was read, the file saved reads again
            Assert.True(RecordsFile.TryParse(File.ReadAllBytes(RecordsPath), out _), $"{mutation}: the saved file does not read");
            // Empties the folder for the next case. Otherwise the single-file check would count
            // files set aside earlier, and old copies would be compared with new bytes.
            foreach (var left in Directory.GetFiles(DataDirectory)) File.Delete(left);
        }
        // Guards against a loop that passes because hardly anything was spoiled: at least three
        // ways' share of the cases must have been refused outright. The multiplication comes
        // first, so the integer division loses less than one case.
        Assert.InRange(refused, FuzzCases * 3 / JsonMutator.WayCount, FuzzCases);
    }
}
