using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Sound;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Scenes.Battle;
using Waypost.Game.Towers;

namespace Waypost.Bench;

/// <summary>
/// The towers' benchmark field: the first stage with 60 towers of the six kinds on the tiles nearest
/// the road, kept at 300 enemies of the stage's kinds made the way the spawner makes them, and a stim
/// pack on every tower every 5 seconds. Every tower shoots and every skill fires as its cooldown allows.
/// </summary>
internal sealed class TowerField : IDisposable
{
    public const int Towers = 60;
    public const int Enemies = 300;
    public const float StimEvery = 5f;
    public const float FrameSeconds = 1f / 60f;

    private readonly string _directory;
    private readonly EngineHost _host;
    private readonly BattleScene _scene;
    private readonly SceneObject[] _enemies;
    private readonly List<TowerWeapon> _towers = new();
    private readonly float[] _lastFired;
    private readonly int[] _fired = new int[6];
    private readonly List<SceneObject> _tagged = new();
    private readonly int _enemyTarget;
    private double _nextStim = StimEvery;

    /// <param name="sound">The host's audio output; null runs it on the engine's silent player.</param>
    /// <param name="scale">The game-time scale the battle runs at (2 for double speed).</param>
    /// <param name="towers">How many towers stand; past the tiles near the road they share tiles, nearest first again.</param>
    /// <param name="enemies">How many enemies the field is kept at.</param>
    public TowerField(int seed, ISoundPlayer? sound = null, float scale = 1f, int towers = Towers, int enemies = Enemies)
    {
        _enemyTarget = enemies;
        _directory = Directory.CreateTempSubdirectory("waypost-bench-towers-").FullName;
        var host = _host = new EngineHost(new EngineOptions
        {
            LogToFile = false,
            DataDirectory = _directory + Path.DirectorySeparatorChar,
            Seed = seed,
            Sound = sound,
        });
        var library = new ContentLibrary(ContentLibrary.FindRoot());
        var content = BattleContent.Load(library, StageList.Of(library)[SceneNames.Stage1].StageFile);
        BattleScene? built = null;
        TowerTemplate[] templates = [];
        host.Scenes.Add("Battle", h =>
        {
            built = BattleBuilder.BuildBattle(h, content);
            templates = TowerObjectTemplates.Build(h, TowerContent.Of(library), skillTextCanvas: null);
        });
        host.StartScene("Battle");
        host.Clock.Scale = scale;
        Templates = templates;
        var scene = _scene = built!;
        _enemies = content.Enemies.All.Select(k => scene.Templates.Enemy(k.Id)).ToArray();
        var spots = TowerSpots(content.Stage, scene.WayPoints.Select(w => w.Position).ToArray());
        for (var i = 0; i < towers; i++)
        {
            var spot = spots[i % spots.Length];
            var tower = host.Copy(templates[i % templates.Length].towerPrefab, spot, Vector3.Zero).Get<TowerWeapon>()!;
            tower.Setup(scene.EnemySpawner, scene.PlayerGold, null);
            _towers.Add(tower);
        }
        _lastFired = new float[_towers.Count];
    }

    public EngineHost Host => _host;

    public BattleScene Scene => _scene;

    public TowerTemplate[] Templates { get; }

    public void StartCounting()
    {
        for (var i = 0; i < _towers.Count; i++) _lastFired[i] = _towers[i].time_start;
        Array.Clear(_fired);
    }

    public void CountSkills()
    {
        for (var i = 0; i < _towers.Count; i++)
        {
            if (_towers[i].time_start == _lastFired[i]) continue;
            _lastFired[i] = _towers[i].time_start;
            _fired[(int)_towers[i].weaponType]++;
        }
    }

    public string SkillSummary() => string.Join(", ", Enum.GetValues<WeaponType>().Select(t => $"{t} {_fired[(int)t]}"));

    public void Frame()
    {
        var spawner = _scene.EnemySpawner;
        for (var i = 0; i < 4 && spawner.EnemyList.Count < _enemyTarget; i++) Spawn(spawner);
        if (_host.Clock.GameTime >= _nextStim)
        {
            _nextStim += StimEvery;
            _tagged.Clear();
            _host.FindAllWithTag(Tags.Tower, _tagged);
            foreach (var t in _tagged) t.Get<TowerWeapon>()?.AllStim();
        }
        _host.Step(FrameSeconds);
    }

    private void Spawn(EnemySpawner spawner)
    {
        spawner.SpawnOne(_enemies[_host.Random.Range(0, _enemies.Length)]);
        spawner.currentEnrmyCount++;
    }

    /// <summary>Where towers stand: every tile off the road, nearest the road first (as in the game's warm-up field).</summary>
    internal static Vector3[] TowerSpots(StageMap stage, Vector3[] road) => BattleWarmUp.TowerSpots(stage, road);

    internal static float DistanceToRoad(Vector3 p, Vector3[] road) => BattleWarmUp.DistanceToRoad(p, road);

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_directory, recursive: true);
    }
}
