using Waypost.Game.Battle;
using Waypost.Game.Profile;

namespace Waypost.Game.Meta;

/// <summary>
/// The player's totals over every battle, in the "statistics" section of the records: enemies
/// defeated, towers built, gold earned from kills, seconds played, battles won (and won without
/// selling), and which stages were won, item kinds used and tower kinds' skills seen.
/// </summary>
public static class PlayStatistics
{
    public const string Section = "statistics";

    public const string Kills = "kills";
    public const string TowersBuilt = "towersBuilt";
    public const string GoldEarned = "goldEarned";
    public const string SecondsPlayed = "secondsPlayed";
    public const string Wins = "wins";
    public const string WinsWithoutSelling = "winsWithoutSelling";

    private static readonly string[] ItemNames = Enumerable.Range(0, BattleTally.ItemKinds).Select(i => $"item{i}").ToArray();
    private static readonly string[] SkillNames = Enumerable.Range(0, BattleTally.TowerKinds).Select(i => $"skill{i}").ToArray();

    public static string ItemUsed(int item) => ItemNames[item];

    public static string SkillFired(int kind) => SkillNames[kind];

    public static string StageWon(string stage) => $"won.{stage}";

    public static long Get(EngineHost host, string name) => ModeRecords.Section(host, Section).Get(name);

    public static void Add(EngineHost host, string name, long by)
    {
        if (by == 0) return;
        var numbers = ModeRecords.Section(host, Section);
        numbers.Set(name, numbers.Get(name) + by);
    }

    /// <summary>Folds what a battle's tally gained since <paramref name="before"/> into the totals.</summary>
    public static void Fold(EngineHost host, BattleTally now, TallyMark before)
    {
        Add(host, Kills, now.Kills - before.Kills);
        Add(host, TowersBuilt, now.TowersBuilt - before.TowersBuilt);
        Add(host, GoldEarned, now.GoldEarned - before.GoldEarned);
        for (var i = 0; i < BattleTally.ItemKinds; i++) Add(host, ItemUsed(i), now.ItemsUsed[i] - before.ItemsUsed[i]);
        for (var i = 0; i < BattleTally.TowerKinds; i++) Add(host, SkillFired(i), now.SkillsFired[i] - before.SkillsFired[i]);
    }

    /// <summary>Whether a stage's endless waves are open: the stage has been won, by this game's records or the profile's clear counter.</summary>
    public static bool StageWon(EngineHost host, string stage)
    {
        if (Get(host, StageWon(stage)) > 0) return true;
        var data = DataController.Instance(host).gameData;
        return stage switch
        {
            "Stage1" => data.stage1_c > 0,
            "Stage2" => data.stage2_c > 0,
            "Stage3" => data.stage3_c > 0,
            "Stage4" => data.stage4_c > 0,
            "Stage5" => data.stage5_c > 0,
            _ => false,
        };
    }
}
