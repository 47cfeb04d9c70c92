/*
 * Checks the replay file format from both ends: what ReplayWriter writes, ReplayReader gives back
 * whole, and a file that cannot be played is refused with a ReplayProblem and a message saying
 * what is wrong. Sample writes a good file into memory, and Break cuts or overwrites one at
 * offsets measured from shorter samples. Those offsets lean on the contents of Header and Frames,
 * so the fixtures and Break have to change together. Further tests use real files for reading on
 * demand, for refusing what is no plain file, and for a disk that runs full.
 */
using System.Buffers.Binary;
using System.Numerics;
using Waypost.Engine.Input;
using Waypost.Tests.Shared;

namespace Waypost.Engine.Tests.Input;

public sealed class ReplayFileTests
{
    /// <summary>
    /// Holds the awkward cases: a negative seed, a start file without bytes, a name outside ASCII
    /// and an empty mode value. Break relies on the order: the last start file and the last mode
    /// value are empty, so the bytes just before the mode's count and at the header's end are
    /// lengths of zero.
    /// </summary>
    private static readonly ReplayHeader Header = new(-12345, "Stage3",
        [new ReplayStartFile("profile", "{\"Coin\":40}"u8.ToArray()), new ReplayStartFile("settings", [])],
        [new ReplayModeField("difficulty", "hard"), new ReplayModeField("어려움", "")]);

    /// <summary>
    /// The first frame has no keys and takes the short record, the second has keys and takes the
    /// long one. Break finds the frame boundaries by that, so keep these two in this order.
    /// </summary>
    private static readonly InputFrame[] Frames =
    [
        new(1f / 60f, new Vector2(640f, 360f), InputFlags.PointerInside | InputFlags.Focused, 0, 0),
        new(0.25f, new Vector2(-3.5f, 900.125f), InputFlags.PrimaryHeld | InputFlags.PrimaryPressed | InputFlags.Keys, 1UL << (int)Key.Space, 1UL << (int)Key.Space),
        new(0f, Vector2.Zero, InputFlags.EscapePressed | InputFlags.FullScreen | InputFlags.SecondaryReleased, 0, 0),
    ];

    /// <summary>
    /// Ends in letters outside ASCII, so a length counted in characters instead of bytes would not
    /// read back.
    /// </summary>
    private const string Digest = "0123456789abcdef frame=3 scene=Stage3 life=20.000 towers=[] 마지막";

    [Fact]
    public void A_written_replay_reads_back_whole()
    {
        var replay = ReplayReader.Read(Sample());

        Assert.Equal(Header.Seed, replay.Header.Seed);
        Assert.Equal(Header.Scene, replay.Header.Scene);
        // Compared as hex text, so the contents of the start files decide and not whether the
        // arrays are the same objects.
        Assert.Equal(Header.StartFiles.Select(f => (f.Name, Convert.ToHexString(f.Bytes))),
            replay.Header.StartFiles.Select(f => (f.Name, Convert.ToHexString(f.Bytes))));
        Assert.Equal(Header.Mode, replay.Header.Mode);
        Assert.Equal("hard", replay.Header.ModeValue("difficulty"));
        Assert.Null(replay.Header.ModeValue("challenge"));
        Assert.Equal(Frames, replay.Frames);
        Assert.Equal(Digest, replay.EndDigest);
    }

    [Fact]
    public void A_replay_of_the_version_before_the_mode_reads_with_none()
    {
        var current = Sample(Header with { Mode = [] });
        // the first version is the same file without the mode's count after the start files
        var header = Sample(Header with { Mode = [] }, frames: [], finish: false).Length;
        // With no mode fields, the header ends in a four-byte count of zero. Leaving out those
        // four bytes and joining the rest gives the older layout; the version number right after
        // the mark is then set to 1.
        byte[] old = [.. current[..(header - 4)], .. current[header..]];
        BinaryPrimitives.WriteInt32LittleEndian(old.AsSpan(ReplayFormat.Magic.Length), 1);

        var replay = ReplayReader.Read(old);

        Assert.Empty(replay.Header.Mode);
        Assert.Equal(Header.StartFiles.Count, replay.Header.StartFiles.Count);
        Assert.Equal(Frames, replay.Frames);
        Assert.Equal(Digest, replay.EndDigest);
    }

