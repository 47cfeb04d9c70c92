using System.Buffers.Binary;
using System.Text;

namespace Waypost.Engine.Input;

/// <summary>
/// Reads a whole replay file before anything is played, so a file that is cut short, of another
/// version or not a replay at all is turned down at once with a <see cref="ReplayFileException"/>
/// instead of failing halfway through the run.
/// </summary>
public sealed class ReplayReader
{
    private readonly byte[] _bytes;
    private int _at;

    private ReplayReader(byte[] bytes) => _bytes = bytes;

    /// <summary>Reads the replay in the file; the exception's message names the file.</summary>
    public static Replay Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayFileException(ReplayProblem.NotAReplay, $"cannot read the replay file '{path}': {e.Message}");
        }
        try
        {
            return Read(bytes);
        }
        catch (ReplayFileException e)
        {
            throw new ReplayFileException(e.Problem, $"'{path}' {e.Message}");
        }
    }

    /// <summary>Reads a replay from its bytes; the exception's message reads on from the file's name ("is cut short…").</summary>
    public static Replay Read(byte[] bytes) => new ReplayReader(bytes).ReadAll();

    private Replay ReadAll()
    {
        ReadMagic();
        var version = ReadInt("the format version");
        if (version is < ReplayFormat.OldestVersion or > ReplayFormat.Version)
            throw new ReplayFileException(ReplayProblem.OtherVersion,
                $"is a replay of format version {version}; this game plays versions {ReplayFormat.OldestVersion} to {ReplayFormat.Version}.");
        var header = new ReplayHeader(ReadInt("the seed"), ReadText("the first scene"), ReadStartFiles(),
            version >= ReplayFormat.ModeVersion ? ReadMode() : []);
        var frames = new List<InputFrame>();
        while (true)
        {
            if (_at >= _bytes.Length) throw CutShort(frames.Count);
            var tag = _bytes[_at++];
            if (tag == ReplayFormat.EndTag) return new Replay(header, [.. frames], ReadEnd(frames.Count));
            if (tag != ReplayFormat.FrameTag) throw Damaged(_at - 1, $"a record of kind 0x{tag:x2} after frame {frames.Count}");
            var reason = ReplayFormat.TryDecode(_bytes.AsSpan(_at), out var frame, out var length);
            if (reason == ReplayFormat.CutShortMark) throw CutShort(frames.Count);
            if (reason is not null) throw Damaged(_at - 1, $"frame {frames.Count + 1} has {reason}");
            _at += length - 1;
            frames.Add(frame);
        }
    }

    private void ReadMagic()
    {
        var magic = ReplayFormat.Magic;
        var have = Math.Min(magic.Length, _bytes.Length);
        if (!_bytes.AsSpan(0, have).SequenceEqual(magic[..have]))
            throw new ReplayFileException(ReplayProblem.NotAReplay, "is not a Waypost replay (it does not begin as one).");
        if (_bytes.Length == 0) throw new ReplayFileException(ReplayProblem.CutShort, "is empty: the recording was cut off before anything was written.");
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
            files.Add(new ReplayStartFile(name, _bytes.AsSpan(_at, length).ToArray()));
            _at += length;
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
        if (_at != _bytes.Length) throw Damaged(_at, $"{_bytes.Length - _at} bytes after its end");
        return digest;
    }

    private int ReadInt(string what)
    {
        if (_bytes.Length - _at < 4) throw CutShort(0, what);
        var value = BinaryPrimitives.ReadInt32LittleEndian(_bytes.AsSpan(_at));
        _at += 4;
        return value;
    }

    private int ReadLength(string what)
    {
        var length = ReadInt($"the length of {what}");
        if (length is < 0 or > ReplayFormat.MaxBlockBytes) throw Damaged(_at - 4, $"a length of {length} bytes for {what}");
        if (_bytes.Length - _at < length) throw CutShort(0, what);
        return length;
    }

    private string? ReadText(string what)
    {
        if (_bytes.Length - _at >= 4 && BinaryPrimitives.ReadInt32LittleEndian(_bytes.AsSpan(_at)) == -1)
        {
            _at += 4;
            return null;
        }
        var length = ReadLength(what);
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(_bytes, _at, length);
        }
        catch (DecoderFallbackException)
        {
            throw Damaged(_at, $"{what} that is not UTF-8 text");
        }
        _at += length;
        return text;
    }

    private static ReplayFileException CutShort(int frames, string? inside = null) =>
        new(ReplayProblem.CutShort, inside is null
            ? $"is cut short: it stops after {frames} whole frames, without the end a finished recording writes."
            : $"is cut short: it stops inside {inside}, without the end a finished recording writes.");

    private static ReplayFileException Damaged(int at, string what) =>
        new(ReplayProblem.Damaged, $"is damaged: at byte {at} it holds {what}.");
}
