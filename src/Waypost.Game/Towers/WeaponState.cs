namespace Waypost.Game.Towers;

/// <summary>
/// A tower's behaviour states. Each name is also the name of the routine that runs while the tower
/// is in it; a tower of kind k attacks in state k + 1.
/// </summary>
public enum WeaponState
{
    SearchTarget = 0,
    TryAttackRook = 1,
    TryAttackDrSage = 2,
    TryAttackCapFlint = 3,
    TryAttackMsP = 4,
    TryAttackShfY = 5,
    TryAttackOffY = 6,
}
