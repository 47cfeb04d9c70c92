using System.Numerics;
using Waypost.Engine.Core;

namespace Waypost.Engine.Input;

/// <summary>
/// One frame's input as the frame sees it, and the real frame time it was stepped with: enough to
/// step the same frame again. The pointer is in interface pixels of the 1280×720 layout (as
/// <see cref="InputState"/> holds it), never window pixels, so a replay fits any window size.
/// </summary>
/// <param name="HeldKeys">Bit <c>k</c> set: <see cref="Key"/> <c>k</c> is held.</param>
/// <param name="PressedKeys">Bit <c>k</c> set: <see cref="Key"/> <c>k</c> went down this frame.</param>
public readonly record struct InputFrame(float Seconds, Vector2 Pointer, InputFlags Flags, ulong HeldKeys, ulong PressedKeys)
{
    /// <summary>Keys a key set holds: one word, as the game asks about fewer than 64 keys.</summary>
    public const int KeyBits = 64;

    /// <summary>What the host's input and display hold now, before a frame of <paramref name="seconds"/> is stepped.</summary>
    public static InputFrame Capture(InputState input, DisplayMode display, float seconds)
    {
        ulong held = 0, pressed = 0;
        for (var k = 1; k < (int)Key.Count; k++)
        {
            if (input.IsKeyHeld((Key)k)) held |= 1UL << k;
            if (input.IsKeyPressed((Key)k)) pressed |= 1UL << k;
        }
        var flags = Bit(input.PrimaryHeld, InputFlags.PrimaryHeld) | Bit(input.PrimaryPressed, InputFlags.PrimaryPressed) |
            Bit(input.PrimaryReleased, InputFlags.PrimaryReleased) | Bit(input.SecondaryHeld, InputFlags.SecondaryHeld) |
            Bit(input.SecondaryPressed, InputFlags.SecondaryPressed) | Bit(input.SecondaryReleased, InputFlags.SecondaryReleased) |
            Bit(input.EscapePressed, InputFlags.EscapePressed) | Bit(input.PointerInside, InputFlags.PointerInside) |
            Bit(input.IsFocused, InputFlags.Focused) | Bit(display.FullScreen, InputFlags.FullScreen) |
            Bit((held | pressed) != 0, InputFlags.Keys);
        return new InputFrame(seconds, input.PointerPosition, flags, held, pressed);
    }

    /// <summary>
    /// Puts this frame into the host's input and display, in place of whatever live input came: the
    /// frame then sees exactly what it saw when it was recorded (the focus loss follows from the focus,
    /// as it did then).
    /// </summary>
    public void ApplyTo(InputState input, DisplayMode display)
    {
        input.PointerPosition = Pointer;
        input.PointerInside = Has(InputFlags.PointerInside);
        input.SetPrimary(Has(InputFlags.PrimaryHeld), Has(InputFlags.PrimaryPressed), Has(InputFlags.PrimaryReleased));
        input.SetSecondary(Has(InputFlags.SecondaryHeld), Has(InputFlags.SecondaryPressed), Has(InputFlags.SecondaryReleased));
        for (var k = 1; k < (int)Key.Count; k++) input.SetKey((Key)k, (HeldKeys & (1UL << k)) != 0, (PressedKeys & (1UL << k)) != 0);
        input.EscapePressed = Has(InputFlags.EscapePressed);
        input.SetFocused(Has(InputFlags.Focused));
        display.FullScreen = Has(InputFlags.FullScreen);
    }

    public bool Has(InputFlags flag) => (Flags & flag) == flag;

    private static InputFlags Bit(bool on, InputFlags flag) => on ? flag : InputFlags.None;
}
