using Waypost.Autoplay;
using Waypost.Game.Content;
using Waypost.Game.Profile;
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Towers;

/// <summary>
/// Whole Stage1 battles with towers of every kind, upgraded and stimmed on the way, written down hit by
/// hit and compared with the battle as it was recorded. Any change to whom a tower shoots, when, for how
/// much, which skill fires, or how the seeded drops fall shows up as a different fingerprint.
/// </summary>
/// <remarks>
/// The fingerprints are of the game as it stands. A change that is meant to alter a battle (new rows,
/// a new map, a rule put right) records them again: the failure message gives the new fingerprint and
/// the file the battle's log was written to, to read before taking it.
/// </remarks>
public sealed class TowerBattleReplayTests
{
    /// <summary>Every kind early, so each has many waves to shoot and fire its skill in.</summary>
    private static readonly WeaponType[] Build =
    [
        WeaponType.Rook, WeaponType.ShfY, WeaponType.DrSage, WeaponType.CapFlint, WeaponType.MsP, WeaponType.OffY,
        WeaponType.Rook, WeaponType.Rook, WeaponType.MsP, WeaponType.OffY, WeaponType.CapFlint, WeaponType.ShfY,
        WeaponType.DrSage, WeaponType.Rook, WeaponType.OffY, WeaponType.MsP,
    ];

    /// <summary>Game seconds between two stim packs on every tower, and between two upgrade attempts.</summary>
    private const double StimEvery = 23;

    private const double UpgradeEvery = 17;

    /// <summary>The first recorded battle below: seed 5 at normal speed, no shop levels.</summary>
    private const string FirstBattleDigest = "FE71A395E1F1C473";

    // the shop levels (attack, speed, range) differ so that a bonus read from the wrong one shows;
    // attack level 1 has a rule of its own on upgrading
    [Theory]
    [InlineData(5, false, 0, 0, 0, FirstBattleDigest)]
    [InlineData(9, true, 1, 4, 2, "9F85E68C2252D339")]
    [InlineData(8, false, 3, 2, 5, "D38B6200367858C0")]
    public void A_seeded_battle_with_every_kind_plays_out_hit_for_hit_as_recorded(int seed, bool doubleSpeed, int ata, int spe, int ran,
        string digest)
    {
        using var battle = new AutoplayBattle(new AutoPlan { Build = Build, Seed = seed, DoubleSpeed = doubleSpeed }, seed);
        var profile = DataController.Instance(battle.Host).gameData;
        (profile.Ata, profile.Spe, profile.Ran) = (ata, spe, ran);
        var log = BattleEventLog.Join(battle.Host);
        log.Note($"outcome {Play(battle, log)}");

        Assert.Equal(0, log.Untraced);
        Assert.Equal(Enum.GetValues<WeaponType>().Order(), log.KindsThatHit.Order());
        if (log.Digest() == digest) return;
        var file = Path.Combine(Path.GetTempPath(), $"waypost-tower-replay-{seed}-{Environment.ProcessId}.log");
        File.WriteAllLines(file, log.Lines);
        Assert.Fail($"fingerprint {log.Digest()}, recorded {digest}; the battle's log is in {file}");
    }

    [Theory]
    // the first battle above, on each level chosen as stage selection chooses it: the campaign's own
    // level is the battle as recorded, the others are battles of their own
    [InlineData("normal", true)]
    [InlineData("easy", false)]
    [InlineData("hard", false)]
    public void The_campaigns_own_level_chosen_on_purpose_plays_out_as_recorded_and_the_others_do_not(string difficulty, bool asRecorded)
    {
        const int seed = 5;
        using var battle = new AutoplayBattle(new AutoPlan { Build = Build, Seed = seed }, seed, difficulty: difficulty);
        var log = BattleEventLog.Join(battle.Host);
        log.Note($"outcome {Play(battle, log)}");

        Assert.Equal(asRecorded, log.Digest() == FirstBattleDigest);
    }

    private static AutoOutcome Play(AutoplayBattle battle, BattleEventLog log)
    {
        var host = battle.Host;
        var nextStim = StimEvery;
        var nextUpgrade = UpgradeEvery;
        var upgrades = 0;
        var placed = 0;
        while (battle.Player.Outcome == AutoOutcome.Playing && host.Clock.GameTime < AutoplayBattle.MaxGameSeconds)
        {
            host.Step(AutoplayBattle.Frame);
            for (; placed < battle.Player.Placed.Count; placed++)
            {
                var t = battle.Player.Placed[placed];
                log.Note(FormattableString.Invariant($"place {t.weaponType} {t.Object.Id} at {t.Object.Position}"));
            }
            if (host.Clock.GameTime >= nextStim)
            {
                nextStim += StimEvery;
                foreach (var tower in host.FindAllWithTag(Tags.Tower)) tower.Get<TowerWeapon>()?.AllStim();
            }
            if (host.Clock.GameTime >= nextUpgrade)
            {
                nextUpgrade += UpgradeEvery;
                // the next tower in the order built that can still rise, paid for by the test so the
                // player's own buying goes on
                var tower = battle.Player.Placed.Skip(upgrades++ % Math.Max(1, battle.Player.Placed.Count))
                    .Concat(battle.Player.Placed).FirstOrDefault(t => t.Level < t.MaxLevel);
                if (tower is null) continue;
                tower.playerGold!.CurrentGold += tower.UpgradeCost;
                if (tower.Upgrade()) log.Note($"upgrade {tower.weaponType} {tower.Object.Id} to {tower.Level}");
            }
        }
        return battle.Player.Outcome;
    }
}
