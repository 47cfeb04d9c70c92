using Waypost.Engine.Core;

namespace Waypost.Game.Towers;

/// <summary>
/// A tower kind as the scene holds it: the placed tower's template object, the picture that follows
/// the pointer while a tower is being placed, and one <see cref="Weapon"/> row per level (row 0 is
/// the level a tower is built with).
/// </summary>
public sealed class TowerTemplate
{
    public required SceneObject towerPrefab;
    public required SceneObject followTowerPrefab;
    public required Weapon[] weapon;
}
