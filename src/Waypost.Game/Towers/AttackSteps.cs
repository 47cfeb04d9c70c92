using Waypost.Engine.Time;

namespace Waypost.Game.Towers;

/// <summary>
/// The attack state of every kind, the kind's rules looked up once when it starts. The target is not
/// tested again between the wait and the shot: a target that died or left range meanwhile is still
/// shot at, and the next pass sends the tower searching.
/// </summary>
internal sealed class AttackSteps : WeaponStateSteps
{
    private const int NotStarted = 0, Waiting = 1, Over = 2;

    private TowerKindRules? _kind;
    private int _at;

    public static AttackSteps Start(TowerWeapon tower, Stack<WeaponStateSteps> spares)
    {
        var steps = Take<AttackSteps>(spares);
        steps.Begin(tower, spares);
        steps._kind = null;
        steps._at = NotStarted;
        return steps;
    }

    public override bool MoveNext()
    {
        var tower = Tower;
        switch (_at)
        {
            case NotStarted:
                _kind = tower.Kind;
                break;
            case Waiting:
                if (!(tower.rookSkilling && _kind!.HoldsFireWhileSkilling))
                {
                    tower.animator?.SetFlag("attack", true);
                    tower.TriggerSkill(_kind!);
                    tower.SpawnProjectile();
                }
                break;
            default:
                return false;
        }
        // the top of the loop: drop a target that is gone or out of range, else wait for the next shot
        if (!tower.IsPossibleToAttackTarget())
        {
            _at = Over;
            tower.ChangeState(WeaponState.SearchTarget);
            return false;
        }
        Current = Wait.ForSeconds(Math.Max(0f, _kind!.ShotWait(tower)));
        _at = Waiting;
        return true;
    }

    protected override void Ended()
    {
        _at = Over;
        _kind = null;
    }
}
