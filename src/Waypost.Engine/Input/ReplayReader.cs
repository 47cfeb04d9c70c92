using System.Buffers.Binary;
using System.Text;
using Waypost.Engine.Storage;

namespace Waypost.Engine.Input;

/// <summary>
/// Reads a replay and checks the whole of it before anything is played, so a file that is cut short,
/// of another version or not a replay at all is turned down at once with a <see cref="ReplayFileException"/>
/// instead of failing halfway through the run. A file is checked as it streams past, and its frames
/// are read again as they are played (<see cref="ReplayFile"/>): a long replay is never held whole.
/// </summary>
public sealed class ReplayReader
{
    private readonly Stream _stream;
    private readonly long _length;
    private readonly byte[] _frame = new byte[ReplayFormat.LongFrameBytes];
    private long _at;

    private ReplayReader(Stream stream)
    {
        _stream = stream;
        _length = stream.Length;
    }

    /// <summary>Reads the replay in the file, its frames held in memory; the exception's message names the file.</summary>
    public static Replay Read(string path)
    {
        using var file = Open(path);
        var frames = new InputFrame[file.FrameCount];
        for (var i = 0; i < frames.Length; i++) frames[i] = file.Frame(i);
        return new Replay(file.Header, frames, file.EndDigest);
    }

    /// <summary>
    /// Opens the replay in the file for playing: checked whole first, its frames read as they are asked
    /// for. Only a plain file of at most <see cref="ReplayFormat.MaxFileBytes"/> is read; the exception's message names the file.
    /// </summary>
    public static ReplayFile Open(string path)
    {
        FileStream stream;
        try
        {
            stream = PlainFile.OpenRead(path, bufferSize: 64 * 1024);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayFileException(ReplayProblem.NotAReplay, $"cannot read the replay file '{path}': {e.Message}");
        }
        try
        {
            if (stream.Length > ReplayFormat.MaxFileBytes)
                throw new ReplayFileException(ReplayProblem.TooLarge,
                    $"is {stream.Length / (1024 * 1024)} MiB; a replay may be {ReplayFormat.MaxFileBytes / (1024 * 1024)} MiB at most.");
            var reader = new ReplayReader(stream);
            var (header, count, end, firstFrame) = reader.ReadAll(null);
            return new ReplayFile(stream, header, count, end, firstFrame);
        }
        catch (ReplayFileException e)
        {
            stream.Dispose();
            throw new ReplayFileException(e.Problem, $"'{path}' {e.Message}");
        }
        catch (IOException e)
        {
            stream.Dispose();
            throw new ReplayFileException(ReplayProblem.NotAReplay, $"cannot read the replay file '{path}': {e.Message}");
        }
    }

    /// <summary>Reads a replay from its bytes; the exception's message reads on from the file's name ("is cut short…").</summary>
    public static Replay Read(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        var frames = new List<InputFrame>();
        var (header, _, end, _) = new ReplayReader(stream).ReadAll(frames.Add);
        return new Replay(header, [.. frames], end);
    }

