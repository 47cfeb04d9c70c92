using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Waypost.Engine.Raylib.Input;
using static Raylib_cs.Raylib;

namespace Waypost.Engine.Raylib.Display;

/// <summary>
/// The game's desktop window: resizable, vsynced, capped at 60 frames a second, the design frame
/// letterboxed into it. F11 (or <see cref="SetFullScreen"/>) switches between a window and borderless
/// full screen; Esc is only input (it does not close the window); closing the window ends the loop.
/// </summary>
/// <remarks>
/// A frame is: <see cref="ReadInput"/>, <see cref="BeginFrame"/>, draw in design coordinates,
/// <see cref="EndFrame"/>. Raylib polls the system's events inside <see cref="EndFrame"/>, so the
/// input read at the top of a frame is what happened during the previous one. Dispose fonts,
/// textures and sounds before the window: they die with its GL context.
/// <para>
/// The window keeps the frame rate itself rather than with raylib's wait, which spins on the clock
/// for the last part of every frame: after a frame it sleeps to the next frame's time, in short
/// naps, looking at the input after each; a press, a release, a pointer move, a change of focus or
/// of size ends the wait at once, so the frame that answers it starts without waiting out the rest.
/// A frame that need not be drawn (nothing in the picture changed) is <see cref="Rest"/>ed instead
/// of drawn: the input is read and the frame time kept, and nothing is drawn or swapped.
/// </para>
/// </remarks>
public sealed class RaylibWindow : IDisposable
{
    private const int LastKeyCode = 348; // KEY_MENU
    private readonly Letterbox _letterbox;
    private bool _primaryHeld;
    private bool _secondaryHeld;
    private string? _screenshotPath;
    private bool _disposed;

    /// <summary>The longest nap while waiting for the next frame: a press waits at most this long to be seen.</summary>
    private static readonly long Nap = Stopwatch.Frequency / 500;

    private readonly long _period;
    private long _deadline;
    private long _frameStarted;
    private float _frameSeconds;
    private InputState _read;

    private RaylibWindow(WindowOptions options)
    {
        if (DisplayPresence.Missing() is { } missing) throw new InvalidOperationException($"The window could not be opened: {missing}.");
        SetTraceLogLevel(options.LogLevel);
        // no multisampling: the frame is drawn into a plain render texture, so it would only slow the final copy
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindow(options.Width, options.Height, options.Title);
        if (!IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (no display, or no OpenGL 3.3).");
        }

        SetWindowMinSize(320, 180);
        SetExitKey(KeyboardKey.Null);
        // the frame rate is kept by Pace, sleeping; raylib's own cap would spin
        SetTargetFPS(0);
        _period = options.TargetFps > 0 ? Stopwatch.Frequency / options.TargetFps : 0;
        // Windows wakes a sleeping thread on its system tick, 15.6 ms unless asked for finer
        if (_period != 0 && OperatingSystem.IsWindows()) _finerTicks = TimeBeginPeriod(1) == 0;
        _letterbox = new Letterbox(options.DesignSize);
    }

    private readonly bool _finerTicks;

    [DllImport("winmm.dll", EntryPoint = "timeBeginPeriod")]
    private static extern uint TimeBeginPeriod(uint milliseconds);

    [DllImport("winmm.dll", EntryPoint = "timeEndPeriod")]
    private static extern uint TimeEndPeriod(uint milliseconds);

    public static RaylibWindow Open(WindowOptions? options = null) => new(options ?? new WindowOptions());

    /// <summary>True once the player has closed the window.</summary>
    public bool CloseRequested => WindowShouldClose();

    public Vector2 DesignSize => _letterbox.DesignSize;

    public LetterboxLayout Layout => _letterbox.Layout;

    /// <summary>Whether the window fills the screen (borderless), by F11 or <see cref="SetFullScreen"/>.</summary>
    public bool IsFullScreen { get; private set; }

    /// <summary>Seconds the last frame took, unscaled: from the last <see cref="ReadInput"/> before this one's to this one.</summary>
    public float FrameSeconds => _frameSeconds;

    /// <summary>When the last drawn frame was handed to the screen (a <see cref="Stopwatch"/> timestamp).</summary>
    public long ShownAt { get; private set; }

    /// <summary>Whether the input this frame read differs from the last frame's in anything: keys, buttons, pointer, focus, the window's size.</summary>
    public bool InputChanged { get; private set; }

