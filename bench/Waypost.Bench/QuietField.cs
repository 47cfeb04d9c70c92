using System.Numerics;
using Waypost.Game;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Placement;
using Waypost.Game.Towers;

namespace Waypost.Bench;

/// <summary>
/// The game's own first stage between events: one tower of each kind searching far off the road and
/// enemies standing on it with their health bars, the HUD and the per-frame profile save. Nothing is
/// made or removed, so every byte it allocates is a per-frame cost of its own.
/// </summary>
internal sealed class QuietField : IDisposable
{
    public const int Enemies = 40;
    public const float FrameSeconds = 1f / 60f;

    private readonly string _directory;
    private readonly EngineHost _host;

    public QuietField()
    {
        _directory = Directory.CreateTempSubdirectory("waypost-bench-quiet-").FullName;
        var library = new ContentLibrary(ContentLibrary.FindRoot());
        _host = WaypostGame.CreateHost(new EngineOptions { LogToFile = false, DataDirectory = _directory + Path.DirectorySeparatorChar, Seed = 3 }, library);
        _host.StartScene(SceneNames.Stage1);
        _host.Step(FrameSeconds);
        var spawner = _host.FindComponent<EnemySpawner>()!;
        var gold = _host.FindComponent<PlayerGold>()!;
        var templates = _host.FindComponent<TowerSpawner>()!.towerTemplate;
        for (var i = 0; i < templates.Length; i++)
            _host.Copy(templates[i].towerPrefab, new Vector3(100f + i, 0f, -1f), Vector3.Zero).Get<TowerWeapon>()!.Setup(spawner, gold, null);
        var enemy = _host.FindComponent<WaveSystem>()!.waves[0].enemyPrefabs[0];
        for (var i = 0; i < Enemies; i++) spawner.SpawnOne(enemy).Object.Get<Movement2D>()!.moveSpeed = 0f;
    }

    public EngineHost Host => _host;

    public void Frame() => _host.Step(FrameSeconds);

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_directory, recursive: true);
    }
}
