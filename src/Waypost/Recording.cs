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
        var header = ReplayStart.Capture(options.Seed, options.Scene, options.DataDirectory, options.Mode);
        try
        {
            return new Recording(ReplayWriter.Create(path, header), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"cannot write the replay file '{path}': {e.Message}", e);
        }
    }

    public void Attach(EngineHost host) => host.Recorder = _writer;

    /// <summary>Ends the file with the state the run ended in, and prints that state.</summary>
    public void Finish(EngineHost host)
    {
        host.Recorder = null;
        var digest = StateDigest.Of(host);
        _writer.Finish(digest);
        Console.WriteLine($"Waypost: recorded {_writer.FramesWritten} frames to {_path}");
        Console.WriteLine($"Waypost: end state {digest}");
    }

    public void Dispose() => _writer.Dispose();
}
