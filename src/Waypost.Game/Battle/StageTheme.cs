using Waypost.Engine.Core;

namespace Waypost.Game.Battle;

/// <summary>
/// How a stage's ground looks: two ground pictures laid in a checkerboard, the road's picture and the
/// colour of its worn middle, the mark on a buildable tile, and, for a theme that has one, a glow
/// along the road.
/// </summary>
public sealed record StageTheme(string Id, string GroundLight, string GroundDark, string Road, Colour RoadMiddle, string Mark, Colour? Glow)
{
    /// <summary>The ground picture of a tile: the two alternate like the squares of a board.</summary>
    public string GroundAt(int column, int row) => (column + row) % 2 == 0 ? GroundLight : GroundDark;
}
