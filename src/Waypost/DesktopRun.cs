using System.Diagnostics;
using Raylib_cs;
using Waypost.Engine.Raylib.Audio;
using Waypost.Engine.Raylib.Display;
using Waypost.Engine.Raylib.Drawing;
using Waypost.Engine.Raylib.Input;
using Waypost.Game.Content;
using Waypost.Game.Profile;

namespace Waypost;

/// <summary>Runs the game in its desktop window until the window closes, the game quits or the frame count runs out.</summary>
public static class DesktopRun
{
    private static readonly Color Background = new(18, 22, 30, 255);

    public static int Run(LaunchOptions options)
    {
        var started = Stopwatch.GetTimestamp();
        var content = new ContentLibrary(ContentLibrary.FindRoot());
        var manifest = AssetManifest.Of(content);
        string? PathOf(string id) => manifest.Has(id) ? manifest[id].FullPath : null;

        RaylibWindow window;
        try
        {
            window = RaylibWindow.Open();
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"Waypost: {e.Message} Try --headless.");
            return 1;
        }
        using (window)
        {
            var early = new List<string>();
            using var audio = SafeAudio.Open(early.Add);
            using var sound = audio.IsReady ? new RaylibSoundPlayer(audio, PathOf, early.Add) : null;
            using var host = Program.CreateHost(options, sound, content);
            foreach (var line in early) host.Log.Write(line);
            using var renderer = new ModelRenderer(PathOf, manifest.All.Where(a => a.Kind == AssetKind.Picture).Select(a => a.Id), content.PathOf("fonts/NanumSquareRoundR.ttf"),
                content.PathOf("fonts/NanumSquareRoundB.ttf"), GameTexts.All(content, typeof(Program).Assembly), host.Log.Write);
            if (!Program.StartFirstScene(host, options)) return 2;

            var screenshot = options.Screenshot is null ? null : Path.GetFullPath(options.Screenshot);
            long frame = 0;
            while (!window.CloseRequested && !host.QuitRequested)
            {
                var input = window.ReadInput();
                InputFeed.Apply(input, host.Input, window.DesignSize.Y);
                host.Step(frame == 0 ? 1f / 60f : window.FrameSeconds);
                frame++;
                var last = options.Frames is { } n && frame >= n;
                window.BeginFrame(Background);
                renderer.Draw(host);
                if (screenshot is not null && (last || window.CloseRequested || host.QuitRequested)) window.RequestScreenshot(screenshot);
                window.EndFrame();
                renderer.AfterFrame();
                if (frame == 1)
                    host.Log.Write($"First frame drawn {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after the process started " +
                                   $"({Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms in the game).");
                if (last) break;
            }
            if (screenshot is not null && File.Exists(screenshot)) Console.WriteLine($"Waypost: screenshot saved to {screenshot}");
        }
        return 0;
    }
}
