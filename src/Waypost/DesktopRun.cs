using System.Diagnostics;
using Waypost.Engine.Raylib.Display;
using Waypost.Game.Content;
using Waypost.Game.Scenes.Battle;

namespace Waypost;

/// <summary>Runs the game in its desktop window until the window closes, the game quits or the frame count runs out.</summary>
public static class DesktopRun
{
    /// <param name="frameShown">
    /// Told after each frame whether it was drawn (for measuring the window's rest and answer; the
    /// game passes none).
    /// </param>
    public static int Run(LaunchOptions options, Action<DesktopSession, bool>? frameShown = null)
    {
        var started = Stopwatch.GetTimestamp();
        var startedAt = DateTime.UtcNow;
        if (DisplayPresence.Missing() is { } missing)
        {
            Console.Error.WriteLine($"Waypost: {missing}; run with --headless to play without a window.");
            return ExitCodes.NoDisplay;
        }
        using var run = ReplayRun.Open(options);
        if (run is null) return ExitCodes.Usage;
        using var session = DesktopSession.Open(run.Options);
        if (session is null) return ExitCodes.WindowFailed;
        var host = session.Host;
        // a menu waiting for the player draws nothing again until something in its picture changes
        session.RestsWhenUnchanged = true;
        if (!Program.StartFirstScene(host, run.Options)) return ExitCodes.Usage;
        // while the intro and the menus play, a battle out of sight gets the battle code optimised
        BattleWarmUp.Start(ContentLibrary.Of(host));
        run.Started(host);
        var limit = run.Frames(otherwise: null);

        var screenshot = options.Screenshot is null ? null : Path.GetFullPath(options.Screenshot);
        long frame = 0;
        long drawnFrames = 0;
        while (!(session.CloseRequested && host.MayClose()) && !host.QuitRequested && !run.StopAsked && (limit is not { } most || frame < most))
        {
            if (run.Playback is { } playback) session.Step(playback.Replay, (int)frame);
            else session.Step(frame == 0 ? 1f / 60f : null);
            frame++;
            var last = limit is { } n && frame >= n;
            var drawn = session.Draw(screenshot is not null && (last || session.CloseRequested || host.QuitRequested) ? screenshot : null);
            if (drawn) drawnFrames++;
            frameShown?.Invoke(session, drawn);
            if (frame == 1) host.Log.Write(DesktopSession.FirstFrameLine(started));
            if (last) break;
        }
        host.Log.Write($"Window: {drawnFrames} of {frame} frames drawn, the rest showed an unchanged picture.");
        var written = run.Finish(host, frame);
        if (screenshot is not null)
        {
            if (ScreenshotCheck.Problem(screenshot, startedAt) is { } problem)
            {
                Console.Error.WriteLine($"Waypost: the screenshot '{Messages.Cut(screenshot)}' could not be written: {problem}.");
                return ExitCodes.OutputFailed;
            }
            Console.WriteLine($"Waypost: screenshot saved to {screenshot}");
        }
        return written ? ExitCodes.Done : ExitCodes.OutputFailed;
    }
}
