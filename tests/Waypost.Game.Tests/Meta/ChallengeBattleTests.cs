/*
 * Plays challenge battles through ModeGame and compares them with the ChallengeRow that defines
 * their rules, so the expected numbers follow the content rather than being written out here. Row
 * fetches the rule, row.Mode starts the battle, and the tests then read life, waves, tower
 * buttons, upgrades and coins from the running game. A campaign battle on the same stage serves as
 * the contrast, with no tower rules and no notice line. Wins and losses are forced with
 * ClearTheDecidingWave and LoseAllLife, after which ChallengeResult holds the outcome.
 */
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Meta;

/// <summary>A challenge's rules in its battle: its life and waves, its locked kinds, its upgrade cap and its one-time reward.</summary>
public sealed class ChallengeBattleTests
{
    private static ChallengeRow Row(string stage, ChallengeKind kind) =>
        ChallengeList.Of(new ContentLibrary(ContentLibrary.FindRoot())).Find(stage, kind)!;

    /// <summary>
    /// Opens the tower kinds in the profile, so that a kind still locked in a test is locked by the
    /// challenge and not by missing progress.
    /// </summary>
    private static void OpenEveryKind(Game.Profile.GameData d) => (d.b_stage2, d.b_stage4) = (1, 1);

    [Theory]
    [InlineData("Stage1", ChallengeKind.Hero)]
    [InlineData("Stage1", ChallengeKind.Iron)]
    [InlineData("Stage4", ChallengeKind.Iron)]
    [InlineData("Bonus", ChallengeKind.Hero)]
    public void A_challenge_battle_has_its_own_life_and_its_waves_made_harder_by_its_rule(string stage, ChallengeKind kind)
    {
        var row = Row(stage, kind);
        using var game = new ModeGame(stage, row.Mode);
        var map = StageMap.Load(ContentLibrary.Of(game.Host), StageList.Of(ContentLibrary.Of(game.Host))[stage].StageFile);

        // A challenge shows a maximum of 1 whatever its life is; the life it starts with is in
        // CurrentHP.
        Assert.Equal(1f, game.Life.MaxHP);
        Assert.Equal(row.Life, game.Life.CurrentHP);
        var waves = game.Waves.waves;
        Assert.Equal(map.Waves.Count, waves.Length);
        for (var i = 0; i < waves.Length; i++)
        {
            // Only the fifth wave, index 4, is stretched by FinalWaveLength.
            var stretch = i == 4 ? row.FinalWaveLength : 1f;
            // Counts round up, but 1e-4 comes off first so that float error adds no enemy: a
            // product of 12.00001 gives 12, while 12.4 still gives 13.
            Assert.Equal((int)MathF.Ceiling(map.Waves[i].MaxEnemyCount * row.EnemyCount * stretch - 1e-4f), waves[i].maxEnemyCount);
            Assert.True(waves[i].maxEnemyCount >= map.Waves[i].MaxEnemyCount);
            Assert.Equal(row.EnemyLife, waves[i].healthBonus);
        }
        // A hero challenge must add enemies over the whole battle, an iron one at least in the
        // fifth wave.
        Assert.True(kind == ChallengeKind.Hero ? waves.Sum(w => w.maxEnemyCount) > map.Waves.Sum(w => w.MaxEnemyCount) : waves[4].maxEnemyCount > map.Waves[4].MaxEnemyCount);
    }

    [Fact]
    public void A_hero_enemy_comes_with_its_extra_health()
    {
        var row = Row("Stage1", ChallengeKind.Hero);
        using var game = new ModeGame("Stage1", row.Mode);
        game.Waves.StartWave();
        game.Step();
        var enemy = game.Spawner.EnemyList[0].Object.Get<EnemyHP>()!;
        // The kind is the part of the enemy's name before the first space.
        var kind = EnemyKinds.Of(ContentLibrary.Of(game.Host))[enemy.Object.Name.Split(' ')[0]];
        // EnemyLife is a share added on top: a kind with 50 life and a share of 0.2 comes with 60.
        Assert.Equal(kind.MaxHP * (1f + row.EnemyLife), enemy.MaxHp, 3);
        Assert.Equal(enemy.MaxHp, enemy.CurrentHP);
    }

    [Fact]
    public void A_kind_the_challenge_leaves_out_is_locked_says_why_and_is_refused_on_its_own_line()
    {
        var row = Row("Stage1", ChallengeKind.Iron);
        using var game = new ModeGame("Stage1", row.Mode, OpenEveryKind);
        var buttons = game.Host.FindComponent<Game.Hud.TowerCard>()!.entries;
        foreach (var kind in Enum.GetValues<WeaponType>())
        {
            var allowed = row.TowerKinds.Allows(kind);
            // The entries are indexed by the numeric value of WeaponType.
            Assert.Equal(allowed, buttons[(int)kind].Button.Enabled);
            Assert.Equal(allowed ? null : game.Texts.Get("kindLocked"), buttons[(int)kind].LockReason);
        }

        var locked = Enum.GetValues<WeaponType>().First(k => !row.TowerKinds.Allows(k));
        Assert.Null(game.Build(locked));
        Assert.False(game.Placement.IsOnTowerButton);
        Assert.Equal(game.Texts.Get("kindLockedNotice"), game.Notice!.Text);
        // The refusal goes to the challenge's own notice, so the ordinary system message must stay
        // empty.
        Assert.Equal("", game.Messages.textSystem!.Text);
        // A kind on the list still builds, which shows that the refusal above was about the kind.
        Assert.NotNull(game.Build(row.TowerKinds.Kinds.First()));
    }

