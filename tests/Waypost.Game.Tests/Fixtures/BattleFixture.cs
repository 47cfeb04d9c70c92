using System.Numerics;
using Waypost.Engine.Animation;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Rendering;
using Waypost.Engine.Sound;
using Waypost.Game.Battle;

namespace Waypost.Game.Tests.Fixtures;

/// <summary>
/// A tiny battle scene built from code: a path, a spawner with its waves, life, gold, the item stock
/// with its counters, the hit overlay, and enemy templates whose health, speed and gold the test picks.
/// Frames are 1/60 s; the log is kept in memory and the sounds asked for are recorded.
/// </summary>
internal sealed class BattleFixture : GameFixture
{
    private readonly List<Func<BattleFixture, Wave>> waveMakers = new();

    private readonly List<Action<BattleFixture, EngineHost>> extras = new();

    public BattleFixture(Vector3[]? path = null, float life = 20f, int gold = 100)
        : this(new RecordingSoundPlayer(), path, life, gold)
    {
    }

    private BattleFixture(RecordingSoundPlayer sound, Vector3[]? path, float life, int gold)
        : base(sound: sound, captureLog: true)
    {
        Sound = sound;
        PathPoints = path ?? [new Vector3(0, 0, 0), new Vector3(10, 0, 0)];
        Life = life;
        StartingGold = gold;
    }

    public RecordingSoundPlayer Sound { get; }

    public Vector3[] PathPoints { get; }

    public float Life { get; }

    public int StartingGold { get; }

    public WaveSystem Waves { get; private set; } = null!;

    public EnemySpawner Spawner { get; private set; } = null!;

    public PlayerHP HP { get; private set; } = null!;

    public PlayerGold Gold { get; private set; } = null!;

    public ItemManager Items { get; private set; } = null!;

    public Image Overlay { get; private set; } = null!;

    public SceneObject BarCanvas { get; private set; } = null!;

    public SceneObject DamageCanvas { get; private set; } = null!;

    public SceneObject DeathEffect { get; private set; } = null!;

    public SceneObject DamageNumber { get; private set; } = null!;

    public SceneObject HealthBar { get; private set; } = null!;

    public Label[] Counters { get; private set; } = [];

    /// <summary>Adds a wave made once the scene's templates exist.</summary>
    public BattleFixture WithWave(Func<BattleFixture, Wave> wave)
    {
        waveMakers.Add(wave);
        return this;
    }

    /// <summary>Adds <paramref name="count"/> waves of one enemy kind.</summary>
    public BattleFixture WithWaves(int count, int enemies, float spawnTime = 1f, float maxHP = 10f, float speed = 1f, int gold = 10)
    {
        for (var i = 0; i < count; i++)
            WithWave(f => new Wave(spawnTime, enemies, [f.EnemyTemplate("enemy", maxHP, speed, gold)]));
        return this;
    }

    /// <summary>Adds objects to the scene once the battle's own are built.</summary>
    public BattleFixture WithObjects(Action<BattleFixture, EngineHost> build)
    {
        extras.Add(build);
        return this;
    }

    /// <summary>Registers every scene of the game's table with an empty screen, so loads by name or index can be seen.</summary>
    public BattleFixture WithSceneTable()
    {
        foreach (var name in Waypost.Game.Content.SceneNames.ByIndex) Host.Scenes.Add(name, _ => { });
        return this;
    }

    /// <summary>Builds the scene (its behaviours start in the first frame).</summary>
    public BattleFixture Start()
    {
        // added last, so a scene table given before keeps the game's build indices
        if (!Host.Scenes.Names.Contains("Battle")) Host.Scenes.Add("Battle", Build);
        Host.StartScene("Battle");
        return this;
    }

