namespace Waypost.Game.Towers;

/// <summary>
/// Told how each projectile's flight goes, when one is set as a host service before the projectile
/// is created. The game sets none; a projectile with no observer does no extra work.
/// </summary>
public interface IProjectileObserver
{
    /// <summary>The projectile was set up at its target.</summary>
    void Fired(HomingProjectile projectile);

    /// <summary>
    /// A physics step ended with the projectile touching its target, yet no hit was reported: the
    /// projectile flew through it.
    /// </summary>
    void ContactMissed(HomingProjectile projectile);

    /// <summary>The projectile left play: <paramref name="outcome"/> is <see cref="ProjectileOutcome.Flying"/> when its scene went first.</summary>
    void Ended(HomingProjectile projectile, ProjectileOutcome outcome);
}
