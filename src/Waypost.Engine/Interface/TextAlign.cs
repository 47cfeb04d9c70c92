/*
 * Horizontal text placement for Label, which starts at Centre although this enum's default is
 * Left.
 */
namespace Waypost.Engine.Interface;

public enum TextAlign
{
    Left = 0,
    Centre = 1,
    Right = 2,
}
