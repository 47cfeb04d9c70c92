namespace Waypost.Engine.Input;

/// <summary>
/// A replay file opened for playing: checked whole when opened (<see cref="ReplayReader.Open"/>), its
/// frames then read from the file one by one as they are played, so memory does not grow with its length.
/// </summary>
public sealed class ReplayFile : IReplaySource, IDisposable
{
    private readonly Stream _stream;
    private readonly long _firstFrame;
    private readonly byte[] _buffer = new byte[ReplayFormat.LongFrameBytes];
    private int _next;

    internal ReplayFile(Stream stream, ReplayHeader header, int frameCount, string endDigest, long firstFrame)
    {
        _stream = stream;
        Header = header;
        FrameCount = frameCount;
        EndDigest = endDigest;
        _firstFrame = firstFrame;
        _stream.Position = firstFrame;
    }

    public ReplayHeader Header { get; }

    public int FrameCount { get; }

    public string EndDigest { get; }

    /// <summary>Frame <paramref name="index"/>: the next one is read straight on, any other from the start.</summary>
    public InputFrame Frame(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, FrameCount);
        if (index < _next)
        {
            _stream.Position = _firstFrame;
            _next = 0;
        }
        InputFrame frame = default;
        for (; _next <= index; _next++) frame = ReplayReader.ReadFrame(_stream, _buffer);
        return frame;
    }

    public void Step(EngineHost host, int index) => Replay.Step(host, Frame(index));

    public void Dispose() => _stream.Dispose();
}
