using System.Diagnostics;
using Raylib_cs;
using Waypost.Engine.Input;
using Waypost.Engine.Raylib.Audio;
using Waypost.Engine.Raylib.Display;
using Waypost.Engine.Raylib.Drawing;
using Waypost.Engine.Raylib.Input;
using Waypost.Engine.Raylib.Text;
using Waypost.Game.Content;
using Waypost.Game.Ui;

namespace Waypost;

/// <summary>
/// The game's desktop window with its sound, its host and the renderer that draws the host's scene:
/// opened once, then stepped and drawn frame by frame by whoever runs it (the game, or a tool that
/// drives the game to a moment and takes a screenshot).
/// </summary>
public sealed class DesktopSession : IDisposable
{
    private static readonly Color Background = new(18, 22, 30, 255);

    private readonly RaylibWindow _window;
    private readonly SafeAudio _audio;
    private readonly RaylibSoundPlayer? _sound;
    private readonly ModelRenderer _renderer;
    private PictureKey? _shown;
    private long _shownAt;
    private long _shownFrame = -1;
    private long _shownBeat = -1;

    /// <summary>The longest a resting window goes without drawing: a window that was covered gets its picture back.</summary>
    private static readonly TimeSpan Repaint = TimeSpan.FromSeconds(1);

    private DesktopSession(RaylibWindow window, SafeAudio audio, RaylibSoundPlayer? sound, EngineHost host, ModelRenderer renderer)
    {
        _window = window;
        _audio = audio;
        _sound = sound;
        Host = host;
        _renderer = renderer;
    }

    public EngineHost Host { get; }

    public bool CloseRequested => _window.CloseRequested;

    /// <summary>When the last drawn frame was handed to the screen (a <see cref="Stopwatch"/> timestamp).</summary>
    public long ShownAt => _window.ShownAt;

    /// <summary>
    /// Whether <see cref="Draw"/> leaves out a frame whose picture is the one shown (nothing moved,
    /// no animation or fade ran, no input came); the game's window does, a tool taking pictures need not.
    /// </summary>
    public bool RestsWhenUnchanged { get; set; }

    /// <summary>The fonts every text is drawn with, relative to the content folder.</summary>
    public static readonly IReadOnlyList<string> Fonts = ["fonts/NanumSquareRoundR.ttf", "fonts/NanumSquareRoundB.ttf"];

