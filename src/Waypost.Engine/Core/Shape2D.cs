/*
 * Tells two flat shapes apart; a field left unset reads as Circle, 0.
 */
namespace Waypost.Engine.Core;

public enum Shape2D
{
    Circle = 0,
    Box = 1,
}
