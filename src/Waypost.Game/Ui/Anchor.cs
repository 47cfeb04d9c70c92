namespace Waypost.Game.Ui;

/// <summary>A side or corner of a box (or its middle) that a child or a row of children is pinned to.</summary>
public enum Anchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Centre,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
