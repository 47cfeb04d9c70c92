using Waypost.Game.Profile;
namespace Waypost.Game.Towers;

/// <summary>
/// Counts how projectiles end, for checking that no hit is lost at any game speed. Set it as a host
/// service to have it kept; the game itself runs without one.
/// </summary>
public sealed class ProjectileTally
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

    internal void CountFired() => Fired++;

    internal void CountMissedContact() => MissedContacts++;

    internal void CountEnd(ProjectileOutcome outcome)
    {
        switch (outcome)
        {
            case ProjectileOutcome.Hit: Hits++; break;
            case ProjectileOutcome.TargetLost: TargetsLost++; break;
            default: EndedFlying++; break;
        }
    }
}
