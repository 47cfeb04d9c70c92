using System.Collections;
using System.Numerics;
using Waypost.Engine.Animation;
using Waypost.Engine.Core;
using Waypost.Engine.Time;

namespace Waypost.Game.Battle;

/// <summary>
/// Steers an enemy along the way points, mirrored to the horizontal direction of each segment,
/// and reports its end to the spawner: arrival at the last way point or death.
/// </summary>
public sealed class Enemy : Behaviour, IEnumerator<Wait>
{
    /// <summary>
    /// A way point counts as reached within the distance covered in this many seconds at the
    /// current speed, so a fast enemy cannot step past it within one frame.
    /// </summary>
    public const float ArrivalSeconds = 0.125f;

    /// <summary>Seconds the death copy lives to play its "dead" look.</summary>
    public const float DeathCopySeconds = 0.6f;

    /// <summary>The half turn about the vertical axis that mirrors a picture facing left.</summary>
    public static readonly Vector3 MirroredRotation = new(0f, -180f, 0f);

    public int wayPointCount;

    /// <summary>The path, the spawner's own array (shared, not copied).</summary>
    public SceneObject[] wayPoints = [];

    /// <summary>Index of the way point the enemy is heading for.</summary>
    public int currentIndex;

    private Movement2D? movement2D;
    private EnemySpawner? enemySpawner;

    /// <summary>Unit direction of travel.</summary>
    public Vector3 direction;

    /// <summary>Gold paid when the enemy is killed.</summary>
    public int gold = 10;

    private bool isDeathCopy;
    private bool hasLeftPlay;

    // The way point headed for, taken at the turn rather than read through the way point and its
    // parent's matrix every frame: way points stand still once the map is built. Kept with the
    // index it belongs to, so an index set from outside is followed as before.
    private Vector3 target;
    private int targetIndex = -1;

    /// <summary>The spawner that set this enemy up; null for templates and death copies.</summary>
    public EnemySpawner? Spawner => enemySpawner;

    /// <summary>True for the copy left behind to play the death look; it never reports a death.</summary>
    public bool IsDeathCopy => isDeathCopy;

    /// <summary>True once the enemy has arrived or died; its object goes at the end of the frame.</summary>
    public bool HasLeftPlay => hasLeftPlay;

    /// <summary>Places the enemy on the first way point and starts its walk.</summary>
    public void Setup(EnemySpawner enemySpawner, SceneObject[] wayPoints)
    {
        movement2D = Object.Get<Movement2D>();
        this.enemySpawner = enemySpawner;
        wayPointCount = wayPoints.Length;
        this.wayPoints = wayPoints;
        Object.Position = wayPoints[currentIndex].Position;
        StartNamedRoutine("OnMove", OnMove());
    }

    /// <summary>The walk: turns at each way point it comes close enough to. Ends with the object.</summary>
    /// <remarks>
    /// The walk's steps are the enemy itself rather than an iterator of their own: its routine steps
    /// every frame of the enemy's life, and one object fewer to reach each time is what it costs.
    /// An enemy walks once, from <see cref="Setup"/>.
    /// </remarks>
    public IEnumerator<Wait> OnMove()
    {
        walkStarted = false;
        return this;
    }

    private bool walkStarted;

    Wait IEnumerator<Wait>.Current => Wait.Frame;

    object IEnumerator.Current => Wait.Frame;

    bool IEnumerator.MoveNext()
    {
        if (!walkStarted)
        {
            walkStarted = true;
            NextMoveTo();
        }
        if (hasLeftPlay) return false;
        if (targetIndex != currentIndex) TakeTarget(wayPoints[currentIndex].Position);
        if (Vector3.Distance(Object.Position, target) < ArrivalSeconds * movement2D!.moveSpeed) NextMoveTo();
        // an enemy that arrived must not arrive a second time before its object goes
        return !hasLeftPlay;
    }

    void IEnumerator.Reset() => throw new NotSupportedException();

    void IDisposable.Dispose()
    {
    }

    /// <summary>Turns toward the next way point, or ends the walk at the last one.</summary>
    public void NextMoveTo()
    {
        if (currentIndex >= wayPointCount - 1)
        {
            gold = 0;
            OnDie(EnemyDestroyType.Arrive);
            return;
        }
        Object.Position = wayPoints[currentIndex].Position;
        enemySpawner?.EnemyTurned();
        currentIndex++;
        var next = wayPoints[currentIndex].Position;
        TakeTarget(next);
        var towards = next - Object.Position;
        // two way points on the same spot give no direction; the next frame moves on to the one after
        direction = towards == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(towards);
        var goesRight = wayPoints[currentIndex - 1].Position.X < next.X;
        Object.Rotation = goesRight ? MirroredRotation : Vector3.Zero;
        if (movement2D is not null) movement2D.moveDirection = direction;
    }

    private void TakeTarget(Vector3 at)
    {
        target = at;
        targetIndex = currentIndex;
    }

    /// <summary>The only way an enemy leaves play: leaves a death copy, then the spawner removes it.</summary>
    public void OnDie(EnemyDestroyType type)
    {
        // an enemy leaves play once: an arrival and a kill in the same frame pay or cost only once
        if (hasLeftPlay || isDeathCopy || enemySpawner is null) return;
        hasLeftPlay = true;
        Object.Get<EnemyHP>()?.MarkDead();
        Clone();
        enemySpawner.DestroyEnemy(type, this, gold);
    }

    /// <summary>
    /// Leaves a copy of the enemy where it stands to play the "dead" look for 0.6 seconds. The copy
    /// keeps the tag, collider and health of the enemy, so items aimed at every enemy still reach
    /// it, but it has no spawner and counts as dead, so it never dies or pays a second time.
    /// </summary>
    public void Clone()
    {
        var copy = Host.Copy(Object);
        var copyEnemy = copy.Get<Enemy>();
        if (copyEnemy is not null)
        {
            copyEnemy.isDeathCopy = true;
            copyEnemy.enemySpawner = null;
        }
        copy.Get<EnemyHP>()?.MarkDead();
        copy.Get<Animator>()?.SetFlag("dead", true);
        copy.Remove(DeathCopySeconds);
    }
}
