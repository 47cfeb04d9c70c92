using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Physics;
using Waypost.Engine.Rendering;
using Waypost.Engine.Sound;
using Waypost.Game.Battle;
using Waypost.Game.Placement;
using Waypost.Game.Profile;
using Waypost.Game.Scenes.Battle;
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Fixtures;

/// <summary>
/// A small battle scene with the real battle interface: gold, life, five waves of a few slow
/// enemies, a row of buildable tiles and six tower kinds with the prices the tests choose. Input goes in through
/// screen points, as a player's presses would.
/// </summary>
internal sealed class InterfaceBattleFixture : GameFixture
{
    public const string SceneName = "TestBattle";

    /// <summary>Build price, first and second upgrade price of both kinds; refunds by level.</summary>
    public static readonly int[] Costs = [100, 60, 80];
    public static readonly int[] Refunds = [50, 90, 150];

    public const int EnemiesPerWave = 3;

    private readonly int _startingGold;
    private readonly Action<GameData>? _profile;

    public InterfaceBattleFixture(int startingGold = 100, Action<GameData>? profile = null)
        : base(captureLog: true)
    {
        _startingGold = startingGold;
        _profile = profile;
        Host.Scenes.Add(SceneName, Build);
        Host.Scenes.Add("GameScene", h => h.CreateObject("StageSelection"));
        Host.StartScene(SceneName);
        Step();
    }

    public BattleHudParts Hud { get; private set; } = null!;
    public PlayerGold Gold { get; private set; } = null!;
    public PlayerHP Life { get; private set; } = null!;
    public WaveSystem Waves { get; private set; } = null!;
    public EnemySpawner Spawner { get; private set; } = null!;
    public List<Tile> Tiles { get; private set; } = null!;
    public TowerTemplate[] Templates { get; private set; } = null!;

    public TowerSpawner Placement => Hud.TowerSpawner;
    public TowerDataViewer Panel => Hud.TowerPanel;

    private void Build(EngineHost host)
    {
        if (_profile is not null) _profile(DataController.Instance(host).gameData);
        var field = host.CreateObject("Field");
        Gold = field.Add(new PlayerGold { CurrentGold = _startingGold });
        Life = field.Add(new PlayerHP());
        Spawner = field.Add(new EnemySpawner { playerHP = Life, playerGold = Gold, wayPoints = WayPoints(host) });
        var walker = Walker(host);
        Waves = field.Add(new WaveSystem { enemySpawner = Spawner, waves = Enumerable.Repeat(new Wave(1f, EnemiesPerWave, [walker]), 5).ToArray() });
        Spawner.waveSystem = Waves;
        Tiles = new List<Tile>();
        // tiles on both halves of the map, so the panel's side can be told apart
        foreach (var column in new[] { 1, 3, 5, 9, 11, 13 }) Tiles.Add(BattleTiles.Build(host, null, column, 4));
        Templates = new[] { "Rook", "DrSage", "CapFlint", "MsP", "ShfY", "OffY" }
            .Select(name => Kind(host, name, "tower." + name.ToLowerInvariant())).ToArray();
        // the strip and the column as the battle scenes draw them, under the interface
        var backgrounds = host.CreateObject("Backgrounds");
        backgrounds.Add(new Canvas { SortOrder = BattleInterfaceBuilder.HudCanvasOrder });
        BattleInterfaceBuilder.Panels(host, backgrounds);
        Hud = BattleHud.Build(host, new BattleRefs(Waves, Spawner, Life, Gold, Templates));
    }

    /// <summary>A slow enemy on a long straight path along the bottom row: it takes minutes to arrive.</summary>
    private static SceneObject Walker(EngineHost host)
    {
        var enemy = host.CreateTemplate("Walker");
        enemy.Tag = "Enemy";
        enemy.Add(new SpriteRenderer { Picture = "enemy.grunt" });
        enemy.Add(new Collider2D { Shape = Shape2D.Circle, Radius = 0.3f });
        enemy.Add(new Movement2D { moveSpeed = 0.05f });
        enemy.Add(new Enemy());
        return enemy;
    }

    private static SceneObject[] WayPoints(EngineHost host) =>
        new[] { 0, 14 }.Select(column =>
        {
            var point = host.CreateObject("WayPoint" + column);
            point.Position = StageMap.TileCentre(column, 0);
            return point;
        }).ToArray();

    private static TowerTemplate Kind(EngineHost host, string name, string picture)
    {
        var tower = host.CreateTemplate("Tower" + name);
        tower.Tag = "Tower";
        tower.Add(new SpriteRenderer { Picture = picture });
        tower.Add(new SoundSource { Clip = "sound.upgrade" });
        tower.Add(new BoxCollider3D { Size = new Vector3(0.9f, 0.9f, 0.2f) });
        var weapon = tower.Add(new TowerWeapon { weaponType = WeaponType.Rook });
        var follow = host.CreateTemplate("Follow" + name);
        follow.Add(new SpriteRenderer { Picture = picture });
        var rows = Enumerable.Range(0, Costs.Length).Select(i => new Weapon
        {
            sprite = picture,
            icon = "skill.rook",
            damage = 10 + 5 * i,
            rate = 1f,
            range = 2f + i,
            cost = Costs[i],
            sell = Refunds[i],
            coolTime = 10,
            skillName = "생존본능",
            skillText = "공격 속도 증가",
            skillDetail = "일정 시간 동안 공격 속도가 2배가 됩니다.",
        }).ToArray();
        var template = new TowerTemplate { towerPrefab = tower, followTowerPrefab = follow, weapon = rows };
        weapon.towerTemplate = template;
        return template;
    }

    /// <summary>The screen point (interface pixels) at the middle of an interface element.</summary>
    public static Vector2 ScreenOf(Component widget) => ScreenOf(widget.Object);

    public Vector2 ScreenOf(Tile tile) => ScreenOfWorld(tile.Object.Position);

    public void Tap(Component widget) => Tap(ScreenOf(widget));

    public void Tap(Tile tile) => Tap(ScreenOf(tile));

    /// <summary>Buys kind <paramref name="kind"/> with its button and places it on <paramref name="tile"/>.</summary>
    public TowerWeapon Place(int kind, Tile tile)
    {
        Tap(Hud.TowerButtons[kind]);
        Tap(tile);
        return TowerOn(tile) ?? throw new InvalidOperationException($"No tower was placed on {tile.Object.Name}.");
    }

    public TowerWeapon? TowerOn(Tile tile) =>
        Host.FindAllWithTag("Tower").Select(o => o.Get<TowerWeapon>()).FirstOrDefault(t => t is not null && t.ownerTile == tile);

    /// <summary>Previews in the scene (not removed).</summary>
    public int PreviewCount => Host.Objects.Count(o => !o.IsRemoved && o.Get<ObjectFollowMousePosition>() is not null);

    public string MessageText => Hud.Messages.textSystem!.Text;

    public float MessageOpacity => Hud.Messages.textSystem!.Colour.a;
}
