namespace Waypost.Engine.Raylib.Input;

/// <summary>A pointer button this frame: went down, went up, is down.</summary>
public readonly record struct ButtonState(bool Pressed, bool Released, bool Held)
{
    /// <summary>This frame's state, from whether the button was down last frame and is down now.</summary>
    public static ButtonState Next(bool wasHeld, bool isHeld) => new(isHeld && !wasHeld, wasHeld && !isHeld, isHeld);
}
