using Waypost.Autoplay;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Towers;
using static Waypost.Game.Towers.WeaponType;

namespace Waypost.Game.Tests.Autoplay;

/// <summary>
/// Every battle of the stage list played by the automated player with a sensible build and a poor
/// one over a few seeds, with the shop's levels at 0 and only the tower kinds the campaign has
/// unlocked by then. The runs are played once, side by side, for all the tests that read them.
/// </summary>
public sealed class BalanceRuns
{
    /// <summary>The balance report's seeds, so the curve the tests hold to is the report's.</summary>
    public static readonly int[] Seeds = [.. Enumerable.Range(1, 10)];

    public const string SensibleBuild = "sensible";
    public const string PoorBuild = "poor";

    /// <summary>Rook and DrSage, the kinds a new profile has.</summary>
    private static readonly WeaponType[] FirstTwo = [Rook, DrSage];

    /// <summary>Clearing stage 2 adds the slowing and the stunning tower.</summary>
    private static readonly WeaponType[] FirstFour = [Rook, DrSage, CapFlint, MsP];

    /// <summary>Clearing stage 4 adds the burst tower and the sniper.</summary>
    private static readonly WeaponType[] AllSix = [Rook, DrSage, CapFlint, MsP, ShfY, OffY];

    /// <summary>Each battle, the kinds unlocked when it is reached, and what a player who knows them would build (then upgrade).</summary>
    public static readonly IReadOnlyList<(string Scene, WeaponType[] Unlocked, WeaponType[] Build)> Battles =
    [
        (SceneNames.Tutorial, FirstTwo, [Rook, Rook, Rook, Rook, DrSage, Rook, Rook, Rook, Rook, Rook, Rook, Rook]),
        (SceneNames.Stage1, FirstTwo, [Rook, Rook, Rook, Rook, DrSage, Rook, Rook, Rook, Rook, Rook, Rook, Rook]),
        (SceneNames.Stage2, FirstTwo, [Rook, Rook, Rook, Rook, DrSage, Rook, Rook, Rook, Rook, Rook, Rook, Rook]),
        (SceneNames.Stage3, FirstFour, [Rook, Rook, CapFlint, Rook, MsP, Rook, Rook, CapFlint, Rook, MsP, Rook, Rook]),
        (SceneNames.Stage4, FirstFour, [Rook, Rook, CapFlint, Rook, MsP, Rook, Rook, CapFlint, Rook, MsP, Rook, Rook]),
        (SceneNames.Stage5, AllSix, [Rook, Rook, CapFlint, MsP, Rook, OffY, MsP, Rook, ShfY, CapFlint, OffY, Rook]),
        (SceneNames.Bonus, AllSix, [Rook, Rook, CapFlint, MsP, Rook, OffY, MsP, Rook, ShfY, CapFlint, OffY, Rook]),
    ];

    /// <summary>The stages from the easiest to the hardest, as their sensible build's life left should fall.</summary>
    public static readonly string[] Campaign =
        [SceneNames.Stage1, SceneNames.Stage2, SceneNames.Stage3, SceneNames.Stage4, SceneNames.Stage5, SceneNames.Bonus];

    private readonly Lazy<IReadOnlyList<BalanceRun>> _runs = new(PlayAll);

    public IReadOnlyList<BalanceRun> All => _runs.Value;

    public BalanceRun this[string scene, string build, int seed] =>
        All.Single(r => r.Battle == scene && r.Build == build && r.Seed == seed);

    public static AutoPlan Plan(string scene, string build, int seed)
    {
        var sensible = build == SensibleBuild;
        // a careful player, at double speed to keep the runs short; the poor one never upgrades
        return AutoPlan.Sensible(seed, doubleSpeed: true) with
        {
            Build = sensible ? Battles.Single(b => b.Scene == scene).Build : [Rook, Rook],
            Upgrades = sensible,
        };
    }

    private static IReadOnlyList<BalanceRun> PlayAll()
    {
        var cases = Battles.SelectMany(b => new[] { SensibleBuild, PoorBuild }.SelectMany(build => Seeds.Select(seed => (b.Scene, build, seed))))
            .ToArray();
        var runs = new BalanceRun[cases.Length];
        Parallel.For(0, cases.Length, i => runs[i] = Play(cases[i].Scene, cases[i].build, cases[i].seed));
        return runs;
    }

    private static BalanceRun Play(string scene, string build, int seed)
    {
        using var battle = new AutoplayBattle(Plan(scene, build, seed), seed, scene);
        var tutorial = StageList.Of(ContentLibrary.Of(battle.Host))[scene].TutorialIf;
        var waves = battle.Waves;
        var spawner = battle.Host.FindComponent<EnemySpawner>()!;
        var life = battle.Life;
        var deciding = tutorial ? BattleEnd.TutorialDecidingWave : BattleEnd.StageDecidingWave;
        // the tutorial's result comes at its deciding wave whatever the life; a stage's when won or lost
        bool Decided() => tutorial ? BattleEnd.IsCleared(waves, spawner, deciding) : BattleEnd.IsDecided(waves, spawner, life, deciding);
        while (!Decided() && battle.Host.Clock.GameTime < AutoplayBattle.MaxGameSeconds) battle.Host.Step(AutoplayBattle.Frame);
        var outcome = !Decided() ? BalanceOutcome.Undecided
            : tutorial ? BalanceOutcome.Cleared
            : BattleEnd.IsWon(waves, spawner, life, deciding) ? BalanceOutcome.Won : BalanceOutcome.Lost;
        return new BalanceRun(scene, build, seed, outcome, life.CurrentHP, battle.Player.Placed.Select(t => t.weaponType).ToArray(),
            battle.Player.Placed.Sum(t => t.Level - 1), waves.CurrentWave);
    }
}
