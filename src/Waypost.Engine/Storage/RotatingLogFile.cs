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

    public RotatingLogFile(string path, long maxBytes, Action<Exception> failed)
    {
        _onFailure = failed;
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
            _writer?.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(e);
        }
    }

    private void Failed(Exception e)
    {
        _failed = true;
        _writer?.Dispose();
        _writer = null;
        _onFailure(e);
    }

    private void Open()
    {
        var dir = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _bytes = stream.Length;
        _writer = new StreamWriter(stream, new UTF8Encoding(false), 16 * 1024);
    }

    private void Rotate()
    {
        _writer?.Dispose();
        _writer = null;
        File.Move(Path, Path + ".1", overwrite: true);
        Open();
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }
}
