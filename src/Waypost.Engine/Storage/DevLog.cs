using System.Globalization;

namespace Waypost.Engine.Storage;

/// <summary>
/// The development log: fixed lines written at the points the game names. Goes to a file in the
/// data directory that never grows past <see cref="MaxFileBytes"/> (see <see cref="RotatingLogFile"/>):
/// the profile writes a line every frame. Also to the console when asked, where a line repeated
/// in a row is shown once and then counted ("저장 완료 (×120)"); tests can keep the lines in memory.
/// </summary>
/// <remarks>
/// The per-frame lines push everything else out of the file within the hour, so warnings and errors
/// (<see cref="Warn"/>) go to a second, small file as well, "&lt;name&gt;-problems.log", which
/// only they reach, each with the time it was written.
/// </remarks>
public sealed class DevLog : IDisposable
{
    /// <summary>The most bytes the log file holds.</summary>
    public const long MaxFileBytes = 2L * 1024 * 1024;

    /// <summary>The most bytes the file of warnings and errors holds: thousands of lines.</summary>
    public const long MaxProblemFileBytes = 256L * 1024;

    private readonly RotatingLogFile? _file;
    private readonly RotatingLogFile? _problems;
    private string? _lastOnConsole;
    private long _repeatsOnConsole;
    private bool _fileFailed;

    public DevLog(string? path = null, bool toConsole = false)
        : this(path, toConsole, MaxFileBytes)
    {
    }

    /// <summary>A log with its own caps, so tests can see it rotate without writing megabytes.</summary>
    internal DevLog(string? path, bool toConsole, long maxFileBytes, long maxProblemFileBytes = MaxProblemFileBytes, DiskSpace? space = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxFileBytes, 1L);
        if (path is not null)
        {
            _file = new RotatingLogFile(path, maxFileBytes, FileFailed, space);
            _problems = new RotatingLogFile(ProblemPathFor(path), maxProblemFileBytes, FileFailed, space);
        }
        ToConsole = toConsole;
    }

    public bool ToConsole { get; set; }

    public string? FilePath => _file?.Path;

    /// <summary>The file of warnings and errors, beside the log file.</summary>
    public string? ProblemFilePath => _problems?.Path;

    /// <summary>Where console lines go; the process's console unless a test looks at them.</summary>
    internal TextWriter Console { get; set; } = System.Console.Out;

    /// <summary>When set, every line is also added here (for tests).</summary>
    public List<string>? Captured { get; set; }

    public long LinesWritten { get; private set; }

    /// <summary>"waypost.log" → "waypost-problems.log", in the same folder.</summary>
    public static string ProblemPathFor(string path) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + "-problems" + Path.GetExtension(path));

    public void Write(string line)
    {
        LinesWritten++;
        Captured?.Add(line);
        if (ToConsole) WriteToConsole(line);
        _file?.Write(line);
    }

    /// <summary>
    /// A warning or an error: written like any line, and also to the file of problems, with its time,
    /// and flushed at once there (they are few, and the process may be about to end).
    /// </summary>
    public void Warn(string line)
    {
        Write(line);
        if (_problems is null) return;
        _problems.Write($"{DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss'Z'", CultureInfo.InvariantCulture)} {line}");
        _problems.Flush();
    }

    /// <summary>Pushes buffered lines to the file; the host does this at the end of every frame.</summary>
    public void Flush() => _file?.Flush();

    private void FileFailed(Exception e)
    {
        // both files sit in the same folder: one word of it is enough
        if (_fileFailed) return;
        _fileFailed = true;
        System.Console.Error.WriteLine($"Development log off: {e.Message}");
    }

    /// <summary>A line like the one before it is counted, not shown; the count comes out with the next different line.</summary>
    private void WriteToConsole(string line)
    {
        if (line == _lastOnConsole)
        {
            _repeatsOnConsole++;
            return;
        }
        EndRepeats();
        Console.WriteLine(line);
        _lastOnConsole = line;
    }

    private void EndRepeats()
    {
        if (_repeatsOnConsole > 0) Console.WriteLine($"{_lastOnConsole} (×{(_repeatsOnConsole + 1).ToString(CultureInfo.InvariantCulture)})");
        _repeatsOnConsole = 0;
    }

    public void Dispose()
    {
        if (ToConsole) EndRepeats();
        _lastOnConsole = null;
        _file?.Dispose();
        _problems?.Dispose();
    }
}
