using System.Runtime.InteropServices;
using Waypost.Engine.Input;

namespace Waypost;

/// <summary>What --record and --replay add to a run, in the window or headless: set up before the host, told of each end.</summary>
public sealed class ReplayRun : IDisposable
{
    private volatile bool _stopAsked;
    private readonly PosixSignalRegistration? _terminate;

    private ReplayRun(LaunchOptions options, Recording? recording, Playback? playback)
    {
        Options = options;
        Recording = recording;
        Playback = playback;
        // Ctrl+C in the terminal ends a recording as the window's close does, so the file gets its end;
        // so does a polite end asked from outside (kill, timeout, a logout), which would cut it short
        if (recording is null && playback is null) return;
        Console.CancelKeyPress += OnCancel;
        try
        {
            _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnTerminate);
        }
        catch (PlatformNotSupportedException)
        {
            // where there is no such signal, the run ends as before
        }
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

    /// <summary>Ctrl+C was pressed or an end asked from outside: the run stops after this frame and ends as it would at its last one.</summary>
    public bool StopAsked => _stopAsked;

    /// <summary>Frames to run: a replay's own count, else what --frames says (or <paramref name="otherwise"/>).</summary>
    public long? Frames(long? otherwise) => Playback?.FrameCount ?? Options.Frames ?? otherwise;

    /// <summary>The scene has started: frames from now on are recorded.</summary>
    public void Started(EngineHost host) => Recording?.Attach(host);

    /// <summary>The run is over after <paramref name="frames"/> frames: the end state is written and printed. False when the recording could not be written.</summary>
    public bool Finish(EngineHost host, long frames)
    {
        var recorded = Recording?.Finish(host) ?? true;
        Playback?.Finish(host, frames);
        return recorded;
    }

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        _stopAsked = true;
    }

    private void OnTerminate(PosixSignalContext context)
    {
        context.Cancel = true;
        _stopAsked = true;
    }

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancel;
        _terminate?.Dispose();
        Recording?.Dispose();
        Playback?.Dispose();
    }
}
