namespace Waypost.Game.Towers;

/// <summary>The six tower kinds; a kind picks the tower's attack routine and its skill.</summary>
public enum WeaponType
{
    Rook = 0,
    DrSage = 1,
    CapFlint = 2,
    MsP = 3,
    ShfY = 4,
    OffY = 5,
}
