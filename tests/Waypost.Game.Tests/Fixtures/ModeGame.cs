using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Placement;
using Waypost.Game.Profile;
using Waypost.Game.Towers;
using Waypost.Game.Ui;

namespace Waypost.Game.Tests.Fixtures;

/// <summary>A stage's battle in one of its modes (or the campaign's), built by the game's own table on a headless host.</summary>
internal sealed class ModeGame : GameFixture
{
    public ModeGame(string stage, BattleMode mode, Action<GameData>? profile = null, int seed = 1)
        : base(game: true, seed: seed)
    {
        Stage = stage;
        profile?.Invoke(Data);
        ModeChoice.Choose(Host, mode);
        Host.StartScene(stage);
        Step();
    }

    public string Stage { get; }

    public WaveSystem Waves => Host.FindComponent<WaveSystem>()!;
    public EnemySpawner Spawner => Host.FindComponent<EnemySpawner>()!;
    public PlayerHP Life => Host.FindComponent<PlayerHP>()!;
    public PlayerGold Gold => Host.FindComponent<PlayerGold>()!;
    public TowerSpawner Placement => Host.FindComponent<TowerSpawner>()!;
    public TowerDataViewer Panel => Host.FindComponent<ObjectDetector>()!.towerDataViewer!;
    public RuleNotice? Notice => Host.FindComponent<RuleNotice>();
    public SystemTextViewer Messages => Host.FindComponent<SystemTextViewer>()!;
    public TextTable Texts => ModeTexts.Of(ContentLibrary.Of(Host));
    public RecordsController Records => RecordsController.Of(Host);

    /// <summary>Builds a tower of a kind on the first free tile, with the gold for it; null when refused.</summary>
    public TowerWeapon? Build(WeaponType kind)
    {
        Gold.CurrentGold += 1000;
        var tile = Host.FindAllWithTag(Tags.Tile).Select(t => t.Get<Tile>()!).First(t => !t.IsBuildTower);
        Placement.ReadyToSpawnTower((int)kind);
        Placement.SpawnTower(tile.Object);
        Step();
        return Host.FindAllWithTag(Tags.Tower).Select(t => t.Get<TowerWeapon>()).FirstOrDefault(t => t?.ownerTile == tile);
    }

    /// <summary>Puts the battle at its deciding wave with no enemy left: the next frame judges it won (with life left).</summary>
    public void ClearTheDecidingWave()
    {
        Waves.currentWaveIndex = BattleEnd.StageDecidingWave - 1;
        Step();
    }

    public void LoseAllLife()
    {
        Life.TakeDamage(Life.CurrentHP);
        Step();
    }

    /// <summary>The same battle again, as the result's retry loads it.</summary>
    public void Reload()
    {
        Host.LoadScene(Host.ActiveSceneIndex);
        Step(2);
    }
}
