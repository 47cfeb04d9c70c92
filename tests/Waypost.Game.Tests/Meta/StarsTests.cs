using Waypost.Autoplay;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Profile;
using Waypost.Game.Scenes.Meta;

namespace Waypost.Game.Tests.Meta;

/// <summary>The stars of a won stage: the rule, the best kept per stage and level in the records, and a battle on each level played through presses.</summary>
public sealed class StarsTests
{
    [Theory]
    // the stage's own life of 20: 18 is 90 % exactly, 6 is 30 % exactly
    [InlineData(20f, 20f, 3)]
    [InlineData(20f, 18f, 3)]
    [InlineData(20f, 17f, 2)]
    [InlineData(20f, 6f, 2)]
    [InlineData(20f, 5f, 1)]
    [InlineData(20f, 1f, 1)]
    [InlineData(20f, 0f, 0)]
    [InlineData(20f, -1f, 0)]
    // other starting lives, where the shares fall between whole lives
    [InlineData(10f, 9f, 3)]
    [InlineData(10f, 8f, 2)]
    [InlineData(10f, 3f, 2)]
    [InlineData(10f, 2f, 1)]
    [InlineData(7f, 7f, 3)]
    [InlineData(7f, 6f, 2)]
    [InlineData(7f, 3f, 2)]
    [InlineData(7f, 2f, 1)]
    [InlineData(30f, 27f, 3)]
    [InlineData(30f, 26f, 2)]
    [InlineData(30f, 9f, 2)]
    [InlineData(30f, 8f, 1)]
    [InlineData(1f, 1f, 3)]
    [InlineData(3f, 1f, 2)]
    [InlineData(4f, 1f, 1)]
    // a fraction of life left still counts as alive
    [InlineData(20f, 0.5f, 1)]
    public void A_won_stage_earns_stars_by_the_share_of_its_starting_life_left(float starting, float left, int stars) =>
        Assert.Equal(stars, StarRule.For(starting, left));

    [Fact]
    public void The_best_result_is_kept_for_each_stage_and_level_on_its_own()
    {
        var record = new StarsRecord();

        Assert.True(record.Offer("Stage1", "normal", 2, 10f));
        Assert.False(record.Offer("Stage1", "normal", 1, 19f)); // fewer stars, whatever the life
        Assert.False(record.Offer("Stage1", "normal", 2, 10f)); // no better
        Assert.True(record.Offer("Stage1", "normal", 2, 12f)); // as many stars with more life
        Assert.True(record.Offer("Stage1", "hard", 1, 3f)); // another level starts its own
        Assert.True(record.Offer("Stage2", "normal", 3, 20f));

        Assert.Equal((2, 1, 0, 3), (record.StarsOf("Stage1", "normal"), record.StarsOf("Stage1", "hard"), record.StarsOf("Stage1", "easy"),
            record.StarsOf("Stage2", "normal")));
        Assert.Equal(12f, record.best["Stage1"]["normal"].lifeLeft);
    }

    [Fact]
    public void The_stars_go_into_the_records_file_read_back_by_a_later_run_beside_other_sections()
    {
        using var dir = new ProfileDirectory();
        using (var host = Host(dir))
        {
            var records = RecordsController.Of(host);
            records.Change<StarsRecord>(StarsRecord.SectionName, s => s.Offer("Stage3", "hard", 2, 8f));
            records.Change<TutorialRecord>(TutorialRecord.SectionName, t => t.done = true);
        }
        Assert.Contains("""{"stars":{"best":{"Stage3":{"hard":{"stars":2,"lifeLeft":8}}}}""", File.ReadAllText(RecordsPath(dir)),
            StringComparison.Ordinal);

        using var again = Host(dir);
        Assert.Equal(2, RecordsController.Of(again).Section<StarsRecord>(StarsRecord.SectionName).StarsOf("Stage3", "hard"));
    }

    [Theory]
    // a section of the wrong shape: set aside with the file, and the stars start afresh
    [InlineData("""{"stars":{"best":{"Stage1":{"normal":"three"}}}}""", true, 0)]
    [InlineData("""{"stars":[3,3,3]}""", true, 0)]
    // hand-edited counts that still read: kept within 0 to 3, nothing set aside
    [InlineData("""{"stars":{"best":{"Stage1":{"normal":{"stars":7}}}}}""", false, 3)]
    [InlineData("""{"stars":{"best":{"Stage1":{"normal":{"stars":-2}}}}}""", false, 0)]
    [InlineData("""{"stars":{"best":{"Stage1":null}}}""", false, 0)]
    public void Stars_that_do_not_read_are_set_aside_and_counts_out_of_range_are_kept_within_it(string text, bool setAside, int stars)
    {
        using var dir = new ProfileDirectory();
        Directory.CreateDirectory(DataDirectory(dir));
        File.WriteAllText(RecordsPath(dir), text);
        using var host = Host(dir);

        var read = RecordsController.Of(host).Section<StarsRecord>(StarsRecord.SectionName);

        Assert.Equal(stars, read.StarsOf("Stage1", "normal"));
        // and it takes new results where the file held nothing it could use
        Assert.True(read.Offer("Stage1", "hard", 1, 1f));
        var copies = Directory.GetFiles(DataDirectory(dir), RecordsFile.FileName + ".as-read-*");
        Assert.Equal(setAside ? 1 : 0, copies.Length);
        if (setAside) Assert.Equal(text, File.ReadAllText(copies[0]));
    }

