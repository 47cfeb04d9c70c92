using System.Numerics;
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
/// </remarks>
public sealed class RaylibWindow : IDisposable
{
    private const int LastKeyCode = 348; // KEY_MENU
    private readonly Letterbox _letterbox;
    private bool _primaryHeld;
    private bool _secondaryHeld;
    private string? _screenshotPath;
    private bool _disposed;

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
        SetTargetFPS(options.TargetFps);
        _letterbox = new Letterbox(options.DesignSize);
    }

    public static RaylibWindow Open(WindowOptions? options = null) => new(options ?? new WindowOptions());

    /// <summary>True once the player has closed the window.</summary>
    public bool CloseRequested => WindowShouldClose();

    public Vector2 DesignSize => _letterbox.DesignSize;

    public LetterboxLayout Layout => _letterbox.Layout;

    /// <summary>Whether the window fills the screen (borderless), by F11 or <see cref="SetFullScreen"/>.</summary>
    public bool IsFullScreen { get; private set; }

    /// <summary>Seconds the last frame took, unscaled.</summary>
    public float FrameSeconds => GetFrameTime();

    /// <summary>Reads this frame's input; call once a frame, before drawing. Handles F11 itself.</summary>
    public FrameInput ReadInput()
    {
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

        var keys = default(HeldKeys);
        for (var code = 1; code <= LastKeyCode; code++)
        {
            if (IsKeyDown((KeyboardKey)code))
            {
                keys.Add(code);
            }
        }

        return new FrameInput(pointer, onFrame, primary, secondary, IsKeyPressed(KeyboardKey.Escape), keys, IsWindowFocused());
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
    }
}
