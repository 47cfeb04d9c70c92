/*
 * Checks the achievement book against stored records, then against a battle that feeds them. The
 * theory runs once per achievement: Reach writes records that make its rule count a chosen number,
 * and UnlockReached is asked just below the target, at it, and after a fall back to zero.
 * UnlockReached both stores and returns new unlocks, so a second call has to come back empty. The
 * battle test follows a kill, a tower and a win into PlayStatistics, the on-screen notice and the
 * records file.
 */
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Profile;
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Meta;

/// <summary>Each achievement unlocks when its rule's count reaches its target, and only once; a battle feeds the totals and shows the unlock.</summary>
public sealed class AchievementTests
{
    /// <summary>
    /// Shared by the theory's data and its test, so that ids and achievements come from the same
    /// book.
    /// </summary>
    private static readonly AchievementBook Book = AchievementBook.Of(new ContentLibrary(ContentLibrary.FindRoot()));

    public static TheoryData<string> Ids => new(Book.All.Select(a => a.Id));

    [Theory]
    [MemberData(nameof(Ids))]
    public void An_achievement_unlocks_when_its_count_reaches_the_target_and_only_once(string id)
    {
        var a = Book.All.Single(x => x.Id == id);
        using var game = new MenuGame();
        var host = game.Host;

        // One short of the target must unlock nothing; a target of 10 is tried at 9 first, then at
        // 10.
        Reach(host, a.Rule, a.Target - 1);
        Assert.DoesNotContain(a, Book.UnlockReached(host));
        Assert.False(AchievementBook.IsUnlocked(host, a));
        Assert.Equal((a.Target - 1, a.Target), AchievementBook.Progress(host, a));

        Reach(host, a.Rule, a.Target);
        Assert.Contains(a, Book.UnlockReached(host));
        Assert.True(AchievementBook.IsUnlocked(host, a));
        Assert.Empty(Book.UnlockReached(host));

        // unlocked for good, even when what it counted falls back (a fresh endless best is lower, a stat edited by hand)
        Reach(host, a.Rule, 0);
        Assert.True(AchievementBook.IsUnlocked(host, a));
        Assert.Empty(Book.UnlockReached(host));
    }

    /// <summary>Puts the records where the rule counts <paramref name="n"/>.</summary>
    private static void Reach(EngineHost host, string rule, long n)
    {
        var stats = ModeRecords.Section(host, PlayStatistics.Section);
        var challenges = ModeRecords.Section(host, ModeRecords.ChallengeSection);
        var rows = ChallengeList.Of(ContentLibrary.Of(host)).Rows;
        // Writes all count flags, not just the first n, so a later call with a smaller n clears
        // those set earlier. A target above count could never be reached and would fail the
        // theory.
        void Flags(Func<int, string> name, int count)
        {
            for (var i = 0; i < count; i++) stats.Set(name(i), i < n ? 1 : 0);
        }
        // A null kind takes the rows of both kinds.
        void Challenges(ChallengeKind? kind)
        {
            var of = rows.Where(r => kind is null || r.Kind == kind).ToArray();
            for (var i = 0; i < of.Length; i++) challenges.Set(of[i].Key, i < n ? 1 : 0);
        }
        string[] stages = ["Stage1", "Stage2", "Stage3", "Stage4", "Stage5", "Bonus"];
        switch (rule)
        {
            case "stagesWon": Flags(i => PlayStatistics.StageWon(stages[i]), stages.Length); break;
            case "stagesAtThreeStars":
                var stars = RecordsController.Of(host).Section<StarsRecord>(StarsRecord.SectionName);
                // Emptied first, so that no best from an earlier call is left to hold the count
                // up.
                stars.best.Clear();
                // two stars on normal do not count; three on any level do
                for (var i = 0; i < stages.Length; i++) stars.Offer(stages[i], i < n ? "hard" : "normal", i < n ? 3 : 2, 18);
                break;
            case "heroChallenges": Challenges(ChallengeKind.Hero); break;
            case "ironChallenges": Challenges(ChallengeKind.Iron); break;
            case "challenges": Challenges(null); break;
            case "endlessWaves": ModeRecords.Section(host, ModeRecords.EndlessSection).Set("Stage3", n); break;
            case "itemKinds": Flags(PlayStatistics.ItemUsed, BattleTally.ItemKinds); break;
            case "skillKinds": Flags(PlayStatistics.SkillFired, BattleTally.TowerKinds); break;
            // The extra 59 seconds prove that minutes are rounded down: for n = 9 this stores 599
            // seconds, which must count as 9 and not 10.
            case "minutesPlayed": stats.Set(PlayStatistics.SecondsPlayed, n * 60 + 59); break;
            // Any other rule is itself the name of the statistic it counts.
            default: stats.Set(rule, n); break;
        }
    }

    [Fact]
    public void A_campaign_battle_adds_to_the_totals_and_shows_its_unlocks_only_once_it_is_decided()
    {
        using var game = new ModeGame("Stage1", BattleMode.Campaign);
        game.Build(WeaponType.Rook);
        game.Waves.StartWave();
        game.Step();
        var enemy = game.Spawner.EnemyList[0];
        enemy.Object.Get<EnemyHP>()!.TakeDamage(1e6f);
        // Well after the kill, the stored total still reads 0, because the battle adds its tally
        // only once it is decided.
        game.Step(40);
        Assert.Null(game.Host.Find("AchievementCanvas"));
        Assert.Equal(0, PlayStatistics.Get(game.Host, PlayStatistics.Kills));

        // Takes the remaining enemies away without killing them and stops further spawns, so the
        // total below stays at the single kill made above.
        foreach (var e in game.Spawner.EnemyList.ToArray()) e.Object.Remove();
        game.Spawner.StopRoutine("SpawnEnemy");
        game.Step();
        game.ClearTheDecidingWave();
        game.Step();

        Assert.Equal(1, PlayStatistics.Get(game.Host, PlayStatistics.Wins));
        // Nothing was sold in this battle, so its one win counts here as well.
        Assert.Equal(1, PlayStatistics.Get(game.Host, PlayStatistics.WinsWithoutSelling));
        Assert.Equal(1, PlayStatistics.Get(game.Host, PlayStatistics.Kills));
        Assert.Equal(1, PlayStatistics.Get(game.Host, PlayStatistics.TowersBuilt));
        Assert.True(PlayStatistics.StageWon(game.Host, "Stage1"));
        var watch = game.Host.FindComponent<AchievementWatch>()!;
        // The notice shows one achievement at a time, and the first win's has to be the one on
        // screen.
        Assert.Equal("firstWin", watch.Notice!.Shown!.Id);
        Assert.True(game.Host.Find("AchievementNotice")!.IsShown);
        // and it is in the file
        Assert.Contains("firstWin", File.ReadAllText(Game.Profile.RecordsController.Of(game.Host).FilePath!));
    }
}
