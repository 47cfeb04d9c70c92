using System.Buffers.Binary;
using System.Text;

namespace Waypost.Engine.Input;

/// <summary>
/// Writes a replay as the run goes: the header at once, then each frame as the host starts it (set it
/// as <see cref="EngineHost.Recorder"/>), and the end with the state digest when the run is over.
/// A frame goes through one buffer made here, into the stream's own buffer, so recording allocates
/// nothing per frame. A write the disk refuses (a full disk) stops the recording, not the game: the
/// run plays on, and <see cref="Failure"/> says why the file is of no use.
/// </summary>
public sealed class ReplayWriter : IInputRecorder, IDisposable
{
    private readonly Stream _stream;
    private readonly byte[] _frame = new byte[ReplayFormat.LongFrameBytes];
    private bool _finished;

    /// <param name="stream">Where the replay goes; the writer owns it and closes it.</param>
    public ReplayWriter(Stream stream, ReplayHeader header)
    {
        ArgumentNullException.ThrowIfNull(header);
        _stream = stream;
        try
        {
            WriteHeader(header);
        }
        catch (IOException e)
        {
            // a disk too full for the header: the run plays on, and the file is of no use
            Failure = e;
        }
    }

    private void WriteHeader(ReplayHeader header)
    {
        _stream.Write(ReplayFormat.Magic);
        WriteInt(ReplayFormat.Version);
        WriteInt(header.Seed);
        WriteText(header.Scene);
        WriteInt(header.StartFiles.Count);
        foreach (var file in header.StartFiles)
        {
            WriteText(file.Name);
            WriteInt(file.Bytes.Length);
            _stream.Write(file.Bytes);
        }
        WriteInt(header.Mode.Count);
        foreach (var field in header.Mode)
        {
            WriteText(field.Name);
            WriteText(field.Value);
        }
    }

    /// <summary>Opens a new file (replacing one of that name) for a replay.</summary>
    public static ReplayWriter Create(string path, ReplayHeader header) =>
        new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 64 * 1024), header);

    public int FramesWritten { get; private set; }

    /// <summary>What the disk refused, once it has: the file then lacks frames or its end.</summary>
    public IOException? Failure { get; private set; }

    public void Record(in InputFrame frame)
    {
        if (_finished) throw new InvalidOperationException("The replay has been finished; no more frames go into it.");
        if (Failure is not null) return;
        var length = ReplayFormat.Encode(frame, _frame);
        try
        {
            _stream.Write(_frame, 0, length);
            FramesWritten++;
        }
        catch (IOException e)
        {
            Failure = e;
        }
    }

    /// <summary>Writes the end: the count of frames and the state the run ended in, then flushes. False when the file could not be written whole.</summary>
    public bool Finish(string endDigest)
    {
        if (_finished) return Failure is null;
        _finished = true;
        if (Failure is not null) return false;
        try
        {
            _stream.WriteByte(ReplayFormat.EndTag);
            WriteInt(FramesWritten);
            WriteText(endDigest);
            _stream.Flush();
            return true;
        }
        catch (IOException e)
        {
            Failure = e;
            return false;
        }
    }

    public void Dispose()
    {
        try
        {
            _stream.Dispose();
        }
        catch (IOException e)
        {
            // closing flushes what is left, which a full disk refuses again
            Failure ??= e;
        }
    }

    private void WriteInt(int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        _stream.Write(bytes);
    }

    private void WriteText(string? text)
    {
        if (text is null)
        {
            WriteInt(-1);
            return;
        }
        var bytes = Encoding.UTF8.GetBytes(text);
        WriteInt(bytes.Length);
        _stream.Write(bytes);
    }
}
