namespace Waypost.Game.Battle;

/// <summary>One kind of enemy as content/enemies/enemies.json gives it.</summary>
/// <param name="Id">Name the stage's waves use.</param>
/// <param name="Picture">Asset id of its picture.</param>
/// <param name="MaxHP">Full health, damage points.</param>
/// <param name="Speed">World units (tiles) per second.</param>
/// <param name="Gold">Gold paid when it is killed.</param>
/// <param name="Size">Picture size in world units.</param>
public sealed record EnemyKind(string Id, string Picture, float MaxHP, float Speed, int Gold, float Size);
