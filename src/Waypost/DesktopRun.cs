using System.Diagnostics;
using Waypost.Engine.Raylib.Display;

namespace Waypost;

/// <summary>Runs the game in its desktop window until the window closes, the game quits or the frame count runs out.</summary>
public static class DesktopRun
{
    public static int Run(LaunchOptions options)
    {
        var started = Stopwatch.GetTimestamp();
        if (DisplayPresence.Missing() is { } missing)
        {
            Console.Error.WriteLine($"Waypost: {missing}; run with --headless to play without a window.");
            return ExitCodes.NoDisplay;
        }
        using var session = DesktopSession.Open(options);
        if (session is null) return ExitCodes.WindowFailed;
        var host = session.Host;
        if (!Program.StartFirstScene(host, options)) return ExitCodes.Usage;

        var screenshot = options.Screenshot is null ? null : Path.GetFullPath(options.Screenshot);
        long frame = 0;
        while (!session.CloseRequested && !host.QuitRequested)
        {
            session.Step(frame == 0 ? 1f / 60f : null);
            frame++;
            var last = options.Frames is { } n && frame >= n;
            session.Draw(screenshot is not null && (last || session.CloseRequested || host.QuitRequested) ? screenshot : null);
            if (frame == 1) host.Log.Write(DesktopSession.FirstFrameLine(started));
            if (last) break;
        }
        if (screenshot is not null && File.Exists(screenshot)) Console.WriteLine($"Waypost: screenshot saved to {screenshot}");
        return ExitCodes.Done;
    }
}
