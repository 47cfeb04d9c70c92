namespace Waypost;

/// <summary>Runs the game's frames without a window, at a fixed 60 frames per second of game time.</summary>
public static class HeadlessRun
{
    public const float FrameTime = 1f / 60f;

    public static int Run(LaunchOptions options)
    {
        using var host = Program.CreateHost(options, sound: null);
        if (!Program.StartFirstScene(host, options)) return ExitCodes.Usage;
        var frames = options.Frames ?? 600;
        for (long i = 0; i < frames && !host.QuitRequested; i++) host.Step(FrameTime);
        Console.WriteLine($"Waypost: ran {host.Clock.FrameCount} frames headless in scene '{host.ActiveSceneName}'.");
        return ExitCodes.Done;
    }
}
