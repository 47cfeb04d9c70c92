using Waypost.Game.Towers;

namespace Waypost.Autoplay;

/// <summary>
/// Counts how projectiles end, for checking that no hit is lost at any game speed. It counts the
/// projectiles created after <see cref="Watch"/>; the game itself runs without one.
/// </summary>
public sealed class ProjectileTally : IProjectileObserver
{
    public int Fired { get; private set; }

    public int Hits { get; private set; }

    public int TargetsLost { get; private set; }

    /// <summary>Projectiles removed while still flying (with their scene).</summary>
    public int EndedFlying { get; private set; }

    /// <summary>
    /// Physics steps after which a projectile touched its target without the touch being reported:
    /// a projectile flying through its target. Must stay 0.
    /// </summary>
    public int MissedContacts { get; private set; }

    /// <summary>
    /// Sets this tally as the host's projectile observer. The service is kept under the observer's
    /// type, so setting the tally under its own type would leave it counting nothing.
    /// </summary>
    public ProjectileTally Watch(EngineHost host)
    {
        host.SetService<IProjectileObserver>(this);
        return this;
    }

    void IProjectileObserver.Fired(HomingProjectile projectile) => Fired++;

    void IProjectileObserver.ContactMissed(HomingProjectile projectile) => MissedContacts++;

    void IProjectileObserver.Ended(HomingProjectile projectile, ProjectileOutcome outcome)
    {
        switch (outcome)
        {
            case ProjectileOutcome.Hit: Hits++; break;
            case ProjectileOutcome.TargetLost: TargetsLost++; break;
            default: EndedFlying++; break;
        }
    }
}
