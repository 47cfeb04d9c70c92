using Waypost.Engine.Input;
using Waypost.Game;

namespace Waypost;

/// <summary>A run being recorded with --record: the header goes out before the host is made, each frame as it starts, the end state last.</summary>
public sealed class Recording : IDisposable
{
    private readonly ReplayWriter _writer;
    private readonly string _path;

    private Recording(ReplayWriter writer, string path)
    {
        _writer = writer;
        _path = path;
    }

    /// <summary>Starts the recording the options ask for; null without --record. Takes the starting files before the game touches them.</summary>
    /// <exception cref="IOException">The file cannot be written; the message says which.</exception>
    public static Recording? Start(LaunchOptions options)
    {
        if (options.Record is null) return null;
        var path = Path.GetFullPath(options.Record);
        if (LaunchChecks.OutputPathProblem("--record", path) is { } problem) throw new IOException(problem);
        var header = ReplayStart.Capture(options.Seed, options.Scene, options.DataDirectory, options.Mode);
        try
        {
            return new Recording(ReplayWriter.Create(path, header), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"cannot write the replay file '{Messages.Cut(path)}': {Messages.Cut(e.Message)}", e);
        }
    }

    public void Attach(EngineHost host) => host.Recorder = _writer;

    /// <summary>
    /// Ends the file with the state the run ended in, and prints that state. False (with one line) when
    /// the file could not be written whole: it is removed then, as it could never be played.
    /// </summary>
    public bool Finish(EngineHost host)
    {
        host.Recorder = null;
        var digest = StateDigest.Of(host);
        var written = _writer.Finish(digest);
        _writer.Dispose();
        if (!written || _writer.Failure is not null)
        {
            TryDelete(_path);
            Console.Error.WriteLine($"Waypost: the replay file '{Messages.Cut(_path)}' could not be written ({Messages.Cut(_writer.Failure!.Message)}); " +
                "it is removed, as it could not be played.");
            Console.WriteLine($"Waypost: end state {digest}");
            return false;
        }
        Console.WriteLine($"Waypost: recorded {_writer.FramesWritten} frames to {_path}");
        Console.WriteLine($"Waypost: end state {digest}");
        return true;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a replay without its end is refused as cut short anyway
        }
    }

    public void Dispose() => _writer.Dispose();
}
