using System.Text;

namespace Waypost.Engine.Storage;

/// <summary>
/// The development log: fixed lines written at the points the game names. Goes to a file in the
/// data directory, rotated so it never grows past <see cref="MaxFileBytes"/> (the profile writes a
/// line every frame): a line that would take the file past it first moves the file aside to
/// "&lt;name&gt;.1" (replacing the older one), so the two files together stay under twice the cap.
/// Lines end in "\n". Also to the console when asked; tests can keep the lines in memory.
/// </summary>
public sealed class DevLog : IDisposable
{
    /// <summary>The most bytes the log file holds.</summary>
    public const long MaxFileBytes = 2L * 1024 * 1024;

    private readonly string? _path;
    private readonly long _maxBytes;
    private StreamWriter? _writer;
    private long _bytes;
    private bool _fileFailed;

    public DevLog(string? path = null, bool toConsole = false)
        : this(path, toConsole, MaxFileBytes)
    {
    }

    /// <summary>A log with its own cap, so tests can see it rotate without writing megabytes.</summary>
    internal DevLog(string? path, bool toConsole, long maxFileBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxFileBytes, 1L);
        _path = path;
        _maxBytes = maxFileBytes;
        ToConsole = toConsole;
    }

    public bool ToConsole { get; set; }

    public string? FilePath => _path;

    /// <summary>When set, every line is also added here (for tests).</summary>
    public List<string>? Captured { get; set; }

    public long LinesWritten { get; private set; }

    public void Write(string line)
    {
        LinesWritten++;
        Captured?.Add(line);
        if (ToConsole) Console.WriteLine(line);
        if (_path is null || _fileFailed) return;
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
        catch (IOException e)
        {
            FileFailed(e);
        }
        catch (UnauthorizedAccessException e)
        {
            FileFailed(e);
        }
    }

    /// <summary>Pushes buffered lines to the file; the host does this at the end of every frame.</summary>
    public void Flush()
    {
        try
        {
            _writer?.Flush();
        }
        catch (IOException e)
        {
            FileFailed(e);
        }
    }

    private void FileFailed(Exception e)
    {
        // the log is a developer's aid: losing it must never stop the game
        _fileFailed = true;
        _writer?.Dispose();
        _writer = null;
        Console.Error.WriteLine($"Development log off: {e.Message}");
    }

    private void Open()
    {
        var dir = Path.GetDirectoryName(_path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var stream = new FileStream(_path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _bytes = stream.Length;
        _writer = new StreamWriter(stream, new UTF8Encoding(false), 16 * 1024);
    }

    private void Rotate()
    {
        _writer?.Dispose();
        _writer = null;
        File.Move(_path!, _path + ".1", overwrite: true);
        Open();
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }
}
