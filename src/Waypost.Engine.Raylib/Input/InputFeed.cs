/*
 * Writes one FrameInput into the engine's InputState, using a key table built once. Buttons arrive
 * with their edges already worked out, but keys arrive only as held or not. A key press is
 * therefore found by comparing with what InputState still holds from the previous call.
 */
using System.Numerics;
using Raylib_cs;
using Waypost.Engine.Input;

namespace Waypost.Engine.Raylib.Input;

/// <summary>Hands a frame's window input to the engine: y flipped to the engine's bottom-left origin, keys mapped.</summary>
public static class InputFeed
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] KeyMap = BuildKeyMap();

    public static void Apply(in FrameInput frame, InputState input, float designHeight)
    {
        // With a height of 720, y 100 becomes 620; a pointer above the frame, at -10, becomes 730.
        input.PointerPosition = new Vector2(frame.Pointer.X, designHeight - frame.Pointer.Y);
        input.PointerInside = frame.PointerOnFrame;
        input.SetPrimary(frame.Primary.Held, frame.Primary.Pressed, frame.Primary.Released);
        input.SetSecondary(frame.Secondary.Held, frame.Secondary.Pressed, frame.Secondary.Released);
        foreach (var (raylibKey, key) in KeyMap)
        {
            var held = frame.Keys.IsHeld(raylibKey);
            // Must be read before SetKey stores the new state, or no press would be seen.
            var wasHeld = input.IsKeyHeld(key);
            input.SetKey(key, held, pressed: held && !wasHeld);
        }
        // Only true is written, so a frame without Esc leaves the flag as it was.
        if (frame.EscapePressed) input.EscapePressed = true;
        input.SetFocused(frame.Focused);
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>();
        // These loops rely on both enums numbering letters, digits and function keys
        // consecutively.
        for (var i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++) map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        for (var i = 0; i < 12; i++) map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        map.AddRange([
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
        ]);
        return [.. map];
    }
}
