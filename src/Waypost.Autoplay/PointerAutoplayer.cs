using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Placement;
using Waypost.Game.Scenes.Battle;
using Waypost.Game.Towers;

namespace Waypost.Autoplay;

/// <summary>
/// Plays a battle the way a person at the screen does: it looks at the field, then moves the
/// pointer to the screen point of a button or a tile, presses and lets go, one frame each. It
/// never calls the battle's operations; its plan is the automated player's (<see cref="AutoPlan"/>),
/// and a kind whose button is locked is passed over. It feeds the input before each frame, as the
/// window does, so it drives the host rather than living in the scene.
/// </summary>
public sealed class PointerAutoplayer
{
    private readonly EngineHost _host;
    private readonly AutoPlan _plan;
    private readonly PointerHand _hand;
    private readonly List<TowerWeapon> _placed = new();
    private readonly GameRandom _random;
    private Field? _field;
    private int _fieldScene = -1;
    private double _nextLook;
    private int _nextBuild;
    private Tile? _building;
    private TowerWeapon? _upgrading;
    private int _tries;

    public PointerAutoplayer(EngineHost host, AutoPlan plan)
    {
        _host = host;
        _plan = plan;
        _random = new GameRandom(plan.Seed);
        _hand = new PointerHand(host);
    }

    /// <summary>The name of a dialogue box's skip button, which the player presses whenever one stands over the field.</summary>
    public const string SkipButtonName = "SkipButton";

    /// <summary>Tries at placing one tower before the player gives that one up.</summary>
    public const int TriesPerTower = 3;

    public AutoOutcome Outcome { get; private set; }

    public IReadOnlyList<TowerWeapon> Placed => _placed;

    /// <summary>Presses made so far.</summary>
    public int Presses => _hand.Presses;

    /// <summary>Plays until the battle is decided or <paramref name="maxGameSeconds"/> of game time have passed.</summary>
    public AutoOutcome Play(float frameSeconds, double maxGameSeconds)
    {
        while (Outcome == AutoOutcome.Playing && _host.Clock.GameTime < maxGameSeconds) Step(frameSeconds);
        return Outcome;
    }

    /// <summary>Gives this frame's pointer input, then steps the host one frame.</summary>
    public void Step(float frameSeconds)
    {
        var field = Look();
        if (field is not null && Outcome == AutoOutcome.Playing)
        {
            Outcome = field.Outcome;
            if (Outcome == AutoOutcome.Playing && !_hand.Busy && _host.Clock.GameTime >= _nextLook)
            {
                _nextLook = _host.Clock.GameTime + _plan.ThinkSeconds;
                Decide(field);
            }
        }
        _hand.GiveNext();
        _host.Step(frameSeconds);
    }

    /// <summary>The battle as it stands, looked up again after a scene load (a restart brings a new battle).</summary>
    private Field? Look()
    {
        if (_field is null || _fieldScene != _host.SceneLoads)
        {
            _field = Field.Look(_host);
            _fieldScene = _host.SceneLoads;
        }
        return _field;
    }

    private void Decide(Field field)
    {
        // a dialogue over the field is read past first, as a player in a hurry does
        if (_hand.TapNamed(SkipButtonName)) return;
        if (_plan.DoubleSpeed && field.Manager.tiemx2 == 1f)
        {
            Tap(field.Button("SpeedButton"));
            return;
        }
        if (TryBuild(field)) return;
        if (_plan.Upgrades && TryUpgrade(field)) return;
        if (field.Spawner.currentEnrmyCount == 0 && field.Spawner.EnemyList.Count == 0 &&
            field.Waves.CurrentWave < field.Waves.MaxWave)
            Tap(field.Button("WaveStartButton"));
    }

    private bool TryBuild(Field field)
    {
        if (_building is not null) SettleBuild(field);
        while (_nextBuild < _plan.Build.Count)
        {
            var kind = (int)_plan.Build[_nextBuild];
            var button = kind < TowerColumnBuilder.ButtonNames.Length ? field.Button(TowerColumnBuilder.ButtonNames[kind]) : null;
            if (button is { Enabled: true }) break;
            _nextBuild++;
        }
        if (_nextBuild >= _plan.Build.Count) return false;
        var type = (int)_plan.Build[_nextBuild];
        var template = field.Towers.towerTemplate[type];
        if (field.Gold.CurrentGold < template.weapon[0].cost) return false;
        var tile = ChooseTile(field, template.weapon[0].range);
        if (tile is null) return false;
        Tap(field.Button(TowerColumnBuilder.ButtonNames[type]));
        Tap(_host.Camera.WorldToScreen(tile.Object.Position));
        _building = tile;
        return true;
    }