    /// <summary>Reads the frame record at the stream's place (its tag included); for <see cref="ReplayFile"/>, over a file already checked.</summary>
    internal static InputFrame ReadFrame(Stream stream, byte[] buffer)
    {
        stream.ReadExactly(buffer, 0, ReplayFormat.ShortFrameBytes);
        if ((BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(1)) & (ushort)InputFlags.Keys) != 0)
            stream.ReadExactly(buffer, ReplayFormat.ShortFrameBytes, ReplayFormat.LongFrameBytes - ReplayFormat.ShortFrameBytes);
        ReplayFormat.TryDecode(buffer.AsSpan(1), out var frame, out _);
        return frame;
    }

    private (ReplayHeader Header, int Frames, string End, long FirstFrame) ReadAll(Action<InputFrame>? keep)
    {
        ReadMagic();
        var version = ReadInt("the format version");
        if (version is < ReplayFormat.OldestVersion or > ReplayFormat.Version)
            throw new ReplayFileException(ReplayProblem.OtherVersion,
                $"is a replay of format version {version}; this game plays versions {ReplayFormat.OldestVersion} to {ReplayFormat.Version}.");
        var header = new ReplayHeader(ReadInt("the seed"), ReadText("the first scene"), ReadStartFiles(),
            version >= ReplayFormat.ModeVersion ? ReadMode() : []);
        var firstFrame = _at;
        var frames = 0;
        while (true)
        {
            if (_at >= _length) throw CutShort(frames);
            var tag = ReadByte();
            if (tag == ReplayFormat.EndTag) return (header, frames, ReadEnd(frames), firstFrame);
            if (tag != ReplayFormat.FrameTag) throw Damaged(_at - 1, $"a record of kind 0x{tag:x2} after frame {frames}");
            var have = (int)Math.Min(_length - _at, ReplayFormat.LongFrameBytes - 1);
            _stream.ReadExactly(_frame, 0, have);
            var reason = ReplayFormat.TryDecode(_frame.AsSpan(0, have), out var frame, out var length);
            if (reason == ReplayFormat.CutShortMark) throw CutShort(frames);
            if (reason is not null) throw Damaged(_at - 1, $"frame {frames + 1} has {reason}");
            // the bytes read past this record belong to the next one
            _at += length - 1;
            _stream.Position = _at;
            frames++;
            keep?.Invoke(frame);
        }
    }

    private void ReadMagic()
    {
        var magic = ReplayFormat.Magic;
        var bytes = new byte[magic.Length];
        var have = _stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        if (!bytes.AsSpan(0, have).SequenceEqual(magic[..have]))
            throw new ReplayFileException(ReplayProblem.NotAReplay, "is not a Waypost replay (it does not begin as one).");
        if (have == 0) throw new ReplayFileException(ReplayProblem.CutShort, "is empty: the recording was cut off before anything was written.");
        if (have < magic.Length) throw CutShort(0);
        _at = magic.Length;
    }

    private List<ReplayStartFile> ReadStartFiles()
    {
        var count = ReadInt("the count of start files");
        if (count is < 0 or > 64) throw Damaged(_at - 4, $"a count of {count} start files");
        var files = new List<ReplayStartFile>(count);
        for (var i = 0; i < count; i++)
        {
            var name = ReadText("a start file's name") ?? throw Damaged(_at - 4, "a start file without a name");
            var length = ReadLength("a start file");
            files.Add(new ReplayStartFile(name, ReadBytes(length)));
        }
        return files;
    }

    private List<ReplayModeField> ReadMode()
    {
        var count = ReadInt("the count of mode fields");
        if (count is < 0 or > ReplayFormat.MaxModeFields) throw Damaged(_at - 4, $"a count of {count} mode fields");
        var fields = new List<ReplayModeField>(count);
        for (var i = 0; i < count; i++)
        {
            var name = ReadText("a mode field's name") ?? throw Damaged(_at - 4, "a mode field without a name");
            if (fields.Any(f => f.Name == name)) throw Damaged(_at, $"the mode field '{name}' twice");
            var value = ReadText("a mode field's value") ?? throw Damaged(_at - 4, $"the mode field '{name}' without a value");
            fields.Add(new ReplayModeField(name, value));
        }
        return fields;
    }

    private string ReadEnd(int frames)
    {
        var written = ReadInt("the count of frames");
        if (written != frames) throw Damaged(_at - 4, $"an end that counts {written} frames after {frames}");
        var digest = ReadText("the end state") ?? throw Damaged(_at - 4, "no end state");
        if (_at != _length) throw Damaged(_at, $"{_length - _at} bytes after its end");
        return digest;
    }

    private byte ReadByte()
    {
        var b = _stream.ReadByte();
        if (b < 0) throw new EndOfStreamException();
        _at++;
        return (byte)b;
    }

    private byte[] ReadBytes(int length)
    {
        var bytes = new byte[length];
        _stream.ReadExactly(bytes);
        _at += length;
        return bytes;
    }

    private int PeekInt()
    {
        Span<byte> bytes = stackalloc byte[4];
        _stream.ReadExactly(bytes);
        _stream.Position = _at;
        return BinaryPrimitives.ReadInt32LittleEndian(bytes);
    }

    private int ReadInt(string what)
    {
        if (_length - _at < 4) throw CutShort(0, what);
        var value = PeekInt();
        _at += 4;
        _stream.Position = _at;
        return value;
    }

    private int ReadLength(string what)
    {
        var length = ReadInt($"the length of {what}");
        if (length is < 0 or > ReplayFormat.MaxBlockBytes) throw Damaged(_at - 4, $"a length of {length} bytes for {what}");
        if (_length - _at < length) throw CutShort(0, what);
        return length;
    }

    private string? ReadText(string what)
    {
        if (_length - _at >= 4 && PeekInt() == -1)
        {
            _at += 4;
            _stream.Position = _at;
            return null;
        }
        var length = ReadLength(what);
        var start = _at;
        var bytes = ReadBytes(length);
        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw Damaged(start, $"{what} that is not UTF-8 text");
        }
    }

    /// <summary>
    /// The frame count is used only when `inside` is null, so callers that name a field pass 0.
    /// </summary>
    private static ReplayFileException CutShort(int frames, string? inside = null) =>
        new(ReplayProblem.CutShort, inside is null
            ? $"is cut short: it stops after {frames} whole frames, without the end a finished recording writes."
            : $"is cut short: it stops inside {inside}, without the end a finished recording writes.");

    private static ReplayFileException Damaged(long at, string what) =>
        new(ReplayProblem.Damaged, $"is damaged: at byte {at} it holds {what}.");
}