    [Theory]
    [InlineData("easy", 1)]
    [InlineData("hard", 2)]
    public void A_battle_on_the_level_chosen_on_stage_selection_is_won_through_presses_and_its_stars_light_one_by_one(string level, int seed)
    {
        using var game = new MenuGame(d =>
        {
            (d.b_stageT, d.b_stage1, d.b_stage2, d.b_stage4) = (1, 1, 1, 1);
            d.stage1_t = 1; // the opening story has been seen: the card leads into the battle
            d.Ata = d.Spe = d.Ran = 2;
        });
        game.Start(SceneNames.StageSelect);
        game.Tap("Difficulty_" + level);
        Assert.Equal(level, SettingsController.Of(game.Host).Current.difficulty);
        game.Tap("Lv.1");
        Assert.Equal(SceneNames.Stage1, game.Scene);

        // built on the chosen level: the first wave and the starting gold as its row scales them
        var chosen = Difficulties.Of(ContentLibrary.Of(game.Host))[level];
        var stage = StageMap.Load(ContentLibrary.Of(game.Host), "stages/stage1.json");
        Assert.Equal(chosen.Count(stage.Waves[0].MaxEnemyCount), game.Host.FindComponent<WaveSystem>()!.waves[0].maxEnemyCount);
        Assert.Equal(chosen.Gold(stage.StartingGold), game.Host.FindComponent<PlayerGold>()!.CurrentGold);

        var player = new PointerAutoplayer(game.Host, AutoPlan.Sensible(seed));
        Assert.Equal(AutoOutcome.Won, player.Play(GameFixture.Frame, 900));
        game.Step();
        var stars = game.Host.FindComponent<StageStars>()!;
        var hp = game.Host.FindComponent<PlayerHP>()!;
        Assert.Equal(StarRule.For(hp.MaxHP, hp.CurrentHP), stars.Earned);
        Assert.InRange(stars.Earned, 1, 3);
        Assert.Equal(level, stars.difficulty);

        // one star a beat, not all at once
        Assert.Equal(0, stars.Lit);
        for (var lit = 1; lit <= stars.Earned; lit++)
        {
            game.StepSeconds(StageStars.RevealSeconds);
            Assert.Equal(lit, stars.Lit);
        }
        var shown = Enumerable.Range(1, 3).Select(i => game.Object($"Star{i}").Get<Image>()!.Colour == Colour.White).ToArray();
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < stars.Earned), shown);
        Assert.Equal(TextTable.Of(ContentLibrary.Of(game.Host), DifficultyTexts.Screen).Get(level), game.TextOf("StarsDifficulty"));

        var record = RecordsController.Of(game.Host).Section<StarsRecord>(StarsRecord.SectionName);
        Assert.Equal(stars.Earned, record.StarsOf(SceneNames.Stage1, level));
        Assert.Equal(0, record.StarsOf(SceneNames.Stage1, Difficulty.NormalId));

        // a win on any level is a campaign win with the stage's own reward
        Assert.Equal(1, game.Data.stage1_c);
        Assert.Equal(30, game.Data.Coin);
    }

    [Fact]
    public void A_lost_battle_and_the_tutorial_earn_no_stars()
    {
        using var game = new MenuGame(d => d.b_stageT = 1);
        game.Start(SceneNames.Stage1);
        game.Host.FindComponent<PlayerHP>()!.TakeDamage(100f);
        game.Step(3);
        var stars = game.Host.FindComponent<StageStars>()!;
        Assert.True(stars.Decided);
        Assert.Equal(0, stars.Earned);
        Assert.Null(game.Host.Find("Star1"));

        game.Start(SceneNames.Tutorial);
        Assert.Null(game.Host.FindComponent<StageStars>());
        Assert.Empty(RecordsController.Of(game.Host).Section<StarsRecord>(StarsRecord.SectionName).best);
    }

    private static EngineHost Host(ProfileDirectory dir) =>
        new(new EngineOptions { LogToFile = false, DataDirectory = DataDirectory(dir) });

    private static string DataDirectory(ProfileDirectory dir) => Path.Combine(dir.Root, "data");

    private static string RecordsPath(ProfileDirectory dir) => Path.Combine(DataDirectory(dir), RecordsFile.FileName);
}