    [Fact]
    public void An_upgrade_past_the_cap_is_refused_before_the_tower_is_asked_and_no_gold_goes()
    {
        var row = Row("Stage1", ChallengeKind.Iron);
        // The levels below are written for a cap of 2, so a change in the content fails here
        // first.
        Assert.Equal(2, row.LevelCap);
        using var game = new ModeGame("Stage1", row.Mode);
        var tower = game.Build(WeaponType.Rook)!;
        game.Panel.OnPanel(tower.Object);

        // From level 1 to 2, which the cap still allows, so no notice appears.
        game.Panel.onClickEventTowerUpgrade();
        Assert.Equal(2, tower.Level);
        Assert.Equal("", game.Notice!.Text);

        // Read after the allowed upgrade has been paid for, so any difference later comes from the
        // refused one.
        var gold = game.Gold.CurrentGold;
        game.Panel.onClickEventTowerUpgrade();
        Assert.Equal(2, tower.Level);
        Assert.Equal(gold, game.Gold.CurrentGold);
        Assert.Equal(game.Texts.Format("capNotice", 2), game.Notice.Text);
        Assert.Equal("", game.Messages.textSystem!.Text);
    }

    [Fact]
    public void The_campaigns_battle_of_the_same_stage_keeps_its_own_rules()
    {
        using var game = new ModeGame("Stage1", BattleMode.Campaign, OpenEveryKind);
        Assert.Equal(20f, game.Life.MaxHP);
        Assert.Null(TowerRules.Of(game.Host));
        Assert.Null(game.Notice);
        var tower = game.Build(WeaponType.CapFlint)!;
        game.Panel.OnPanel(tower.Object);
        // Two upgrades take the tower from level 1 to 3, past the cap that the iron challenge sets
        // on this stage.
        game.Panel.onClickEventTowerUpgrade();
        game.Panel.onClickEventTowerUpgrade();
        Assert.Equal(3, tower.Level);
    }

    [Fact]
    public void Only_the_first_win_pays_the_reward_into_the_coins_and_no_campaign_counter_moves()
    {
        var row = Row("Stage2", ChallengeKind.Hero);
        using var game = new ModeGame("Stage2", row.Mode);
        // A starting amount other than 0 shows that the reward is added to the coins and does not
        // replace them.
        game.Data.Coin = 7;
        // The whole profile as text, taken with 7 coins, for the comparison at the end.
        var campaign = Convert.ToBase64String(Game.Profile.GameDataJson.ToUtf8Bytes(game.Data));

        game.ClearTheDecidingWave();
        var result = game.Host.FindComponent<ChallengeResult>()!;
        Assert.True(result.Won);
        Assert.Equal(7 + row.Reward, game.Data.Coin);
        Assert.Equal(row.Reward, result.Paid);
        Assert.Equal(1, ModeRecords.ChallengeWins(game.Host, row));
        Assert.True(result.panel!.IsShown);

        // Further frames on the result panel must not pay again.
        game.Step(3);
        Assert.Equal(7 + row.Reward, game.Data.Coin);

        // The second win is counted but pays 0, so the coins stay at 7 plus one reward.
        game.Reload();
        Assert.Equal(1f, game.Life.MaxHP);
        game.ClearTheDecidingWave();
        Assert.Equal(0, game.Host.FindComponent<ChallengeResult>()!.Paid);
        Assert.Equal(7 + row.Reward, game.Data.Coin);
        Assert.Equal(2, ModeRecords.ChallengeWins(game.Host, row));

        // The coins are the only change allowed, so they are put back before comparing; any other
        // field that moved would make the texts differ.
        game.Data.Coin = 7;
        Assert.Equal(campaign, Convert.ToBase64String(Game.Profile.GameDataJson.ToUtf8Bytes(game.Data)));
    }

    [Fact]
    public void A_lost_challenge_pays_nothing_and_records_no_win()
    {
        var row = Row("Stage1", ChallengeKind.Iron);
        using var game = new ModeGame("Stage1", row.Mode);
        game.Waves.StartWave();
        game.LoseAllLife();
        var result = game.Host.FindComponent<ChallengeResult>()!;
        // Won is also false in an unfinished battle, so Decided is what shows that this one was
        // really lost.
        Assert.True(result.Decided);
        Assert.False(result.Won);
        Assert.Equal(0, game.Data.Coin);
        Assert.Equal(0, ModeRecords.ChallengeWins(game.Host, row));
    }
}
