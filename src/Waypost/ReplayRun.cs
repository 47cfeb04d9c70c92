using Waypost.Engine.Core;
using Waypost.Engine.Input;

namespace Waypost;

/// <summary>What --record and --replay add to a run, in the window or headless: set up before the host, told of each end.</summary>
public sealed class ReplayRun : IDisposable
{
    private ReplayRun(LaunchOptions options, Recording? recording, Playback? playback)
    {
        Options = options;
        Recording = recording;
        Playback = playback;
    }

    /// <summary>The options the host is made with: a replay's own seed, scene and data directory in place of the command line's.</summary>
    public LaunchOptions Options { get; }

    public Recording? Recording { get; }

    public Playback? Playback { get; }

    /// <summary>Opens the replay or starts the recording asked for; null (with the reason written out) when the file cannot be read or written.</summary>
    public static ReplayRun? Open(LaunchOptions options)
    {
        try
        {
            var playback = Playback.Open(options);
            return new ReplayRun(playback?.Options ?? options, Recording.Start(options), playback);
        }
        catch (Exception e) when (e is ReplayFileException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Waypost: {e.Message}");
            return null;
        }
    }

    /// <summary>Frames to run: a replay's own count, else what --frames says (or <paramref name="otherwise"/>).</summary>
    public long? Frames(long? otherwise) => Playback?.FrameCount ?? Options.Frames ?? otherwise;

    /// <summary>The scene has started: frames from now on are recorded.</summary>
    public void Started(EngineHost host) => Recording?.Attach(host);

    /// <summary>The run is over after <paramref name="frames"/> frames: the end state is written and printed.</summary>
    public void Finish(EngineHost host, long frames)
    {
        Recording?.Finish(host);
        Playback?.Finish(host, frames);
    }

    public void Dispose()
    {
        Recording?.Dispose();
        Playback?.Dispose();
    }
}
