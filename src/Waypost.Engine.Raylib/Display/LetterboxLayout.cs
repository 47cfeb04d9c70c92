using System.Numerics;
using Raylib_cs;

namespace Waypost.Engine.Raylib.Display;

/// <summary>
/// Where the fixed-size design frame lands in a window of some size: scaled uniformly to the
/// largest size that fits, centred, with black bars on the two spare sides. Offsets and the
/// scaled size are whole pixels so a 1:1 frame stays sharp.
/// </summary>
public readonly record struct LetterboxLayout(Vector2 DesignSize, Vector2 WindowSize, float Scale, Rectangle Destination)
{
    public static LetterboxLayout Fit(Vector2 designSize, Vector2 windowSize)
    {
        if (designSize.X <= 0 || designSize.Y <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(designSize), designSize, "The design size must be positive.");
        }

        if (windowSize.X <= 0 || windowSize.Y <= 0)
        {
            // A minimised window: nothing is shown and nothing can be pointed at.
            return new LetterboxLayout(designSize, windowSize, 0f, default);
        }

        var scale = MathF.Min(windowSize.X / designSize.X, windowSize.Y / designSize.Y);
        var width = MathF.Round(designSize.X * scale);
        var height = MathF.Round(designSize.Y * scale);
        var x = MathF.Floor((windowSize.X - width) / 2f);
        var y = MathF.Floor((windowSize.Y - height) / 2f);
        return new LetterboxLayout(designSize, windowSize, scale, new Rectangle(x, y, width, height));
    }

    /// <summary>
    /// Maps a window position (pixels, top-left origin) to design coordinates. Positions on the
    /// bars or outside the window map past the frame's edges (negative or beyond the design
    /// size) and report <c>OnFrame = false</c>.
    /// </summary>
    public (Vector2 Design, bool OnFrame) ToDesign(Vector2 windowPosition)
    {
        if (Scale <= 0f)
        {
            return (Vector2.Zero, false);
        }

        var design = new Vector2(
            (windowPosition.X - Destination.X) * DesignSize.X / Destination.Width,
            (windowPosition.Y - Destination.Y) * DesignSize.Y / Destination.Height);
        var onFrame = design.X >= 0 && design.Y >= 0 && design.X < DesignSize.X && design.Y < DesignSize.Y;
        return (design, onFrame);
    }

    /// <summary>Maps a design position to the window pixel it is shown at.</summary>
    public Vector2 ToWindow(Vector2 designPosition) => new(
        Destination.X + (designPosition.X * Destination.Width / DesignSize.X),
        Destination.Y + (designPosition.Y * Destination.Height / DesignSize.Y));
}
