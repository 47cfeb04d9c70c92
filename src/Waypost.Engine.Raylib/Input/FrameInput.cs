using System.Numerics;

namespace Waypost.Engine.Raylib.Input;

/// <summary>
/// Everything the game reads from the player in one frame, already in design coordinates.
/// Touch counts as the primary pointer.
/// </summary>
/// <param name="Pointer">Pointer position in design pixels (1280×720 frame, top-left origin); past the edges when on a bar.</param>
/// <param name="PointerOnFrame">False while the pointer is on a letterbox bar or outside the window.</param>
/// <param name="Primary">Left mouse button or a touch.</param>
/// <param name="Secondary">Right mouse button.</param>
/// <param name="EscapePressed">Esc went down this frame (the back action; it does not close the window).</param>
/// <param name="Keys">Keys held this frame.</param>
/// <param name="Focused">The window has the keyboard focus.</param>
public readonly record struct FrameInput(
    Vector2 Pointer,
    bool PointerOnFrame,
    ButtonState Primary,
    ButtonState Secondary,
    bool EscapePressed,
    HeldKeys Keys,
    bool Focused = true);
