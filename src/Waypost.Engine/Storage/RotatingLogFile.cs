using System.Text;

namespace Waypost.Engine.Storage;

/// <summary>
/// One log file that never grows past its cap: a line that would take it past first moves the file
/// aside to "&lt;name&gt;.1" (replacing the older one), so the two together stay under twice the cap.
/// Lines end in "\n". A file the system refuses is given up for the run and its owner told: the
/// log is a developer's aid and losing it must never stop the game.
/// </summary>
internal sealed class RotatingLogFile : IDisposable
{
    private readonly long _maxBytes;
    private readonly Action<Exception> _onFailure;
    private StreamWriter? _writer;
    private long _bytes;
    private bool _failed;

    private readonly DiskSpace _space;
    private long _unflushed;

    public RotatingLogFile(string path, long maxBytes, Action<Exception> failed, DiskSpace? space = null)
    {
        _onFailure = failed;
        _space = space ?? DiskSpace.Real;
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1L);
        Path = path;
        _maxBytes = maxBytes;
    }

    public string Path { get; }

    public void Write(string line)
    {
        if (_failed) return;
        try
        {
            if (_writer is null) Open();
            var size = Encoding.UTF8.GetByteCount(line) + 1;
            // a line longer than the cap still goes in, alone in its file
            if (_bytes > 0 && _bytes + size > _maxBytes) Rotate();
            _writer!.Write(line);
            _writer.Write('\n');
            _bytes += size;
            _unflushed += size;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(e);
        }
    }

    public void Flush()
    {
        try
        {
            if (_writer is null) return;
            _space.BeforeWrite(Path, _unflushed);
            _writer.Flush();
            _unflushed = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(e);
        }
    }

    private void Failed(Exception e)
    {
        _failed = true;
        Drop();
        _onFailure(e);
    }

    // Closing a writer flushes what it holds, which fails again on a full disk: the lines are
    // given up with the file, and the handle is let go all the same.
    private void Drop()
    {
        var writer = _writer;
        _writer = null;
        if (writer is null) return;
        try
        {
            writer.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            writer.BaseStream.Dispose();
        }
    }

    private void Open()
    {
        var dir = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // never through a link another user planted in the folder
        var stream = PlainFile.OpenOrCreate(Path, read: false, FileShare.ReadWrite);
        _bytes = stream.Seek(0, SeekOrigin.End);
        _writer = new StreamWriter(stream, new UTF8Encoding(false), 16 * 1024);
    }

    private void Rotate()
    {
        _writer!.Flush();
        _unflushed = 0;
        _writer.Dispose();
        _writer = null;
        File.Move(Path, Path + ".1", overwrite: true);
        Open();
    }

    public void Dispose()
    {
        if (_writer is not null && !_failed) Flush();
        Drop();
    }
}
