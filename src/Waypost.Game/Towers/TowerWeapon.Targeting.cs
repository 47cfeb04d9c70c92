using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Time;
using Waypost.Game.Battle;

namespace Waypost.Game.Towers;

// the targeting state machine: search for the closest enemy in range, then attack it at the shot interval
public sealed partial class TowerWeapon
{
    /// <summary>The half turn about the vertical axis that turns a picture facing toward smaller x around.</summary>
    public static readonly Vector3 MirroredRotation = new(0f, -180f, 0f);

    // what the tower's kind does differently, looked up when it first attacks
    private TowerKindRules? _kind;

    internal bool HasTarget => SceneObject.Exists(attackTarget);

    internal TowerKindRules Kind => _kind ??= TowerKindRules.Of(weaponType);

    /// <summary>Hands the tower the scene's spawner, gold and its tile, and starts the search. Called once by the placement.</summary>
    public void Setup(EnemySpawner enemySpawner, PlayerGold playerGold, Tile? ownerTile)
    {
        this.enemySpawner = enemySpawner;
        this.playerGold = playerGold;
        this.ownerTile = ownerTile;
        ChangeState(WeaponState.SearchTarget);
    }

    public void ChangeState(WeaponState newState)
    {
        StopRoutine(WeaponStateNames.Of(weaponState));
        weaponState = newState;
        StartNamedRoutine(WeaponStateNames.Of(newState), RoutineOf(newState));
    }

    private IEnumerator<Wait> RoutineOf(WeaponState state) => state == WeaponState.SearchTarget ? SearchTarget() : TryAttack();

    /// <summary>
    /// The closest enemy within range, by distance in all three coordinates. Ties go to the enemy
    /// later in the list; the previous target is not cleared first, so with nothing in range it is returned.
    /// </summary>
    public SceneObject? FindClosestAttackTarget()
    {
        if (enemySpawner is null) return attackTarget;
        var closest = enemySpawner.ClosestEnemy(Object.Position, Range);
        if (closest >= 0) attackTarget = enemySpawner.EnemyList[closest].Object;
        return attackTarget;
    }

    /// <summary>True while the target exists and is within range; a target out of range is dropped.</summary>
    public bool IsPossibleToAttackTarget()
    {
        if (!HasTarget) return false;
        if (Vector3.Distance(attackTarget!.Position, Object.Position) <= Range) return true;
        attackTarget = null;
        return false;
    }

    /// <summary>Faces the target: mirrored when it lies toward greater x (or straight above or below).</summary>
    public void RotateToTarget()
    {
        var dx = attackTarget!.Position.X - Object.Position.X;
        Object.Rotation = dx >= 0 ? MirroredRotation : Vector3.Zero;
    }

    public IEnumerator<Wait> SearchTarget() => SearchSteps.Start(this, _searchSpares ??= new Stack<WeaponStateSteps>());

    /// <summary>The attack state of a kind: kind k attacks in state k + 1.</summary>
    public static WeaponState AttackStateOf(WeaponType type) => (WeaponState)((int)type + 1);

    // one set of steps serves all six kinds (see AttackSteps)
    private IEnumerator<Wait> TryAttack() => AttackSteps.Start(this, _attackSpares ??= new Stack<WeaponStateSteps>());

    // ended steps of each state, for the tower's next stay in it; made with the first stay, never on the template
    private Stack<WeaponStateSteps>? _searchSpares, _attackSpares;
}
