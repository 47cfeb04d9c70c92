using System.Numerics;

namespace Waypost.Engine.Input;

/// <summary>
/// This frame's input. A backend (or a test) sets it before the frame is stepped; the
/// "this frame" flags are cleared when the frame ends. Positions are in interface pixels of
/// the 1280×720 layout, origin at the bottom left, y up. Touch is the primary pointer.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly bool[] _pressed = new bool[(int)Key.Count];

    public Vector2 PointerPosition { get; set; }

    /// <summary>False when the pointer is outside the 1280×720 layout (off the window or on its bars).</summary>
    public bool PointerInside { get; set; } = true;

    public bool PrimaryHeld { get; private set; }
    public bool PrimaryPressed { get; private set; }
    public bool PrimaryReleased { get; private set; }
    public bool SecondaryHeld { get; private set; }
    public bool SecondaryPressed { get; private set; }
    public bool SecondaryReleased { get; private set; }

    /// <summary>Escape, or the window's back action, pressed this frame.</summary>
    public bool EscapePressed { get; set; }

    /// <summary>Whether the game's window has the keyboard focus (a headless host always has it).</summary>
    public bool IsFocused { get; private set; } = true;

    /// <summary>The window lost the focus this frame.</summary>
    public bool FocusLost { get; private set; }

    /// <summary>Whether the pointer is over an interface element that catches hits; worked out at the start of each frame.</summary>
    public bool PointerOverInterface { get; internal set; }

    public bool IsKeyHeld(Key key) => _held[(int)key];

    public bool IsKeyPressed(Key key) => _pressed[(int)key];

    // ---- feeding -----------------------------------------------------------------------------

    public void SetPrimary(bool held, bool pressed, bool released)
    {
        PrimaryHeld = held;
        PrimaryPressed |= pressed;
        PrimaryReleased |= released;
    }

    public void SetSecondary(bool held, bool pressed, bool released)
    {
        SecondaryHeld = held;
        SecondaryPressed |= pressed;
        SecondaryReleased |= released;
    }

    public void SetKey(Key key, bool held, bool pressed = false)
    {
        _held[(int)key] = held;
        _pressed[(int)key] |= pressed;
        if (key == Key.Escape && pressed) EscapePressed = true;
    }

    /// <summary>Tells whether the window has the focus; going from focused to not marks <see cref="FocusLost"/>.</summary>
    public void SetFocused(bool focused)
    {
        FocusLost |= IsFocused && !focused;
        IsFocused = focused;
    }

    /// <summary>Moves the pointer and presses the primary button there.</summary>
    public void PressPrimary(Vector2 at)
    {
        PointerPosition = at;
        SetPrimary(true, true, PrimaryReleased);
    }

    /// <summary>Moves the pointer and lets go of the primary button there.</summary>
    public void ReleasePrimary(Vector2 at)
    {
        PointerPosition = at;
        SetPrimary(false, PrimaryPressed, true);
    }

    public void PressSecondary(Vector2 at)
    {
        PointerPosition = at;
        SetSecondary(true, true, SecondaryReleased);
    }

    public void ReleaseSecondary(Vector2 at)
    {
        PointerPosition = at;
        SetSecondary(false, SecondaryPressed, true);
    }

    public void PressKey(Key key) => SetKey(key, true, true);

    public void ReleaseKey(Key key) => SetKey(key, false);

    internal void EndFrame()
    {
        PrimaryPressed = PrimaryReleased = false;
        SecondaryPressed = SecondaryReleased = false;
        EscapePressed = false;
        FocusLost = false;
        Array.Clear(_pressed);
    }
}
