namespace Waypost;

/// <summary>Runs the game's frames without a window, at a fixed 60 frames per second of game time (a replay at its recorded times).</summary>
public static class HeadlessRun
{
    public const float FrameTime = 1f / 60f;

    public static int Run(LaunchOptions options)
    {
        using var run = ReplayRun.Open(options);
        if (run is null) return ExitCodes.Usage;
        using var host = Program.CreateHost(run.Options, sound: null);
        if (!Program.StartFirstScene(host, run.Options)) return ExitCodes.Usage;
        run.Started(host);
        var frames = run.Frames(otherwise: 600);
        long played = 0;
        for (; played < frames && !host.QuitRequested && !run.StopAsked; played++)
        {
            if (run.Playback is { } playback) playback.Replay.Step(host, (int)played);
            else host.Step(FrameTime);
        }
        Console.WriteLine($"Waypost: ran {host.Clock.FrameCount} frames headless in scene '{host.ActiveSceneName}'.");
        run.Finish(host, played);
        return ExitCodes.Done;
    }
}
