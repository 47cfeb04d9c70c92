using System.Runtime.ExceptionServices;
using Waypost.Game.Content;
using Waypost.Game.Profile;

namespace Waypost;

/// <summary>Runs the game's frames without a window, at a fixed 60 frames per second of game time (a replay at its recorded times).</summary>
public static class HeadlessRun
{
    public const float FrameTime = 1f / 60f;

    /// <param name="unsaved">Why nothing of this run can be saved, when that is known before it starts.</param>
    public static int Run(LaunchOptions options, SaveTrouble? unsaved = null)
    {
        using var run = ReplayRun.Open(options);
        if (run is null) return ExitCodes.Usage;
        string? broken = null;
        string summary;
        var written = true;
        // the host goes before the last line, so the log's last count of a repeated line comes out above it
        using (var host = Program.CreateHost(run.Options, sound: null))
        {
            var notice = new ConsoleSaveNotice(Console.Error);
            host.SetService<ISaveTroubleView>(notice);
            if (unsaved is not null) notice.Show(unsaved);
            // Nobody sees the content-error screen without a window: a broken file ends the run with
            // one line instead, so a script that drives the game learns of it from the exit code.
            host.Scenes.BuildFailed = (h, index, error) =>
            {
                // anything else is a fault of the game, not of its files, and keeps its stack trace
                if (error is not ContentError content)
                {
                    ExceptionDispatchInfo.Throw(error);
                    return;
                }
                broken ??= $"content error in scene '{h.Scenes.NameOf(index)}': {content.Message}";
                h.Quit();
            };
            // a content error met by a behaviour while the frames run ends the run the same way
            host.ErrorContained = error =>
            {
                if (error is not ContentError content) return;
                broken ??= $"content error in scene '{host.ActiveSceneName}': {content.Message}";
                host.Quit();
            };
            if (!Program.StartFirstScene(host, run.Options)) return ExitCodes.Usage;
            run.Started(host);
            var played = RunFrames(host, run);
            summary = $"Waypost: ran {host.Clock.FrameCount} frames headless in scene '{host.ActiveSceneName}'.";
            if (broken is null) written = run.Finish(host, played);
        }
        if (broken is not null) return Program.ReportContentError(broken);
        Console.WriteLine(summary);
        return written ? ExitCodes.Done : ExitCodes.OutputFailed;
    }

    private static long RunFrames(EngineHost host, ReplayRun run)
    {
        var frames = run.Frames(otherwise: 600);
        long played = 0;
        for (; played < frames && !host.QuitRequested && !run.StopAsked; played++)
        {
            if (run.Playback is { } playback) playback.Replay.Step(host, (int)played);
            else host.Step(FrameTime);
        }
        return played;
    }
}
