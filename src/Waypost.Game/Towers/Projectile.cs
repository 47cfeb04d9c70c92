using Waypost.Engine.Core;
using Waypost.Game.Battle;

namespace Waypost.Game.Towers;

/// <summary>A tower's normal shot: hurts its own target on contact.</summary>
public sealed class Projectile : HomingProjectile
{
    protected override void OnHit(SceneObject enemy) => enemy.Get<EnemyHP>()?.TakeDamage(damage);
}
