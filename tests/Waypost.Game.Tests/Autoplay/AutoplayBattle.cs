using Waypost.Engine.Core;
using Waypost.Game.Autoplay;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Placement;
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Autoplay;

/// <summary>
/// Stage1 as the game builds it, with the tower kinds of content/towers, its buildable tiles and a
/// tower spawner, played to its end by the automated player at 60 frames a second.
/// </summary>
internal sealed class AutoplayBattle : IDisposable
{
    public const string SceneName = "Stage1WithTowers";
    public const float Frame = 1f / 60f;

    /// <summary>Longer than five waves can take; a battle still running then is a fault.</summary>
    public const double MaxGameSeconds = 900;

    private readonly string _dataRoot;

    public AutoplayBattle(AutoPlan plan, int battleSeed)
    {
        _dataRoot = Directory.CreateTempSubdirectory("waypost-autoplay-").FullName;
        Host = new EngineHost(new EngineOptions { DataDirectory = _dataRoot + Path.DirectorySeparatorChar, LogToFile = false, Seed = battleSeed });
        Host.SetService(Tally);
        Host.Scenes.Add(SceneName, Build);
        Host.StartScene(SceneName);
        Player = AutoPlayer.Join(Host, plan);
    }

    public EngineHost Host { get; }

    public AutoPlayer Player { get; }

    public ProjectileTally Tally { get; } = new();

    public PlayerHP Life => Host.FindComponent<PlayerHP>()!;

    public WaveSystem Waves => Host.FindComponent<WaveSystem>()!;

    public AutoOutcome Play()
    {
        while (Player.Outcome == AutoOutcome.Playing && Host.Clock.GameTime < MaxGameSeconds) Host.Step(Frame);
        return Player.Outcome;
    }

    private static void Build(EngineHost host)
    {
        var content = BattleContent.Load(Stage1Scene.StageFile);
        var battle = Stage1Scene.BuildBattle(host, content);
        BattleTiles.Build(host, content.Stage);
        var templates = TowerPrefabs.Build(host, TowerContent.Load(content.Assets), skillTextCanvas: null);
        host.CreateObject("TowerSpawner").Add(new TowerSpawner
        {
            towerTemplate = templates, enemySpawner = battle.EnemySpawner, playerGold = battle.PlayerGold,
        });
        host.CreateObject("GameManager").Add(new GameManager
        {
            enemySpawner = battle.EnemySpawner, waveSystem = battle.WaveSystem, playerHP = battle.PlayerHP,
        });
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