    /// <summary>
    /// Opens the window; null (with the reason written out) when no window can be opened. A font that
    /// is missing or broken is a <see cref="ContentError"/> before the window opens: drawing with it
    /// would end the process without a word.
    /// </summary>
    /// <param name="window">The window's settings; by default the game's own (60 frames a second with vsync).</param>
    public static DesktopSession? Open(LaunchOptions options, WindowOptions? window = null)
    {
        var content = new ContentLibrary(ContentLibrary.FindRoot());
        foreach (var font in Fonts)
            if (FontFileCheck.Problem(content.PathOf(font)) is { } problem) throw new ContentError(font, null, null, problem);
        // The manifest is read, and the renderer's pictures and fonts are read and rasterised, while
        // the window opens: none of it needs the window, and they were most of the time to the intro's
        // first frame (467 ms before, 311 ms after, medians of 10 run in turn on a quiet machine).
        // Making the sound and the host there too measured no faster (319 against 313 ms), so they are
        // made here, after the manifest, as the library is read by one user at a time.
        var manifestRead = Task.Run(() => ManifestOrNone(content));
        string? PathOf(string id) => manifestRead.Result is { } manifest && manifest.Has(id) ? manifest[id].FullPath : null;
        IEnumerable<string> PictureIds() => (manifestRead.Result?.All ?? []).Where(a => a.Kind == AssetKind.Picture).Select(a => a.Id);
        var parts = ModelRenderer.Prepare(PathOf, PictureIds, content.PathOf(Fonts[0]),
            content.PathOf(Fonts[1]), () => GameTexts.All(content, typeof(Program).Assembly));
        RaylibWindow opened;
        try
        {
            opened = RaylibWindow.Open(window);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"Waypost: {e.Message} Try --headless.");
            return null;
        }
        manifestRead.Wait();
        var early = new List<string>();
        var audio = SafeAudio.Open(early.Add, (window ?? new WindowOptions()).LogLevel);
        var sound = audio.IsReady ? new RaylibSoundPlayer(audio, PathOf, early.Add) : null;
        var host = Program.CreateHost(options, sound, content);
        foreach (var line in early) host.Log.Warn(line);
        var renderer = new ModelRenderer(parts, host.Log.Warn);
        return new DesktopSession(opened, audio, sound, host, renderer);
    }

    /// <summary>
    /// The asset manifest, or none when it is broken: the window still opens, without pictures, so
    /// the first scene can show the content-error screen (its builder meets the same fault).
    /// </summary>
    private static AssetManifest? ManifestOrNone(ContentLibrary content)
    {
        try
        {
            return AssetManifest.Of(content);
        }
        catch (ContentError)
        {
            return null;
        }
    }

    /// <summary>
    /// Reads the window's input into the host and steps one frame of the window's own frame time (or of
    /// the given one). Full screen is the host's to say: the player's F11 tells the host, and the window
    /// then follows whatever the host holds after the frame, so a setting changed in the game takes hold too.
    /// </summary>
    public void Step(float? frameSeconds = null)
    {
        var wasFullScreen = _window.IsFullScreen;
        var input = _window.ReadInput();
        if (_window.IsFullScreen != wasFullScreen) Host.Display.FullScreen = _window.IsFullScreen;
        InputFeed.Apply(input, Host.Input, _window.DesignSize.Y);
        Host.Step(frameSeconds ?? _window.FrameSeconds);
        _window.SetFullScreen(Host.Display.FullScreen);
    }

    /// <summary>
    /// Steps frame <paramref name="index"/> of a replay: the window's own input is read (so the window
    /// stays alive) and dropped, and the recorded input, focus, full screen and frame time take its place.
    /// </summary>
    public void Step(IReplaySource replay, int index)
    {
        _window.ReadInput();
        replay.Step(Host, index);
        _window.SetFullScreen(Host.Display.FullScreen);
    }

    /// <summary>
    /// Draws the host's scene into the window, saving it as a PNG file when asked. With
    /// <see cref="RestsWhenUnchanged"/>, a frame whose picture would be the one shown, with no input
    /// since the last frame, is not drawn; false then. Nor is a frame of a screen that says it only
    /// waits with its ambient motion running (<see cref="QuietPace"/>), but once every period of its
    /// pace, counted in the game's real time so the drawn frames fall at the same points of a blink:
    /// the first frame of such a stretch is drawn, so the change that made the screen quiet (the
    /// last letters of a line) shows at once.
    /// </summary>
    public bool Draw(string? screenshot = null)
    {
        if (RestsWhenUnchanged)
        {
            var pace = Host.GetService<QuietPace>();
            var beat = pace is not null && pace.IsQuiet(Host) ? (long)Math.Floor(Host.Clock.RealTime / pace.Period) : -1;
            var mayRest = screenshot is null && !_window.InputChanged && Stopwatch.GetElapsedTime(_shownAt) < Repaint;
            // within a beat of a quiet stretch already shown, the picture need not even be summed up
            if (mayRest && beat >= 0 && _shownFrame >= pace!.QuietSince && beat == _shownBeat)
            {
                _window.Rest();
                return false;
            }
            var key = _renderer.KeyOf(Host);
            if (mayRest && key == _shown)
            {
                _window.Rest();
                return false;
            }
            _shown = key;
            _shownAt = Stopwatch.GetTimestamp();
            _shownFrame = Host.Clock.FrameCount;
            _shownBeat = beat;
        }

        _window.BeginFrame(Background);
        _renderer.Draw(Host);
        if (screenshot is not null) _window.RequestScreenshot(Path.GetFullPath(screenshot));
        _window.EndFrame();
        _renderer.AfterFrame();
        return true;
    }

    public void Dispose()
    {
        _renderer.Dispose();
        Host.Dispose();
        _sound?.Dispose();
        _audio.Dispose();
        _window.Dispose();
    }

    /// <summary>How long the process took to draw its first frame, for the log.</summary>
    public static string FirstFrameLine(long startedTimestamp) =>
        $"First frame drawn {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after the process started " +
        $"({Stopwatch.GetElapsedTime(startedTimestamp).TotalMilliseconds:0} ms in the game).";
}
