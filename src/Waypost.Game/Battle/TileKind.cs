namespace Waypost.Game.Battle;

/// <summary>What stands on a tile of a stage map.</summary>
public enum TileKind
{
    /// <summary>Plain grass: nothing is built here.</summary>
    Grass = 0,

    /// <summary>Part of the enemies' road.</summary>
    Road = 1,

    /// <summary>Grass a tower may be placed on.</summary>
    Buildable = 2,

    /// <summary>Grass with a decoration picture on it: nothing is built here.</summary>
    Decoration = 3,
}