    [Fact]
    public void A_run_that_started_in_the_first_scene_of_the_table_reads_back_without_a_scene()
    {
        var replay = ReplayReader.Read(Sample(Header with { Scene = null }, frames: []));

        Assert.Null(replay.Header.Scene);
        Assert.Empty(replay.Frames);
    }

    /// <summary>
    /// Each value has a case in Break and a data row on the test below. A value without a case
    /// makes Break throw, and one without a row is never tried.
    /// </summary>
    public enum Breakage
    {
        Empty,
        CutInsideTheMark,
        CutInsideTheHeader,
        CutInsideAStartFile,
        CutInsideTheMode,
        CutInsideAFrame,
        CutBetweenFrames,
        CutBeforeTheEnd,
        CutInsideTheEnd,
        OtherVersion,
        PlainText,
        Picture,
        UnknownInputBits,
        NegativeFrameTime,
        UnknownRecord,
        BytesAfterTheEnd,
        EndCountsOtherFrames,
        HugeLength,
        VersionZero,
        HugeModeCount,
        ModeFieldTwice,
    }

    [Theory]
    [InlineData(Breakage.Empty, ReplayProblem.CutShort, "is empty")]
    [InlineData(Breakage.CutInsideTheMark, ReplayProblem.CutShort, "cut short")]
    [InlineData(Breakage.CutInsideTheHeader, ReplayProblem.CutShort, "cut short: it stops inside the seed")]
    [InlineData(Breakage.CutInsideAStartFile, ReplayProblem.CutShort, "cut short: it stops inside a start file")]
    [InlineData(Breakage.CutInsideTheMode, ReplayProblem.CutShort, "cut short: it stops inside the length of a mode field's value")]
    [InlineData(Breakage.CutInsideAFrame, ReplayProblem.CutShort, "after 1 whole frames")]
    [InlineData(Breakage.CutBetweenFrames, ReplayProblem.CutShort, "after 2 whole frames")]
    [InlineData(Breakage.CutBeforeTheEnd, ReplayProblem.CutShort, "after 3 whole frames")]
    [InlineData(Breakage.CutInsideTheEnd, ReplayProblem.CutShort, "cut short: it stops inside the end state")]
    [InlineData(Breakage.OtherVersion, ReplayProblem.OtherVersion, "format version 7; this game plays versions 1 to 2")]
    [InlineData(Breakage.VersionZero, ReplayProblem.OtherVersion, "format version 0;")]
    [InlineData(Breakage.HugeModeCount, ReplayProblem.Damaged, "a count of 1000 mode fields")]
    [InlineData(Breakage.ModeFieldTwice, ReplayProblem.Damaged, "the mode field 'difficulty' twice")]
    [InlineData(Breakage.PlainText, ReplayProblem.NotAReplay, "is not a Waypost replay")]
    [InlineData(Breakage.Picture, ReplayProblem.NotAReplay, "is not a Waypost replay")]
    [InlineData(Breakage.UnknownInputBits, ReplayProblem.Damaged, "frame 1 has unknown input bits")]
    [InlineData(Breakage.NegativeFrameTime, ReplayProblem.Damaged, "frame 1 has a frame time of -1")]
    [InlineData(Breakage.UnknownRecord, ReplayProblem.Damaged, "a record of kind 0x5a after frame 0")]
    [InlineData(Breakage.BytesAfterTheEnd, ReplayProblem.Damaged, "3 bytes after its end")]
    [InlineData(Breakage.EndCountsOtherFrames, ReplayProblem.Damaged, "an end that counts 4 frames after 3")]
    [InlineData(Breakage.HugeLength, ReplayProblem.Damaged, "a length of 2147483647 bytes")]
    public void A_file_that_cannot_be_played_is_turned_down_with_what_is_wrong(Breakage breakage, ReplayProblem problem, string says)
    {
        var bytes = Break(breakage);

        // Read from memory, so the message has no path in it; the text looked for is only the part
        // that tells one kind of damage from another.
        var refused = Assert.Throws<ReplayFileException>(() => ReplayReader.Read(bytes));

        Assert.Equal(problem, refused.Problem);
        Assert.Contains(says, refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_cut_of_a_good_file_is_turned_down_as_cut_short()
    {
        var whole = Sample();
        // Goes from no bytes at all to one byte short of the whole. A cut inside the mark must
        // also count as cut short, not as a file of another kind, so the reader has to accept a
        // mark that is right as far as it goes.
        for (var length = 0; length < whole.Length; length++)
        {
            var refused = Assert.Throws<ReplayFileException>(() => ReplayReader.Read(whole[..length]));
            Assert.True(refused.Problem == ReplayProblem.CutShort, $"cut at {length}: {refused.Problem} {refused.Message}");
        }
    }

    [Fact]
    public void A_file_that_cannot_be_played_is_named_in_the_message_and_a_missing_one_too()
    {
        var path = Path.Combine(Path.GetTempPath(), $"waypost-{Guid.NewGuid():N}.replay");
        // Five bytes, as many as the file cut inside the mark, but they do not match it. That
        // makes this no replay at all instead of one cut short.
        File.WriteAllText(path, "hello");
        try
        {
            Assert.StartsWith($"'{path}' is not a Waypost replay", Assert.Throws<ReplayFileException>(() => ReplayReader.Read(path)).Message);
        }
        finally
        {
            File.Delete(path);
        }
        // The file was deleted just above, so the same path now stands for a missing one.
        var missing = Assert.Throws<ReplayFileException>(() => ReplayReader.Read(path));
        Assert.Equal(ReplayProblem.NotAReplay, missing.Problem);
        Assert.Contains(path, missing.Message, StringComparison.Ordinal);
    }

    /// <summary>A replay file is read frame by frame as it plays: the frames are those written, in order, and again from the start when asked.</summary>
    [Fact]
    public void A_replay_file_opened_for_playing_reads_its_frames_as_they_are_asked_for()
    {
        var path = Path.Combine(Path.GetTempPath(), $"waypost-{Guid.NewGuid():N}.replay");
        File.WriteAllBytes(path, Sample());
        try
        {
            using var file = ReplayReader.Open(path);

            Assert.Equal((Frames.Length, Digest, Header.Seed), (file.FrameCount, file.EndDigest, file.Header.Seed));
            Assert.Equal(Frames, Enumerable.Range(0, Frames.Length).Select(file.Frame));
            // Asks for a frame again after the last one was read, so the file has to go back and
            // not only forward.
            Assert.Equal(Frames[1], file.Frame(1));
            // Frames count from 0, so the index equal to the frame count is the first one out of
            // range.
            Assert.Throws<ArgumentOutOfRangeException>(() => file.Frame(Frames.Length));
        }
        finally
        {
            File.Delete(path);
        }
    }

    public static TheoryData<string, ReplayProblem, string> Unplayable => new()
    {
        { "folder", ReplayProblem.NotAReplay, "is a folder, not a file" },
        { "device", ReplayProblem.NotAReplay, "is not a plain file" },
        { "pipe", ReplayProblem.NotAReplay, "is not a plain file" },
        { "over the size limit", ReplayProblem.TooLarge, "is 65 MiB; a replay may be 64 MiB at most." },
    };

    /// <summary>Only a plain file under the size limit is read: a device is never read for ever, a huge file not at all.</summary>
    [SkippableTheory]
    [MemberData(nameof(Unplayable))]
    public void A_replay_that_is_no_plain_file_or_too_large_is_refused_before_it_is_read(string what, ReplayProblem problem, string says)
    {
        var folder = Directory.CreateTempSubdirectory("waypost-replay-").FullName;
        try
        {
            var path = Path.Combine(folder, "run.replay");
            switch (what)
            {
                case "folder":
                    Directory.CreateDirectory(path);
                    break;
                case "device":
                    // A system without the device skips the row instead of failing it; the pipe
                    // row does the same below.
                    Skip.IfNot(File.Exists("/dev/zero"), "this system has no /dev/zero");
                    path = "/dev/zero";
                    break;
                case "pipe":
                    Skip.IfNot(ForeignFiles.Pipe(path), "this system makes no named pipes");
                    break;
                default:
                    // a sparse file: its size is all that is looked at
                    using (var big = File.Create(path))
                    {
                        big.Write(Sample());
                        // The limit of 64 MiB plus one more makes the 65 MiB that the message
                        // names. The good replay at the start leaves the size as the reason to
                        // refuse it.
                        big.SetLength(ReplayFormat.MaxFileBytes + 1024 * 1024);
                    }
                    break;
            }

            // Opening a pipe that nobody writes to can block for ever, so it runs as a task and
            // the test waits ten seconds at most.
            var opening = Task.Run(() => ReplayReader.Open(path));

            // WaitAny gives 0 once the task has ended, even by an exception, and -1 when the time
            // is up. It does not throw the task's exception, so that is taken from the task below.
            Assert.True(Task.WaitAny([opening], TimeSpan.FromSeconds(10)) == 0, "opening it blocked");
            var refused = Assert.IsType<ReplayFileException>(opening.Exception?.InnerException);
            Assert.Equal(problem, refused.Problem);
            Assert.Contains(says, refused.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A disk that fills up while recording stops the recording, not the game, and says why.</summary>
    [Theory]
    [InlineData(10)]
    [InlineData(40)]
    [InlineData(90)]
    [InlineData(300)]
    public void A_recording_the_disk_refuses_goes_on_quietly_and_finishes_as_failed(int room)
    {
        // The small buffer passes bytes on early, so the room runs out at different points: the
        // header alone takes more than 40 bytes, so 10 and 40 end inside it, while 300 lasts into
        // the frames.
        var stream = new FullStream(room);
        using (var writer = new ReplayWriter(new BufferedStream(stream, 16), Header with { StartFiles = [] }))
        {
            // None of these calls may throw, though the disk has refused bytes by then. The
            // failure is kept in the writer and comes out through Finish and Failure; disposing
            // the writer afterwards must stay quiet too.
            for (var i = 0; i < 20; i++) writer.Record(Frames[i % Frames.Length]);
            Assert.False(writer.Finish(Digest));
            Assert.StartsWith("No space left on device", writer.Failure?.Message, StringComparison.Ordinal);
        }
    }

    /// <summary>A stream with room for so many bytes, then the system's "no space".</summary>
    private sealed class FullStream(int room) : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count)
        {
            // Checked before anything is written, so a refused write leaves no part of itself
            // behind. Exactly filling the room is still allowed.
            if (Length + count > room) throw new IOException("No space left on device", 28);
            base.Write(buffer, offset, count);
        }

        /// <summary>
        /// This and WriteByte go through the array overload, so the limit is checked in one place
        /// whichever way the bytes arrive.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        public override void WriteByte(byte value) => Write([value], 0, 1);
    }

    private static byte[] Break(Breakage breakage)
    {
        var whole = Sample();
        // Everything but the end record, so this length is also where the end record starts. The
        // header's length below is found the same way, by leaving out the frames too, and is where
        // the first frame starts.
        var frames = Sample(finish: false).Length;
        var header = Sample(frames: [], finish: false).Length;
        var firstFrame = header + ReplayFormat.ShortFrameBytes;
        switch (breakage)
        {
            case Breakage.Empty: return [];
            case Breakage.CutInsideTheMark: return whole[..5];
            // The mark, the four bytes of the version and two of the seed's four.
            case Breakage.CutInsideTheHeader: return whole[..(ReplayFormat.Magic.Length + 4 + 2)];
            // Just before the mode's count stand the four zero bytes of the last start file's
            // length. Going two further back cuts into its name.
            case Breakage.CutInsideAStartFile: return whole[..(ModeStart() - 4 - 2)];
            // The last four bytes of the header are the length of the empty last mode value, so
            // this leaves half of that length.
            case Breakage.CutInsideTheMode: return whole[..(header - 2)];
            // Seven bytes into the second frame, so one whole frame comes before the cut.
            case Breakage.CutInsideAFrame: return whole[..(firstFrame + 7)];
            case Breakage.CutBetweenFrames: return whole[..(firstFrame + ReplayFormat.LongFrameBytes)];
            case Breakage.CutBeforeTheEnd: return whole[..frames];
            case Breakage.CutInsideTheEnd: return whole[..^3];
            case Breakage.OtherVersion:
                BinaryPrimitives.WriteInt32LittleEndian(whole.AsSpan(ReplayFormat.Magic.Length), 7);
                return whole;
            case Breakage.VersionZero:
                BinaryPrimitives.WriteInt32LittleEndian(whole.AsSpan(ReplayFormat.Magic.Length), 0);
                return whole;
            case Breakage.HugeModeCount:
                BinaryPrimitives.WriteInt32LittleEndian(whole.AsSpan(ModeStart()), 1000);
                return whole;
            case Breakage.ModeFieldTwice:
                return Sample(Header with { Mode = [new ReplayModeField("difficulty", "easy"), new ReplayModeField("difficulty", "hard")] });
            case Breakage.PlainText: return "Stage1 seed 5 frames 300"u8.ToArray();
            case Breakage.Picture: return [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13];
            case Breakage.UnknownInputBits:
                // A frame record starts with one byte for its kind, then two for the input flags,
                // then the frame time. So the flags stand at header + 1 and the time, overwritten
                // in the next case, at header + 3.
                BinaryPrimitives.WriteUInt16LittleEndian(whole.AsSpan(header + 1), 0x8000);
                return whole;
            case Breakage.NegativeFrameTime:
                BinaryPrimitives.WriteSingleLittleEndian(whole.AsSpan(header + 3), -1f);
                return whole;
            case Breakage.UnknownRecord:
                // Overwrites the kind of the first record, so no frame has been read yet and the
                // message says "after frame 0".
                whole[header] = (byte)'Z';
                return whole;
            case Breakage.BytesAfterTheEnd: return [.. whole, 1, 2, 3];
            case Breakage.EndCountsOtherFrames:
                // The end record also starts with a kind byte, and its frame count follows. Three
                // frames were written, so a count of 4 contradicts them.
                BinaryPrimitives.WriteInt32LittleEndian(whole.AsSpan(frames + 1), 4);
                return whole;
            case Breakage.HugeLength:
                // the first start file's name
                BinaryPrimitives.WriteInt32LittleEndian(whole.AsSpan(ReplayFormat.Magic.Length + 4 + 4 + 4 + 6 + 4), int.MaxValue);
                return whole;
            default: throw new ArgumentOutOfRangeException(nameof(breakage));
        }
    }

    /// <summary>Where the mode's count stands: right after the start files.</summary>
    private static int ModeStart() =>
        Sample(Header with { Mode = [] }, frames: [], finish: false).Length - 4;

    /// <summary>
    /// Writes a fresh array on each call, so Break may overwrite its copy freely. With finish false
    /// the end record is left out, which gives a file cut right after its last frame, or right
    /// after the header when there are no frames.
    /// </summary>
    private static byte[] Sample(ReplayHeader? header = null, InputFrame[]? frames = null, bool finish = true)
    {
        var stream = new MemoryStream();
        using (var writer = new ReplayWriter(stream, header ?? Header))
        {
            foreach (var frame in frames ?? Frames) writer.Record(frame);
            if (finish) writer.Finish(Digest);
        }
        // Read after the writer is disposed, so what it still held has been written; a
        // MemoryStream gives its bytes even when closed.
        return stream.ToArray();
    }
}
