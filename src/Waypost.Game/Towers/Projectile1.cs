using Waypost.Engine.Core;
using Waypost.Game.Battle;

namespace Waypost.Game.Towers;

/// <summary>MsP's skill shot: hurts its own target, then stops it for 1.5 seconds.</summary>
public sealed class Projectile1 : HomingProjectile
{
    protected override void OnHit(SceneObject enemy)
    {
        enemy.Get<EnemyHP>()?.TakeDamage(damage);
        enemy.Get<Movement2D>()?.MsPSkilled();
    }
}
