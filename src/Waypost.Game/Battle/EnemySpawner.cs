using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Time;
using Waypost.Game.Profile;

namespace Waypost.Game.Battle;

/// <summary>
/// Turns the current wave into enemies at its interval, gives each a health bar, keeps the list of
/// enemies alive on the field, and settles each enemy's end: gold for a kill, life for an arrival.
/// </summary>
public sealed class EnemySpawner : Behaviour
{
    /// <summary>The wave whose last outstanding enemy costs more life when it arrives.</summary>
    public const int FinalWave = BattleEnd.StageDecidingWave;

    /// <summary>Life an arriving enemy costs.</summary>
    public const float ArrivalDamage = 1f;

    /// <summary>Life the last outstanding enemy of the final wave costs when it arrives.</summary>
    public const float FinalArrivalDamage = 3f;

    /// <summary>The health-bar template (a bar with <see cref="SliderPositionAutoSetter"/> and <see cref="EnemyHPViewer"/>).</summary>
    public SceneObject? enemyHPSliderPrefab;

    /// <summary>The interface canvas health bars are placed under.</summary>
    public SceneObject? canvasTransform;

    /// <summary>The path: enemies appear at the first point and cost life at the last.</summary>
    public SceneObject[] wayPoints = [];

    public PlayerHP? playerHP;

    /// <summary>
    /// The wave whose last outstanding enemy costs <see cref="FinalArrivalDamage"/> (scene data): the
    /// fifth, as in every stage. A battle without a deciding wave (endless waves) sets it beyond reach.
    /// </summary>
    public int heavyArrivalWave = FinalWave;

    public PlayerGold? playerGold;

    private Wave currentWave;

    /// <summary>Enemies of the current wave not yet removed from play, created or still to come.</summary>
    public int currentEnrmyCount;

    private CountedList<Enemy> enemyList = new();

    /// <summary>How far each running spawning routine has come; more than one runs when waves overlap.</summary>
    private List<SpawnRun> spawnRuns = new();

    private sealed class SpawnRun
    {
        public int Spawned;
    }

    public WaveSystem? waveSystem;

    private EnemyGrid? enemyGrid;
    private int enemyTurns;

    /// <summary>The enemies alive on the field in creation order (the list itself, not a copy).</summary>
    public CountedList<Enemy> EnemyList => enemyList;

    /// <summary>
    /// Index in <see cref="EnemyList"/> of the closest enemy within <paramref name="range"/> of
    /// <paramref name="here"/> by distance in all three coordinates, ties going to the later enemy; -1 when none is.
    /// </summary>
    public int ClosestEnemy(Vector3 here, float range)
    {
        if (enemyGrid is null || !enemyGrid.Sorts(enemyList)) enemyGrid = new EnemyGrid(enemyList);
        return enemyGrid.Closest(here, range, Clock.FrameCount, Clock.PhysicsTime, enemyTurns);
    }

    /// <summary>Told by an enemy that it stepped onto a way point outside the physics steps.</summary>
    internal void EnemyTurned() => enemyTurns++;

    public int CurrentEnemyCount => currentEnrmyCount;

    public int MaxEnemyCount => currentWave.maxEnemyCount;

    /// <summary>Seconds between enemies of the current wave.</summary>
    public float SpawnTime => currentWave.spawnTime;

    protected override void OnCreated()
    {
        enemyList = new CountedList<Enemy>();
        spawnRuns = new List<SpawnRun>();
    }

    /// <summary>Takes over a wave and starts creating its enemies. Called by <see cref="WaveSystem.StartWave"/>.</summary>
    public void StartWave(Wave wave)
    {
        currentWave = wave;
        currentEnrmyCount = wave.maxEnemyCount;
        // a routine still running from the wave before goes on beside this one, reading the new wave
        StartRoutine("SpawnEnemy", SpawnEnemy());
    }

    /// <summary>
    /// Creates the wave's enemies, the first at once and then one per interval, lingering one
    /// interval after the last. Reads the current wave afresh on every pass.
    /// </summary>
    public IEnumerator<Wait> SpawnEnemy()
    {
        var run = new SpawnRun();
        spawnRuns.Add(run);
        try
        {
            while (run.Spawned < currentWave.maxEnemyCount)
            {
                var templates = currentWave.enemyPrefabs;
                var enemy = SpawnOne(templates[Host.Random.Range(0, templates.Length)]);
                if (currentWave.healthBonus > 0f) enemy.Object.Get<EnemyHP>()?.Toughen(currentWave.healthBonus);
                run.Spawned++;
                yield return Wait.ForSeconds(currentWave.spawnTime);
            }
        }
        finally
        {
            spawnRuns.Remove(run);
        }
    }

    /// <summary>
    /// Enemies the running spawning routines will still create. An earlier wave's routine that is
    /// still running counts against the current wave's size, as it reads the wave afresh.
    /// </summary>
    public int EnemiesToCome
    {
        get
        {
            var toCome = 0;
            foreach (var run in spawnRuns) toCome += Math.Max(0, currentWave.maxEnemyCount - run.Spawned);
            return toCome;
        }
    }

    /// <summary>
    /// Enemies alive on the field or still to be created. Equal to <see cref="currentEnrmyCount"/>
    /// while waves do not overlap; never below 0 when they do.
    /// </summary>
    public int EnemiesOutstanding => enemyList.Count + EnemiesToCome;

    /// <summary>Creates one enemy from a template at the first way point, lists it and gives it its health bar.</summary>
    public Enemy SpawnOne(SceneObject template)
    {
        var clone = Host.Copy(template);
        var enemy = clone.Get<Enemy>() ?? throw new InvalidOperationException($"Enemy template '{template.Name}' has no Enemy.");
        enemy.Setup(this, wayPoints);
        // on a path of one way point the enemy arrives while it is set up; it must not stay
        // listed (it would block the next wave for good) nor get a bar
        if (!enemy.HasLeftPlay)
        {
            enemyList.Add(enemy);
            SpawnEnemyHPSlider(clone);
        }
        return enemy;
    }

    /// <summary>Gives a new enemy its health bar on the interface canvas.</summary>
    public void SpawnEnemyHPSlider(SceneObject enemy)
    {
        if (enemyHPSliderPrefab is null) return;
        var slider = Host.Copy(enemyHPSliderPrefab);
        slider.SetParent(canvasTransform, keepWorldPlacement: true);
        slider.LocalScale = Vector3.One;
        slider.Get<SliderPositionAutoSetter>()?.Setup(enemy);
        if (enemy.Get<EnemyHP>() is { } hp) slider.Get<EnemyHPViewer>()?.Setup(hp);
    }

    /// <summary>Removes an enemy from play. Called only by <see cref="Enemy.OnDie"/>.</summary>
    public void DestroyEnemy(EnemyDestroyType type, Enemy enemy, int gold)
    {
        enemyList.Remove(enemy);
        if (type == EnemyDestroyType.Kill)
        {
            if (playerGold is not null) playerGold.CurrentGold = Counts.Add(playerGold.CurrentGold, gold);
            Host.GetService<BattleTally>()?.Killed(gold);
        }
        if (type == EnemyDestroyType.Arrive)
        {
            // read before the count is lowered below: the last outstanding enemy of wave 5 is at 1
            var lastOfFinalWave = waveSystem?.CurrentWave == heavyArrivalWave && currentEnrmyCount == 1;
            playerHP?.TakeDamage(lastOfFinalWave ? FinalArrivalDamage : ArrivalDamage);
        }
        currentEnrmyCount--;
        enemy.Object.Remove();
    }
}