    /// <summary>
    /// Once the build stands (or no tile is left), the lowest tower is raised a level through its
    /// panel: a tap on the tower opens it; at the next look, one on its upgrade button pays and one
    /// on its close button shuts it (the panel takes its side of the map as it opens).
    /// </summary>
    private bool TryUpgrade(Field field)
    {
        if (_upgrading is not null)
        {
            _upgrading = null;
            _hand.TapNamed("UpgradeButton");
            _hand.TapNamed("CloseButton");
            return true;
        }
        if (_nextBuild < _plan.Build.Count && field.Tiles.Any(t => !t.IsBuildTower)) return false;
        var tower = _placed.Where(t => SceneObject.Exists(t.Object) && t.Level < t.MaxLevel).MinBy(t => t.Level);
        if (tower is null || field.Gold.CurrentGold < tower.UpgradeCost) return false;
        Tap(_host.Camera.WorldToScreen(tower.Object.Position));
        _upgrading = tower;
        return true;
    }

    /// <summary>After the taps of a build: the tower on its tile counts; a build that did not take is tried again, then given up.</summary>
    private void SettleBuild(Field field)
    {
        var tile = _building!;
        _building = null;
        var tower = field.TowerOn(tile);
        if (tower is not null && !_placed.Contains(tower))
        {
            _placed.Add(tower);
            _nextBuild++;
            _tries = 0;
        }
        else if (++_tries >= TriesPerTower)
        {
            _nextBuild++;
            _tries = 0;
        }
    }

    private Tile? ChooseTile(Field field, float range)
    {
        var free = field.Tiles.Where(t => !t.IsBuildTower).ToList();
        if (free.Count == 0) return null;
        var scores = free.Select(t => field.Road.Covered(t.Object.Position + TowerSpawner.TowerOffset, range)).ToArray();
        var best = scores.Max();
        var good = free.Where((_, i) => scores[i] >= best * _plan.GoodTileShare).ToList();
        return good[_random.Range(0, good.Count)];
    }

    private void Tap(Button? button) => _hand.Tap(button);

    private void Tap(Vector3 screen) => _hand.Tap(screen);

    /// <summary>What the player sees of the battle: its behaviours, the tiles and the road.</summary>
    private sealed class Field
    {
        private readonly List<SceneObject> _found = new();

        public required WaveSystem Waves { get; init; }
        public required EnemySpawner Spawner { get; init; }
        public required PlayerHP Life { get; init; }
        public required PlayerGold Gold { get; init; }
        public required TowerSpawner Towers { get; init; }
        public required GameManager Manager { get; init; }
        public required List<Tile> Tiles { get; init; }
        public required RoadReach Road { get; init; }
        public required EngineHost Host { get; init; }

        public AutoOutcome Outcome => BattleVerdict.Of(Waves, Spawner, Life, Manager);

        public static Field? Look(EngineHost host)
        {
            var waves = host.FindComponent<WaveSystem>();
            var spawner = host.FindComponent<EnemySpawner>();
            var life = host.FindComponent<PlayerHP>();
            var gold = host.FindComponent<PlayerGold>();
            var towers = host.FindComponent<TowerSpawner>();
            var manager = host.FindComponent<GameManager>();
            if (waves is null || spawner is null || life is null || gold is null || towers is null || manager is null) return null;
            var tiles = new List<SceneObject>();
            host.FindAllWithTag(Tags.Tile, tiles);
            return new Field
            {
                Waves = waves,
                Spawner = spawner,
                Life = life,
                Gold = gold,
                Towers = towers,
                Manager = manager,
                Host = host,
                Tiles = tiles.Select(o => o.Get<Tile>()).OfType<Tile>().ToList(),
                Road = new RoadReach(spawner.wayPoints.Select(w => w.Position).ToArray()),
            };
        }

        public Button? Button(string name) => Host.Find(name)?.Get<Button>();

        public TowerWeapon? TowerOn(Tile tile)
        {
            _found.Clear();
            Host.FindAllWithTag(Tags.Tower, _found);
            foreach (var o in _found)
                if (!o.IsRemoved && o.Get<TowerWeapon>() is { } t && t.ownerTile == tile) return t;
            return null;
        }
    }
}
