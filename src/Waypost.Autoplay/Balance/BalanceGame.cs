using Waypost.Game;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Profile;
using Waypost.Game.Towers;

namespace Waypost.Autoplay.Balance;

/// <summary>
/// One run of the report on a headless host of its own, with its own content, temporary data
/// directory and profile, so runs can go side by side sharing nothing that changes.
/// </summary>
public sealed class BalanceGame : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>Longer than any battle's five waves take even at normal speed; a run still going then is cut off undecided.</summary>
    public const double MaxGameSeconds = 900;

    /// <summary>An endless run still alive past this wave is stopped there, counted as reaching it.</summary>
    public const int EndlessWaveCap = 60;

    /// <summary>Longer than the endless waves up to the cap take.</summary>
    public const double MaxEndlessGameSeconds = 12_000;

    private readonly DirectoryInfo _root;
    private readonly WaveSystem _waves;
    private readonly EnemySpawner _spawner;
    private readonly PlayerHP _life;

    public BalanceGame(BalanceCase run, string contentRoot)
    {
        Case = run;
        _root = Directory.CreateTempSubdirectory("waypost-balance-");
        // the profile file sits beside its data directory, so the directory goes one level down to keep both in the root
        var options = new EngineOptions { DataDirectory = Path.Combine(_root.FullName, "profile"), LogToFile = false, Seed = run.Seed };
        Host = WaypostGame.CreateHost(options, new ContentLibrary(contentRoot));
        var profile = DataController.Instance(Host).gameData;
        profile.Ata = profile.Spe = profile.Ran = run.ShopLevel;
        // chosen as on stage selection: the battle is built on the level the settings hold
        if (run.Difficulty != GameSettings.DefaultDifficulty) SettingsController.Of(Host).Change(s => s.difficulty = run.Difficulty);
        if (run.Mode != BalanceCase.Campaign) ModeChoice.Choose(Host, run.BattleMode);
        Host.StartScene(run.Battle.Scene);
        Player = AutoPlayer.Join(Host, run.Build.Plan(run.Battle, run.Seed));
        _waves = Host.FindComponent<WaveSystem>() ?? throw Missing(nameof(WaveSystem));
        _spawner = Host.FindComponent<EnemySpawner>() ?? throw Missing(nameof(EnemySpawner));
        _life = Host.FindComponent<PlayerHP>() ?? throw Missing(nameof(PlayerHP));
    }

    public BalanceCase Case { get; }

    public EngineHost Host { get; }

    public AutoPlayer Player { get; }

    public bool Endless => Case.Mode == BalanceCase.Endless;

    public bool Decided => Endless ? BattleEnd.IsLost(_life) || _waves.CurrentWave > EndlessWaveCap
        : Case.Battle.Tutorial
        ? BattleEnd.IsCleared(_waves, _spawner, Case.Battle.DecidingWave)
        : BattleEnd.IsDecided(_waves, _spawner, _life, Case.Battle.DecidingWave);

    /// <summary>Steps the battle until it is decided or its time runs out.</summary>
    public BalancePlay Play()
    {
        var most = Endless ? MaxEndlessGameSeconds : MaxGameSeconds;
        while (!Decided && Host.Clock.GameTime < most) Host.Step(Frame);
        return Result();
    }

    public BalancePlay Result()
    {
        var outcome = !Decided ? AutoOutcome.Playing
            : Endless ? AutoOutcome.Lost
            : Case.Battle.Tutorial || BattleEnd.IsWon(_waves, _spawner, _life, Case.Battle.DecidingWave) ? AutoOutcome.Won
            : AutoOutcome.Lost;
        var stars = outcome == AutoOutcome.Won && !Case.Battle.Tutorial ? StarRule.For(_life.MaxHP, _life.CurrentHP) : 0;
        return new BalancePlay(Case, outcome, Math.Max(0f, _life.CurrentHP), Player.Placed.Sum(Spent), _waves.CurrentWave, Player.Placed.Count,
            stars);
    }

    /// <summary>The build price and the price of every level bought since.</summary>
    public static int Spent(TowerWeapon tower) => tower.towerTemplate.weapon.Take(tower.Level).Sum(row => row.cost);

    private InvalidOperationException Missing(string behaviour) => new($"{Case.Battle.Scene} has no {behaviour}");

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            _root.Delete(recursive: true);
        }
        catch (IOException)
        {
            // the system sweeps its temp folder
        }
    }
}
