using Waypost.Engine.Time;

namespace Waypost.Game.Towers;

/// <summary>The searching state: every frame, look for the closest enemy in range; on finding one, go to the kind's attack state.</summary>
internal sealed class SearchSteps : WeaponStateSteps
{
    private bool _over;

    public static SearchSteps Start(TowerWeapon tower, Stack<WeaponStateSteps> spares)
    {
        var steps = Take<SearchSteps>(spares);
        steps.Begin(tower, spares);
        steps._over = false;
        return steps;
    }

    public override bool MoveNext()
    {
        if (_over) return false;
        var tower = Tower;
        tower.animator?.SetFlag("attack", false);
        tower.attackTarget = tower.FindClosestAttackTarget();
        if (tower.HasTarget)
        {
            _over = true;
            tower.ChangeState(TowerWeapon.AttackStateOf(tower.weaponType));
            return false;
        }
        Current = Wait.Frame;
        return true;
    }

    protected override void Ended() => _over = true;
}
