using Waypost.Engine.Core;
using Waypost.Game.Battle;
using Waypost.Game.Content;

namespace Waypost.Game.Towers;

/// <summary>
/// CapFlint's slow area, shown while the skill runs. An enemy entering it loses the tower's skill
/// fraction of its current speed, so areas stack; leaving any area gives it back its full speed.
/// </summary>
public sealed class Slow : Behaviour
{
    public TowerWeapon? towerWeapon;

    // the area starts hidden, so this runs when the skill first shows it
    protected override void OnCreated() => towerWeapon = Object.GetInAncestors<TowerWeapon>();

    protected override void OnTriggerStart2D(Collider2D other)
    {
        if (towerWeapon is null || other.Object.Tag != Tags.Enemy || other.Object.Get<Movement2D>() is not { } mover) return;
        var s = mover.MoveSpeed;
        mover.MoveSpeed = s - s * towerWeapon.SkillAmount;
    }

    protected override void OnTriggerEnd2D(Collider2D other)
    {
        if (other.Object.Tag != Tags.Enemy || other.Object.Get<Movement2D>() is not { } mover) return;
        mover.moveSpeed = mover.BaseMoveSpeed;
    }
}
