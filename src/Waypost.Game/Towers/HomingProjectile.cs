using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Time;
using Waypost.Game.Battle;
using Waypost.Game.Content;

namespace Waypost.Game.Towers;

/// <summary>
/// A shot that homes on one enemy and hurts only that one: it passes through other enemies and death
/// copies, and removes itself once its target is gone.
/// </summary>
/// <remarks>
/// It flies in the physics steps, by the step's fixed game time, and never further than its target's
/// centre. The 2D overlaps are judged right after those steps, so however fast the game runs, the step
/// that brings it onto its target is the step whose overlaps report the hit: it cannot jump over the
/// target between two judgements. Its <see cref="Movement2D"/> gives the speed only; its direction
/// stays zero so the mover's own per-frame motion does not move it a second time.
/// </remarks>
public abstract class HomingProjectile : Behaviour
{
    public Movement2D? movement2D;

    /// <summary>The enemy this projectile flies at and may hit.</summary>
    public SceneObject? target;

    /// <summary>Damage dealt on hit.</summary>
    public float damage;

    private Collider2D? _collider;
    private IProjectileObserver? _observer;
    private ProjectileOutcome _outcome;
    private bool _touchedLastStep;

    public ProjectileOutcome Outcome => _outcome;

    public void Setup(SceneObject? target, float damage)
    {
        movement2D = Object.Get<Movement2D>();
        this.target = target;
        this.damage = damage;
        _observer?.Fired(this);
    }

    private bool TargetExists => SceneObject.Exists(target);

    protected override void OnCreated()
    {
        _collider = Object.Get<Collider2D>();
        _observer = Host.GetService<IProjectileObserver>();
    }

    protected override void OnPhysicsStep()
    {
        CheckTouchWasReported();
        if (_outcome != ProjectileOutcome.Flying || !TargetExists) return;
        var speed = movement2D?.moveSpeed ?? 0f;
        var towards = target!.Position - Object.Position;
        var distance = towards.Length();
        var step = speed * GameClock.PhysicsStep;
        Object.Position = step >= distance ? target.Position : Object.Position + towards * (step / distance);
        _touchedLastStep = _observer is not null && Touches(target);
    }

    protected override void OnFrame()
    {
        CheckTouchWasReported();
        if (_outcome != ProjectileOutcome.Flying || TargetExists) return;
        _outcome = ProjectileOutcome.TargetLost;
        Object.Remove();
    }

    protected override void OnTriggerStart2D(Collider2D other)
    {
        if (_outcome != ProjectileOutcome.Flying) return;
        if (other.Object.Tag != Tags.Enemy || other.Object != target) return;
        _outcome = ProjectileOutcome.Hit;
        OnHit(other.Object);
        Object.Remove();
    }

    protected override void OnRemoved() => _observer?.Ended(this, _outcome);

    /// <summary>What the hit does to the target; the projectile removes itself afterwards.</summary>
    protected abstract void OnHit(SceneObject enemy);

    // a step that ended with the projectile on its target must have been reported as a hit
    private void CheckTouchWasReported()
    {
        if (!_touchedLastStep) return;
        _touchedLastStep = false;
        if (_outcome == ProjectileOutcome.Flying && TargetExists) _observer?.ContactMissed(this);
    }

    private bool Touches(SceneObject enemy)
    {
        if (_collider is null || enemy.Get<Collider2D>() is not { } other) return false;
        var r = _collider.WorldRadius;
        var c = _collider.WorldCentre;
        if (other.Shape == Shape2D.Circle) return Vector2.Distance(c, other.WorldCentre) <= r + other.WorldRadius;
        var half = other.WorldHalfSize;
        var nearest = Vector2.Clamp(c, other.WorldCentre - half, other.WorldCentre + half);
        return Vector2.Distance(nearest, c) <= r;
    }
}
