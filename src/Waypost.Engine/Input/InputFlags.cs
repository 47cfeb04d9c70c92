namespace Waypost.Engine.Input;

/// <summary>The on-off parts of one frame's input, as bits of a recorded frame.</summary>
[Flags]
public enum InputFlags : ushort
{
    None = 0,
    PrimaryHeld = 1 << 0,
    PrimaryPressed = 1 << 1,
    PrimaryReleased = 1 << 2,
    SecondaryHeld = 1 << 3,
    SecondaryPressed = 1 << 4,
    SecondaryReleased = 1 << 5,
    EscapePressed = 1 << 6,
    PointerInside = 1 << 7,
    Focused = 1 << 8,
    FullScreen = 1 << 9,

    /// <summary>Some key is held or pressed: the frame carries the two key sets.</summary>
    Keys = 1 << 10,

    /// <summary>Every bit a frame may carry; any other is a damaged frame.</summary>
    All = (1 << 11) - 1,
}
