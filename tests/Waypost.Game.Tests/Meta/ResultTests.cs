/*
 * Drives each stage's result through a battle in ResultFixture. ReachWave and LoseAllLife decide
 * the battle, and the tests then read the panel, sounds and profile, or press a button and read
 * the scene it leads to. Theory rows carry type names as strings, which Make turns into a fresh
 * result. ClearOf and EndingOf return references into the profile, so one test body can set and
 * read the counters of whichever stage the row names.
 */
using Waypost.Engine.Core;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Profile;

namespace Waypost.Game.Tests.Meta;

/// <summary>How each stage's result decides the battle, pays, records and routes its buttons.</summary>
public sealed class ResultTests
{
    public static TheoryData<string, int, string> Rewards => new()
    {
        // result, coins a win pays, stage label
        { nameof(Result), 30, "1" },
        { nameof(Result2), 50, "2" },
        { nameof(Result3), 70, "3" },
        { nameof(Result4), 100, "4" },
        { nameof(Result5), 150, "5" },
        { nameof(Bonus), 9999, "bonus stage" },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_win_pays_the_stage_coins_once_and_shows_the_panel_with_fireworks_and_the_clear_sound(string result, int coins,
        string stageLabel)
    {
        using var f = new ResultFixture(Make(result), d => d.Coin = 5);
        Assert.False(f.Panel.IsShown);

        // The 5 coins held beforehand tell the labels apart: for Result the reward reads 30 and
        // the total 35.
        f.ReachWave(5);
        Assert.True(f.Panel.IsShown);
        Assert.Equal(5 + coins, f.Data.Coin);
        Assert.Equal(coins.ToString(), f.LabelOf("Reward_rtext"));
        Assert.Equal(stageLabel, f.LabelOf("Stage_rtext"));
        Assert.Equal("5", f.LabelOf("Wave_rtext"));
        Assert.Equal((5 + coins).ToString(), f.LabelOf("Total_rtext"));
        Assert.True(f.Find("Clear_text").IsShown);
        Assert.False(f.Find("Fail_text").IsShown);
        Assert.False(f.Find("Upgrade_button").IsShown);
        Assert.Equal(2, f.Fireworks);
        // Single with a value counts only the entries equal to it, so other sounds may have played
        // too.
        Assert.Single(f.Battle.Sound.Played, "sound.clear");

        // decided once: later frames pay nothing more
        f.Battle.Step(30);
        Assert.Equal(5 + coins, f.Data.Coin);
        Assert.Equal(2, f.Fireworks);
    }

    /// <summary>
    /// The bonus stage records into stage five's fields, and only stages one, three and five raise
    /// an ending counter. A row has to list exactly the fields that change, apart from the coins.
    /// </summary>
    public static TheoryData<string, string[]> Records => new()
    {
        // result, the profile fields a first win sets to 1
        { nameof(Result), ["b_stage1", "stage1_c", "stage1_e", "stage1_reward"] },
        { nameof(Result2), ["b_stage2", "stage2_c", "stage2_reward"] },
        { nameof(Result3), ["b_stage3", "stage3_c", "stage3_e", "stage3_reward"] },
        { nameof(Result4), ["b_stage4", "stage4_c", "stage4_reward"] },
        { nameof(Result5), ["b_stage5", "stage5_c", "stage5_e", "stage5_reward"] },
        { nameof(Bonus), ["stage5_c", "stage5_reward"] },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_first_win_sets_exactly_the_stage_flags_and_counters(string result, string[] raised)
    {
        using var f = new ResultFixture(Make(result));
        var before = Fields(f.Data);
        f.ReachWave(5);
        var after = Fields(f.Data);
        // Comparing all the int fields also catches a write to another stage's field. Both sides
        // are sorted because field order carries no meaning here.
        var changed = after.Where(kv => kv.Key != nameof(GameData.Coin) && before[kv.Key] != kv.Value).Select(kv => kv.Key).Order();
        Assert.Equal(raised.Order(), changed);
        Assert.All(raised, name => Assert.Equal(1, after[name]));
    }

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_loss_pays_nothing_shows_the_fail_text_darkens_the_picture_and_keeps_upgrade(string result, int coins, string stageLabel)
    {
        // The rows are shared with the win test, so these two columns arrive unused.
        _ = (coins, stageLabel);
        using var f = new ResultFixture(Make(result));
        // The enemies are left standing at wave 2, so the battle is decided by life and not by its
        // last wave.
        f.ReachWave(2, clear: false);
        f.LoseAllLife();
        Assert.True(f.Panel.IsShown);
        Assert.Equal(0, f.Data.Coin);
        Assert.Equal("0", f.LabelOf("Reward_rtext"));
        Assert.True(f.Find("Fail_text").IsShown);
        Assert.True(f.Find("Upgrade_text").IsShown);
        Assert.True(f.Find("Upgrade_button").IsShown);
        // A loss hides Next on an UnlockingResult, while on the other results the button has to
        // stay shown.
        Assert.Equal(f.Result is UnlockingResult, !f.Find("Next_button").IsShown);
        Assert.Equal(ResultFamily.LossShade, f.Picture.Colour);
        Assert.Single(f.Battle.Sound.Played, "sound.fail");
        Assert.Equal(0, f.Fireworks);
    }

    [Fact]
    public void The_last_enemy_of_wave_five_taking_the_last_life_is_a_loss()
    {
        using var f = new ResultFixture(new Result(), d => d.Coin = 0);
        // Life is lowered first so that the arrival below brings it to exactly 0.
        f.Battle.HP.TakeDamage(17f);
        f.ReachWave(5, clear: false);
        // This one arrival removes the last enemy of wave five and takes the last life, so the
        // conditions for a win and a loss meet in the same event. The loss has to be the one
        // chosen.
        f.Battle.Spawner.EnemyList[0].OnDie(Waypost.Game.Battle.EnemyDestroyType.Arrive);
        f.Battle.Step(2);
        Assert.Equal(0f, f.Battle.HP.CurrentHP);
        Assert.Equal(0, f.Data.Coin);
        Assert.True(f.Find("Fail_text").IsShown);
        Assert.False(f.Find("Clear_text").IsShown);
    }

    [Fact]
    public void Stage_five_and_the_bonus_disable_upgrade_on_a_win_and_stages_one_to_four_do_not()
    {
        foreach (var result in new[] { nameof(Result), nameof(Result4), nameof(Result5), nameof(Bonus) })
        {
            using var f = new ResultFixture(Make(result));
            f.ReachWave(5);
            Assert.Equal(result is nameof(Result) or nameof(Result4), f.ButtonOf("Upgrade_button").Enabled);
        }
    }

    /// <summary>
    /// The two flags work independently, so all four combinations are listed: b_stage2 opens the
    /// third and fourth kinds, b_stage4 the fifth and sixth.
    /// </summary>
    public static TheoryData<int, int, bool, bool> Unlocks => new()
    {
        // b_stage2, b_stage4, third and fourth kinds open, fifth and sixth open
        { 0, 0, false, false },
        { 1, 0, true, false },
        { 0, 1, false, true },
        { 1, 1, true, true },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void Stages_one_to_four_open_the_tower_kinds_the_profile_has_unlocked(int stage2, int stage4, bool thirdFourth, bool fifthSixth)
    {
        using var f = new ResultFixture(new Result3(), d => (d.b_stage2, d.b_stage4) = (stage2, stage4));
        var names = UnlockingResult.UnlockedButtonNames;
        // The comparison goes by position, so UnlockedButtonNames has to run from the third kind
        // to the sixth. No wave is played first: the buttons are set from the profile alone.
        Assert.Equal([thirdFourth, thirdFourth, fifthSixth, fifthSixth], names.Select(n => f.ButtonOf(n).Enabled));
    }

    /// <summary>
    /// In these rows an ending story comes only at a clear counter of 1, and each showing adds one
    /// to the ending counter. Retry also needs the ending counter at 1: for Result at (1, 2), Retry
    /// replays Stage1, while Main still goes to Stage1Clear and leaves 3.
    /// </summary>
    public static TheoryData<string, string, int, int, string, int> Routes => new()
    {
        // result, button, clear counter before the press, ending counter before, scene loaded, ending counter after
        { nameof(Result), "Next", 1, 1, SceneNames.Stage1Clear, 2 },
        { nameof(Result), "Next", 2, 2, SceneNames.Stage2, 2 },
        { nameof(Result), "Main", 1, 2, SceneNames.Stage1Clear, 3 },
        { nameof(Result), "Main", 0, 0, SceneNames.Title, 0 },
        { nameof(Result), "Retry", 1, 2, SceneNames.Stage1, 2 },
        { nameof(Result), "Retry", 1, 1, SceneNames.Stage1Clear, 2 },
        { nameof(Result), "Retry", 0, 0, SceneNames.Stage1, 0 },
        { nameof(Result3), "Next", 1, 1, SceneNames.Stage3Clear, 2 },
        { nameof(Result3), "Next", 3, 1, SceneNames.Stage4, 1 },
        { nameof(Result3), "Main", 1, 5, SceneNames.Stage3Clear, 6 },
        { nameof(Result3), "Retry", 2, 1, SceneNames.Stage3, 1 },
        { nameof(Result5), "Main", 1, 1, SceneNames.Stage5End, 2 },
        { nameof(Result5), "Main", 2, 2, SceneNames.Title, 2 },
        { nameof(Result5), "Retry", 1, 1, SceneNames.Stage5End, 2 },
        { nameof(Result5), "Retry", 1, 2, SceneNames.Stage5, 2 },
        { nameof(Result2), "Main", 1, 0, SceneNames.Title, 0 },
        { nameof(Result2), "Retry", 1, 0, SceneNames.Stage2, 0 },
        { nameof(Result4), "Main", 1, 0, SceneNames.Title, 0 },
        { nameof(Result4), "Retry", 1, 0, SceneNames.Stage4, 0 },
        { nameof(Bonus), "Main", 1, 0, SceneNames.Title, 0 },
        { nameof(Bonus), "Retry", 1, 0, SceneNames.Bonus, 0 },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Buttons_lead_on_or_to_the_ending_story_by_the_clear_and_ending_counters(string result, string button, int clears,
        int endings, string scene, int endingsAfter)
    {
        using var f = new ResultFixture(Make(result));
        // These are ref locals, so the assignments below write straight into the profile. No
        // battle is won here, which keeps the counters as the row gives them until the press.
        ref var clear = ref ClearOf(f.Data, result);
        ref var ending = ref EndingOf(f.Data, result);
        clear = clears;
        ending = endings;
        var r = (ResultFamily)f.Result;
        // Only the chosen arm is evaluated, so the cast to UnlockingResult is made just for Next
        // rows. Any other name, such as "Retry", falls to the last arm.
        Action press = button switch
        {
            "Next" => ((UnlockingResult)r).OnClickNext_button,
            "Main" => r.OnClickMain_button,
            _ => r.OnClickRetry_button,
        };
        Assert.Equal(scene, f.Press(press));
        Assert.Equal(endingsAfter, EndingOf(f.Data, result));
        // A press may move the ending counter but must leave the clear counter alone.
        Assert.Equal(clears, ClearOf(f.Data, result));
    }

    [Theory]
    [InlineData(nameof(Result2), 0, SceneNames.Stage3Start)]
    [InlineData(nameof(Result2), 1, SceneNames.Stage3)]
    [InlineData(nameof(Result4), 0, SceneNames.Stage5Start)]
    [InlineData(nameof(Result4), 3, SceneNames.Stage5)]
    public void Next_of_stages_two_and_four_shows_the_next_opening_story_on_the_first_entry_only(string result, int entries, string scene)
    {
        // Both entry counters get the same value, since the row's result decides which one counts.
        // At 0 the opening story is shown, above 0 it is skipped, and the press adds one either
        // way, so 3 becomes 4.
        using var f = new ResultFixture(Make(result), d => (d.stage3_t, d.stage5_t) = (entries, entries));
        Assert.Equal(scene, f.Press(((UnlockingResult)f.Result).OnClickNext_button));
        Assert.Equal(entries + 1, result == nameof(Result2) ? f.Data.stage3_t : f.Data.stage5_t);
    }

    [Fact]
    public void Every_result_leads_its_upgrade_button_to_the_shop()
    {
        using var f = new ResultFixture(new Result2());
        Assert.Equal(SceneNames.Shop, f.Press(((ResultFamily)f.Result).OnClickUpgrade_button));
    }

    // coins and clear counters stop at the largest int rather than wrapping round into a debt
    [Theory]
    [InlineData(2147483640, 1, int.MaxValue, 2)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(2147483617, 7, 2147483647, 8)]
    public void A_win_near_the_top_of_the_coin_count_stops_there(int coin, int clears, int coinAfter, int clearsAfter)
    {
        // The win pays 30. From 2147483640 the sum would pass int.MaxValue by 23, so it stops
        // there; from 2147483617 it lands on int.MaxValue exactly. A clear counter already at the
        // top stays put.
        using var f = new ResultFixture(new Result(), d => (d.Coin, d.stage1_c) = (coin, clears));
        f.ReachWave(5);
        Assert.Equal((coinAfter, clearsAfter), (f.Data.Coin, f.Data.stage1_c));
    }

    [Fact]
    public void A_stage_replayed_after_a_win_pays_again_because_the_battle_resets_its_flag()
    {
        // The profile starts with the reward flag at 1, and the battle has set it to 0 before any
        // wave is played. The win then brings 30 coins to 60 and the clear counter from 1 to 2.
        using var f = new ResultFixture(new Result(), d => (d.stage1_reward, d.stage1_c, d.Coin) = (1, 1, 30));
        Assert.Equal(0, f.Data.stage1_reward);
        f.ReachWave(5);
        Assert.Equal(60, f.Data.Coin);
        Assert.Equal(2, f.Data.stage1_c);
    }

    [Fact]
    public void The_tutorial_result_comes_at_wave_three_whatever_the_life_and_its_next_opens_stage_one()
    {
        using var f = new ResultFixture(new TutorResult(), d => d.tutor = 1, waves: 3);
        // a tutor flag left at 1 (a restart from the pause menu after the result) is reset when the scene starts
        Assert.Equal(0, f.Data.tutor);
        Assert.False(f.Panel.IsShown);
        f.ReachWave(2);
        Assert.False(f.Panel.IsShown);
        // This much damage would lose an ordinary stage, yet wave three still brings the clear
        // sound and fireworks, and no coins.
        f.Battle.HP.TakeDamage(1000f);
        f.ReachWave(3);
        Assert.True(f.Panel.IsShown);
        Assert.Equal(1, f.Data.tutor);
        Assert.Equal(2, f.Fireworks);
        Assert.Single(f.Battle.Sound.Played, "sound.clear");
        Assert.Equal(0, f.Data.Coin);

        var result = (TutorResult)f.Result;
        // Next resets the tutor flag and sets b_stageT, then leads to stage selection, not
        // straight into a battle. The new scene is checked after one more frame.
        result.OnClickNext_button();
        Assert.Equal(0, f.Data.tutor);
        Assert.Equal(1, f.Data.b_stageT);
        f.Battle.Step();
        Assert.Equal(SceneNames.StageSelect, f.Battle.Host.ActiveSceneName);
    }

    /// <summary>
    /// Each call builds a new behaviour for its own fixture. A name that is not listed throws, so a
    /// new stage's result has to be added here before its rows can run.
    /// </summary>
    private static Behaviour Make(string result) => result switch
    {
        nameof(Result) => new Result(),
        nameof(Result2) => new Result2(),
        nameof(Result3) => new Result3(),
        nameof(Result4) => new Result4(),
        nameof(Result5) => new Result5(),
        nameof(Bonus) => new Bonus(),
        _ => throw new ArgumentException(result),
    };

    /// <summary>
    /// The default arm serves both Result5 and Bonus, which share stage5_c.
    /// </summary>
    private static ref int ClearOf(GameData d, string result)
    {
        switch (result)
        {
            case nameof(Result): return ref d.stage1_c;
            case nameof(Result2): return ref d.stage2_c;
            case nameof(Result3): return ref d.stage3_c;
            case nameof(Result4): return ref d.stage4_c;
            default: return ref d.stage5_c;
        }
    }

    /// <summary>
    /// Bonus falls to the default here although it shares stage five's clear counter, because its
    /// routes lead to no ending story.
    /// </summary>
    private static ref int EndingOf(GameData d, string result)
    {
        switch (result)
        {
            case nameof(Result): return ref d.stage1_e;
            case nameof(Result3): return ref d.stage3_e;
            case nameof(Result5): return ref d.stage5_e;
            default: return ref d.stage6_c; // no ending counter: a field no route touches
        }
    }

    /// <summary>
    /// GetFields returns public fields only, and the filter keeps the ints. A new int field on
    /// GameData therefore joins the comparison by itself.
    /// </summary>
    private static Dictionary<string, int> Fields(GameData d) =>
        typeof(GameData).GetFields().Where(x => x.FieldType == typeof(int)).ToDictionary(x => x.Name, x => (int)x.GetValue(d)!);
}