    /// <summary>An enemy template like the game's: picture, animation flags, mover, steering, health, trigger circle, tag.</summary>
    public SceneObject EnemyTemplate(string name, float maxHP = 10f, float speed = 1f, int gold = 10)
    {
        var enemy = Host.CreateTemplate(name);
        enemy.Tag = "Enemy";
        enemy.Add(new SpriteRenderer { Picture = "enemy.grunt" });
        enemy.Add(new Animator { States = [new AnimationState("walk"), new AnimationState("dead") { WhileFlag = "dead" }, new AnimationState("hurt") { WhileFlag = "hurt" }] });
        enemy.Add(new Movement2D { moveSpeed = speed });
        enemy.Add(new Enemy { gold = gold });
        var hudpos = Host.CreateObject("HudPos", enemy);
        hudpos.LocalPosition = new Vector3(0f, -0.5f, 0f);
        enemy.Add(new EnemyHP
        {
            maxHP = maxHP,
            monster_effect = DeathEffect,
            hudDamageText = DamageNumber,
            hudpos = hudpos,
            damageTextCanvas = DamageCanvas,
        });
        enemy.Add(new Collider2D { Radius = 0.3f, IsTrigger = false });
        return enemy;
    }

    /// <summary>Sends the next wave as the start button would.</summary>
    public void StartWave() => Waves.StartWave();

    /// <summary>Objects in the scene tagged "Enemy" that are still there (death copies included).</summary>
    public List<SceneObject> Tagged()
    {
        var list = new List<SceneObject>();
        Host.FindAllWithTag("Enemy", list);
        return list;
    }

    public List<T> All<T>() where T : class =>
        Host.Objects.Where(o => !o.IsRemoved).Select(o => o.Get<T>()).OfType<T>().ToList();

    private void Build(EngineHost host)
    {
        var points = host.CreateObject("WayPoints");
        var wayPoints = PathPoints.Select((p, i) =>
        {
            var point = host.CreateObject($"WayPoint{i + 1:00}", points);
            point.Position = p;
            return point;
        }).ToArray();

        BarCanvas = host.CreateObject("HPBarCanvas");
        BarCanvas.Add(new Canvas());
        DamageCanvas = host.CreateObject("DamageTextCanvas");
        DamageCanvas.Add(new Canvas { SortOrder = 1 });
        var hud = host.CreateObject("HUDCanvas");
        hud.Add(new Canvas { SortOrder = 2 });
        Counters = new[] { "Item01Count", "Item02Count", "Item03Count" }.Select(name =>
        {
            var counter = host.CreateObject(name, hud);
            return counter.Add(new Label { Text = "-" });
        }).ToArray();
        var overlay = host.CreateObject("HitImage", hud);
        Overlay = overlay.Add(new Image { Colour = new Colour(1f, 0f, 0f, 0f), CatchesHits = false });

        DeathEffect = host.CreateTemplate("DeathEffect");
        DeathEffect.Add(new SpriteRenderer { Picture = "effect.death" });
        DeathEffect.Add(new SelfDestroyScript());
        DamageNumber = host.CreateTemplate("DamageText");
        DamageNumber.Add(new InterfaceRect());
        DamageNumber.Add(new Label { Colour = new Colour(1f, 1f, 1f, 1f) });
        DamageNumber.Add(new DamageText { moveSpeed = 1f, alphaSpeed = 2f, destroyTime = 1f });
        HealthBar = host.CreateTemplate("EnemyHPSlider");
        HealthBar.Add(new InterfaceRect());
        HealthBar.Add(new Bar());
        HealthBar.Add(new EnemyHPViewer());
        HealthBar.Add(new SliderPositionAutoSetter());

        var stats = host.CreateObject("PlayerStats");
        stats.Add(new SoundSource { Clip = "sound.player_hit" });
        HP = stats.Add(new PlayerHP { maxHP = Life, imageScreen = Overlay });
        Gold = stats.Add(new PlayerGold { CurrentGold = StartingGold });
        Items = host.CreateObject("ItemManager").Add(new ItemManager());

        Spawner = host.CreateObject("EnemySpawner").Add(new EnemySpawner
        {
            enemyHPSliderPrefab = HealthBar,
            canvasTransform = BarCanvas,
            wayPoints = wayPoints,
            playerHP = HP,
            playerGold = Gold,
        });
        Waves = host.CreateObject("WaveSystem").Add(new WaveSystem { enemySpawner = Spawner });
        Spawner.waveSystem = Waves;
        Waves.waves = waveMakers.Select(make => make(this)).ToArray();
        foreach (var build in extras) build(this, host);
    }
}