    /// <summary>Reads this frame's input; call once a frame, before drawing. Handles F11 itself.</summary>
    public FrameInput ReadInput()
    {
        var now = Stopwatch.GetTimestamp();
        if (_frameStarted != 0) _frameSeconds = (float)((now - _frameStarted) / (double)Stopwatch.Frequency);
        _frameStarted = now;
        var state = InputState.Now();
        InputChanged = state != _read;
        _read = state;

        if (IsKeyPressed(KeyboardKey.F11))
        {
            SetFullScreen(!IsFullScreen);
        }

        var touching = GetTouchPointCount() > 0;
        var (pointer, onFrame) = Layout.ToDesign(touching ? GetTouchPosition(0) : GetMousePosition());

        var primaryHeld = touching || IsMouseButtonDown(MouseButton.Left);
        var secondaryHeld = IsMouseButtonDown(MouseButton.Right);
        var primary = ButtonState.Next(_primaryHeld, primaryHeld);
        var secondary = ButtonState.Next(_secondaryHeld, secondaryHeld);
        _primaryHeld = primaryHeld;
        _secondaryHeld = secondaryHeld;

        return new FrameInput(pointer, onFrame, primary, secondary, IsKeyPressed(KeyboardKey.Escape), state.Keys, state.Focused);
    }

    private static HeldKeys KeysDown()
    {
        var keys = default(HeldKeys);
        for (var code = 1; code <= LastKeyCode; code++)
        {
            if (IsKeyDown((KeyboardKey)code))
            {
                keys.Add(code);
            }
        }

        return keys;
    }

    /// <summary>
    /// Ends a frame that draws nothing, as its picture is the one shown: reads the system's events
    /// (which <see cref="EndFrame"/> does otherwise) and waits for the next frame's time.
    /// </summary>
    public void Rest()
    {
        PollInputEvents();
        Pace();
    }

    /// <summary>
    /// Sleeps until the next frame is due, in naps of at most <see cref="Nap"/>. Raylib reads the
    /// system's events only when asked, and each reading makes the last one's keys the "previous"
    /// ones, so a reading between two frames is made only while the input is still what the last
    /// frame read: once something differs the wait ends, and the next frame sees that change as the
    /// change it is (a key that went down is still one that went down).
    /// </summary>
    private void Pace()
    {
        if (_period == 0) return;
        var now = Stopwatch.GetTimestamp();
        _deadline += _period;
        // a frame that ran late (a scene change, a collection) starts the count afresh
        if (_deadline < now - _period) _deadline = now;
        while (now < _deadline)
        {
            if (InputState.Now() != _read)
            {
                _deadline = now;
                return;
            }

            // whole milliseconds, rounded up: a shorter sleep is a yield, and a loop of those spins;
            // a nap that overshoots does not push the next frame's time back
            Thread.Sleep((int)Math.Ceiling(Math.Min(_deadline - now, Nap) * 1000.0 / Stopwatch.Frequency));
            now = Stopwatch.GetTimestamp();
            if (now < _deadline) PollInputEvents();
        }
    }

    /// <summary>What the player's input is now, to tell whether anything happened since the last frame read it.</summary>
    private readonly record struct InputState(HeldKeys Keys, Vector2 Mouse, int Buttons, int Touches, float Wheel, bool Focused, int Width, int Height)
    {
        public static InputState Now() => new(
            KeysDown(),
            GetMousePosition(),
            (IsMouseButtonDown(MouseButton.Left) ? 1 : 0) | (IsMouseButtonDown(MouseButton.Right) ? 2 : 0) | (IsMouseButtonDown(MouseButton.Middle) ? 4 : 0),
            GetTouchPointCount(),
            GetMouseWheelMove(),
            IsWindowFocused(),
            GetScreenWidth(),
            GetScreenHeight());
    }

    /// <summary>Fills the screen without a border, or goes back to the window it was.</summary>
    public void SetFullScreen(bool fullScreen)
    {
        if (fullScreen == IsFullScreen)
        {
            return;
        }

        ToggleBorderlessWindowed();
        IsFullScreen = fullScreen;
    }

    public void BeginFrame(Color background) => _letterbox.BeginFrame(background);

    /// <summary>Shows the frame; takes the screenshot asked for with <see cref="RequestScreenshot"/>, if any.</summary>
    public void EndFrame()
    {
        var path = _screenshotPath;
        _screenshotPath = null;
        _letterbox.EndFrame(path is null ? null : () => FrameCapture.SaveWindow(path));
        ShownAt = Stopwatch.GetTimestamp();
        Pace();
    }

    /// <summary>Saves the next frame shown as a PNG at this absolute path (see <see cref="FrameCapture"/>).</summary>
    public void RequestScreenshot(string pngPath)
    {
        if (!Path.IsPathFullyQualified(pngPath))
        {
            throw new ArgumentException($"A screenshot needs an absolute path, not '{pngPath}'.", nameof(pngPath));
        }

        _screenshotPath = pngPath;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _letterbox.Dispose();
        CloseWindow();
        if (_finerTicks) TimeEndPeriod(1);
    }
}
