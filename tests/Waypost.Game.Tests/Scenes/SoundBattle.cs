using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Placement;
using Waypost.Game.Profile;
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Scenes;

/// <summary>
/// The game's own scenes on a headless host whose sound player writes down what it plays, with a
/// data directory of its own. Starts in the scene given, one frame in.
/// </summary>
internal sealed class SoundBattle : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string _dataRoot = Directory.CreateTempSubdirectory("waypost-sound-").FullName;

    public SoundBattle(string scene = SceneNames.Stage1, Action<GameData>? profile = null)
    {
        Host = WaypostGame.CreateHost(new EngineOptions
        {
            DataDirectory = Path.Combine(_dataRoot, "profile"),
            LogToFile = false,
            Sound = Sound,
        });
        profile?.Invoke(DataController.Instance(Host).gameData);
        Host.StartScene(scene);
        Step();
    }

    public EngineHost Host { get; }

    public RecordingSoundPlayer Sound { get; } = new();

    public string DataRoot => _dataRoot;

    public T Find<T>() where T : class => Host.FindComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");

    /// <summary>How often a clip has been started so far.</summary>
    public int Starts(string clip) => Sound.Played.Count(c => c == clip);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Step(Frame);
    }

    /// <summary>Buys and builds a tower of a kind on the buildable tile nearest the road's start, with gold enough.</summary>
    public TowerWeapon Build(WeaponType kind = WeaponType.Rook)
    {
        var spawner = Find<TowerSpawner>();
        Find<PlayerGold>().CurrentGold = 10_000;
        var start = Find<EnemySpawner>().wayPoints[0].Position;
        var tile = Host.FindAllWithTag(Tags.Tile).Select(t => t.Get<Tile>()!).Where(t => !t.IsBuildTower)
            .OrderBy(t => Vector3.Distance(t.Object.Position, start)).First();
        spawner.ReadyToSpawnTower((int)kind);
        spawner.SpawnTower(tile.Object);
        return Host.FindAllWithTag(Tags.Tower).Select(o => o.Get<TowerWeapon>()!).Last();
    }

    /// <summary>An enemy of the stage's first kind on the road's first way point, as the spawner makes them.</summary>
    public Enemy Spawn()
    {
        var spawner = Find<EnemySpawner>();
        var enemy = spawner.SpawnOne(Find<WaveSystem>().waves[0].enemyPrefabs[0]);
        spawner.currentEnrmyCount++;
        return enemy;
    }

    /// <summary>Presses and lets go of the primary pointer on an interface element, a frame each.</summary>
    public void Tap(SceneObject element)
    {
        var at = new Vector2(element.Position.X, element.Position.Y);
        Host.Input.PressPrimary(at);
        Step();
        Host.Input.ReleasePrimary(at);
        Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(_dataRoot, recursive: true);
        }
        catch (IOException)
        {
            // the system sweeps its temp folder
        }
    }
}
