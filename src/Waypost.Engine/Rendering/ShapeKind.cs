/*
 * Selects what a ShapeRenderer draws; zero, FilledRectangle, is also its initial Kind.
 */
namespace Waypost.Engine.Rendering;

public enum ShapeKind
{
    FilledRectangle = 0,
    RectangleOutline = 1,
    FilledCircle = 2,
    CircleOutline = 3,
    Line = 4,
}
