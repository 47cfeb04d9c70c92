using Waypost.Engine.Core;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Placement;
using Waypost.Game.Towers;

namespace Waypost.Autoplay;

/// <summary>
/// Plays a battle headless through the operations a player's touches reach: the speed button, a tower
/// button and a touch on a tile (<see cref="TowerSpawner.ReadyToSpawnTower"/>, <see cref="TowerSpawner.SpawnTower"/>)
/// and the start-wave button. It buys the towers of its plan in order, each on a free tile that covers
/// much of the road, upgrades them through the tower panel when its plan says so, and starts the next
/// wave once the last one is cleared. Its plan's habits can make it a first-timer instead: late, one
/// thing a look, on whatever tile reaches the road, upgrading whenever the next tower is out of reach.
/// </summary>
public sealed class AutoPlayer : Behaviour
{
    public const string ObjectName = "AutoPlayer";

    public AutoPlan plan = AutoPlan.NoTowers();

    private WaveSystem? _waves;
    private EnemySpawner? _spawner;
    private PlayerHP? _life;
    private PlayerGold? _gold;
    private TowerSpawner? _towers;
    private GameManager? _manager;
    private TowerDataViewer? _panel;
    private readonly List<Tile> _tiles = new();
    private RoadReach? _road;
    private GameRandom? _random;
    private double _nextLook;
    private int _nextBuild;
    private ItemThrower? _items;

    public AutoOutcome Outcome { get; private set; }

    public IReadOnlyList<TowerWeapon> Placed => _placed;

    private readonly List<TowerWeapon> _placed = new();

    /// <summary>Adds a player with this plan to the running scene.</summary>
    public static AutoPlayer Join(EngineHost host, AutoPlan plan)
    {
        var player = host.CreateObject(ObjectName).Add(new AutoPlayer { plan = plan });
        return player;
    }

    protected override void OnSceneStart()
    {
        _waves = Host.FindComponent<WaveSystem>();
        _spawner = Host.FindComponent<EnemySpawner>();
        _life = Host.FindComponent<PlayerHP>();
        _gold = Host.FindComponent<PlayerGold>();
        _towers = Host.FindComponent<TowerSpawner>();
        _manager = Host.FindComponent<GameManager>();
        // the panel is hidden until a tower is pressed, so it is looked for among all objects
        _panel = Host.Objects.Select(o => o.Get<TowerDataViewer>()).OfType<TowerDataViewer>().FirstOrDefault();
        foreach (var obj in Host.FindAllWithTag(Tags.Tile))
            if (obj.Get<Tile>() is { } tile) _tiles.Add(tile);
        _road = new RoadReach(_spawner?.wayPoints.Select(w => w.Position).ToArray() ?? []);
        _random = new GameRandom(plan.Seed);
        if (plan.DoubleSpeed) _manager?.TestTime();
        if (plan.UseItems && _spawner is not null) _items = new ItemThrower(Host, _spawner);
    }

    protected override void OnFrame()
    {
        if (Outcome != AutoOutcome.Playing || _waves is null || _spawner is null || _life is null) return;
        Outcome = BattleVerdict.Of(_waves, _spawner, _life, _manager);
        if (Outcome != AutoOutcome.Playing || Clock.GameTime < _nextLook) return;
        _nextLook = Clock.GameTime + plan.ThinkSeconds;
        if (plan.Habits.OneThingALook) _ = TryBuildNext() || (plan.Upgrades && TryUpgradeNext());
        else
        {
            while (TryBuildNext())
            {
            }
            while (plan.Upgrades && TryUpgradeNext())
            {
            }
        }
        // the field itself, not the spawner's count: a wave started while the last one's spawning still
        // lingers gets that routine's extra enemies too, which leaves the count below 0 for good
        if (_spawner.EnemyList.Count == 0 && _spawner.EnemiesToCome == 0) _waves.StartWave();
        _items?.Think();
    }

    private bool TryBuildNext()
    {
        if (_towers is null || _gold is null || _nextBuild >= plan.Build.Count) return false;
        if (plan.Habits.BuildsOnceTheFirstWaveBegins && _waves!.CurrentWave == 0) return false;
        var kind = plan.Build[_nextBuild];
        var template = _towers.towerTemplate[(int)kind];
        if (_gold.CurrentGold < template.weapon[0].cost) return false;
        var tile = ChooseTile(template.weapon[0].range);
        if (tile is null) return false;
        _towers.ReadyToSpawnTower((int)kind);
        _towers.SpawnTower(tile.Object);
        _nextBuild++;
        if (FindTowerOn(tile) is { } tower) _placed.Add(tower);
        return true;
    }

    /// <summary>Presses a tower, its panel's upgrade button and the panel shut, as a player would.</summary>
    private bool TryUpgradeNext()
    {
        if (_panel is null || _gold is null) return false;
        if (plan.Habits.BuildsOnceTheFirstWaveBegins && _waves!.CurrentWave == 0) return false;
        // the careful player saves for the whole build first; a first-timer spends what a tower is out of reach of
        var buildStands = _nextBuild >= plan.Build.Count || _tiles.All(t => t.IsBuildTower);
        if (!buildStands && !(plan.Habits.UpgradesWhenShort && _gold.CurrentGold < NextTowerCost)) return false;
        var tower = _placed.Where(t => SceneObject.Exists(t.Object) && t.Level < t.MaxLevel).MinBy(t => t.Level);
        if (tower is null || _gold.CurrentGold < tower.UpgradeCost) return false;
        var level = tower.Level;
        _panel.OnPanel(tower.Object);
        _panel.onClickEventTowerUpgrade();
        _panel.OffPanel();
        return tower.Level > level;
    }

    private int NextTowerCost => _towers!.towerTemplate[(int)plan.Build[_nextBuild]].weapon[0].cost;

    private Tile? ChooseTile(float range)
    {
        var free = _tiles.Where(t => !t.IsBuildTower).ToList();
        if (free.Count == 0) return null;
        if (plan.Habits.TakesTheFirstTileTried)
        {
            var reaching = free.Where(t => _road!.Covered(t.Object.Position + TowerSpawner.TowerOffset, range) > 0).ToList();
            var tried = reaching.Count > 0 ? reaching : free;
            return tried[_random!.Range(0, tried.Count)];
        }
        var scores = free.Select(t => _road!.Covered(t.Object.Position + TowerSpawner.TowerOffset, range)).ToArray();
        var best = scores.Max();
        var good = free.Where((t, i) => scores[i] >= best * plan.GoodTileShare).ToList();
        return good[_random!.Range(0, good.Count)];
    }

    private TowerWeapon? FindTowerOn(Tile tile)
    {
        var at = tile.Object.Position + TowerSpawner.TowerOffset;
        foreach (var obj in Host.FindAllWithTag(Tags.Tower))
            if (obj.Position == at && obj.Get<TowerWeapon>() is { } t && !_placed.Contains(t)) return t;
        return null;
    }
}
