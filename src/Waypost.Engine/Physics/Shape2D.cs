/*
 * Tells circle from box; a value never set reads as Circle, zero.
 */
namespace Waypost.Engine.Physics;

public enum Shape2D
{
    Circle = 0,
    Box = 1,
}
