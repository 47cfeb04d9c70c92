using Waypost.Engine.Input;
using Waypost.Game;

namespace Waypost;

/// <summary>
/// A replay being played with --replay: checked whole before the game starts and then read frame by
/// frame as it plays (<see cref="ReplayFile"/>), laid out on a
/// data directory of its own (a temporary one, removed afterwards, unless --data-dir names one), so
/// the player's profile is never touched.
/// </summary>
public sealed class Playback : IDisposable
{
    private readonly string? _temporary;

    private Playback(ReplayFile replay, LaunchOptions options, string? temporary)
    {
        Replay = replay;
        Options = options;
        _temporary = temporary;
    }

    public ReplayFile Replay { get; }

    /// <summary>The run's options as the replay sets them: its seed, its first scene, its data directory.</summary>
    public LaunchOptions Options { get; }

    /// <summary>Frames to play: the whole replay, or fewer when --frames says so.</summary>
    public long FrameCount => Math.Min(Replay.FrameCount, Options.Frames ?? long.MaxValue);

    /// <summary>Opens the replay the options ask for; null without --replay.</summary>
    /// <exception cref="ReplayFileException">The file cannot be played; the message says why.</exception>
    public static Playback? Open(LaunchOptions options)
    {
        if (options.Replay is null) return null;
        var replay = ReplayReader.Open(Path.GetFullPath(options.Replay));
        try
        {
            return Open(options, replay);
        }
        catch
        {
            replay.Dispose();
            throw;
        }
    }

    private static Playback Open(LaunchOptions options, ReplayFile replay)
    {
        string? temporary = null;
        var directory = options.DataDirectory;
        if (directory is null)
        {
            temporary = Directory.CreateTempSubdirectory("waypost-replay-").FullName;
            directory = Path.Combine(temporary, "profile");
        }
        ReplayStart.PutInPlace(replay.Header, directory);
        var header = replay.Header;
        return new Playback(replay, options with { DataDirectory = directory, Seed = header.Seed, SeedGiven = true, Scene = header.Scene,
            Mode = ReplayStart.BattleModeOf(header) }, temporary);
    }

    /// <summary>Prints the state the replay ended in and whether the recording ended the same.</summary>
    public void Finish(EngineHost host, long framesPlayed)
    {
        var digest = StateDigest.Of(host);
        Console.WriteLine($"Waypost: replayed {framesPlayed} of {Replay.FrameCount} frames");
        Console.WriteLine($"Waypost: end state {digest}");
        Console.WriteLine(digest == Replay.EndDigest
            ? "Waypost: the replay ends as the recording did"
            : $"Waypost: the replay ends otherwise than the recording, which ended in {Replay.EndDigest}");
    }

    public void Dispose()
    {
        Replay.Dispose();
        if (_temporary is null) return;
        try
        {
            Directory.Delete(_temporary, recursive: true);
        }
        catch (IOException)
        {
            // the system sweeps its temp folder
        }
    }
}
