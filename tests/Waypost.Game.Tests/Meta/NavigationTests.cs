/*
 * Drives the menu scenes through a small engine host and checks the scene, button state, panel or
 * profile counter that results. The menu tests build a MetaGame, which registers the scenes and
 * applies a profile edit, then call Start to load one scene and run a frame, and then call a
 * handler on the behaviour they find there. A scene change asked for by a handler is checked after
 * a further Step. Profile values go in before Start, because the scene reads and resets them as it
 * comes up. The tutorial test uses a BattleFixture instead, since its dialogues depend on waves
 * and enemies.
 */
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Profile;

namespace Waypost.Game.Tests.Meta;

/// <summary>Stage selection's unlocks and entries, the title's and intro's steps, and the tutorial's dialogue triggers.</summary>
public sealed class NavigationTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The flags run one behind the buttons: b_stage1 opens button 2 and b_stage5 opens button 6,
    /// while b_stageT opens the first. The "none" row leaves the profile untouched and expects six
    /// closed buttons.
    /// </summary>
    public static TheoryData<string, int> Unlocks => new()
    {
        // the profile flag set to 1, the stage button it opens (1-based; 0 for none)
        { "none", 0 },
        { nameof(GameData.b_stageT), 1 },
        { nameof(GameData.b_stage1), 2 },
        { nameof(GameData.b_stage2), 3 },
        { nameof(GameData.b_stage3), 4 },
        { nameof(GameData.b_stage4), 5 },
        { nameof(GameData.b_stage5), 6 },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void Each_stage_button_opens_by_its_own_flag_alone(string flag, int opened)
    {
        using var game = new MetaGame(d =>
        {
            // One flag is set per case, so a button that also needed an earlier stage's flag would
            // stay closed and fail the test.
            if (flag != "none") typeof(GameData).GetField(flag)!.SetValue(d, 1);
        });
        game.Start(SceneNames.StageSelect);
        var enabled = GameScene.StageButtonNames.Select(n => game.Host.Find(n)!.Get<Button>()!.Enabled).ToArray();
        // With opened = 3 the expected row is false, false, true, false, false, false; with 0 no
        // number from 1 to 6 matches, so all six are false.
        Assert.Equal(Enumerable.Range(1, 6).Select(i => i == opened), enabled);
    }

    [Fact]
    public void Stage_selection_resets_the_tutorial_and_every_reward_flag_and_the_title_those_of_stages_one_to_five()
    {
        // All seven fields start at 1, so a 0 seen after Start comes from the scene's own reset
        // and not from an untouched profile.
        static void AllSet(GameData d) =>
            (d.tutor, d.stage1_reward, d.stage2_reward, d.stage3_reward, d.stage4_reward, d.stage5_reward, d.stage6_reward) = (1, 1, 1, 1, 1, 1, 1);
        using (var game = new MetaGame(AllSet))
        {
            game.Start(SceneNames.StageSelect);
            var d = game.Data;
            Assert.Equal([0, 0, 0, 0, 0, 0, 0], new[] { d.tutor, d.stage1_reward, d.stage2_reward, d.stage3_reward, d.stage4_reward, d.stage5_reward, d.stage6_reward });
        }
        using (var game = new MetaGame(AllSet))
        {
            game.Start(SceneNames.Title);
            var d = game.Data;
            // The title leaves tutor and stage6_reward at 1, the first and last values here; stage
            // selection clears those two as well.
            Assert.Equal([1, 0, 0, 0, 0, 0, 1], new[] { d.tutor, d.stage1_reward, d.stage2_reward, d.stage3_reward, d.stage4_reward, d.stage5_reward, d.stage6_reward });
        }
    }

    /// <summary>
    /// Stages 1, 3 and 5 have two rows because counter 0 leads to the opening story and counter 1
    /// straight to the battle. The other handlers have one destination.
    /// </summary>
    public static TheoryData<string, int, string> Entries => new()
    {
        // handler, entry counter before, scene loaded
        { nameof(GameScene.StageScene1), 0, SceneNames.Stage1Start },
        { nameof(GameScene.StageScene1), 1, SceneNames.Stage1 },
        { nameof(GameScene.StageScene3), 0, SceneNames.Stage3Start },
        { nameof(GameScene.StageScene3), 1, SceneNames.Stage3 },
        { nameof(GameScene.StageScene5), 0, SceneNames.Stage5Start },
        { nameof(GameScene.StageScene5), 1, SceneNames.Stage5 },
        { nameof(GameScene.StageScene2), 0, SceneNames.Stage2 },
        { nameof(GameScene.StageScene4), 0, SceneNames.Stage4 },
        { nameof(GameScene.StageScene6), 0, SceneNames.Bonus },
        { nameof(GameScene.Tutor), 0, SceneNames.Tutorial },
        { nameof(GameScene.BackScene), 0, SceneNames.Title },
        { nameof(GameScene.GoGameScene), 0, SceneNames.StageSelect },
        { nameof(GameScene.UpglScene), 0, SceneNames.Shop },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Stage_buttons_show_the_opening_stories_on_the_first_entry_only(string handler, int entries, string scene)
    {
        // The three counters get the same value, so the check at the end knows the starting value
        // whichever handler ran.
        using var game = new MetaGame(d => (d.stage1_t, d.stage3_t, d.stage5_t) = (entries, entries, entries));
        game.Start(SceneNames.StageSelect);
        var selection = game.Host.FindComponent<GameScene>()!;
        // The handler is called directly and not through its button, so a stage can be entered
        // although this profile has not unlocked it.
        typeof(GameScene).GetMethod(handler)!.Invoke(selection, null);
        game.Step();
        Assert.Equal(scene, game.Host.ActiveSceneName);
        var raised = handler is nameof(GameScene.StageScene1) or nameof(GameScene.StageScene3) or nameof(GameScene.StageScene5);
        // A handler without a counter of its own falls through to stage5_t, which must then be
        // unchanged.
        var counter = handler switch
        {
            nameof(GameScene.StageScene1) => game.Data.stage1_t,
            nameof(GameScene.StageScene3) => game.Data.stage3_t,
            _ => game.Data.stage5_t,
        };
        // The counter rises on later entries too: StageScene1 with 1 before goes to the battle and
        // leaves 2.
        Assert.Equal(raised ? entries + 1 : entries, counter);
    }

    [Fact]
    public void Entering_stage_five_through_stage_four_first_makes_the_stage_button_go_straight_to_the_battle()
    {
        // A value of 1 is what one earlier entry leaves behind. The Next button of stage four's
        // result raises this same counter, so the story is not shown a second time from here.
        using var game = new MetaGame(d => d.stage5_t = 1);
        game.Start(SceneNames.StageSelect);
        game.Host.FindComponent<GameScene>()!.StageScene5();
        game.Step();
        Assert.Equal(SceneNames.Stage5, game.Host.ActiveSceneName);
        Assert.Equal(2, game.Data.stage5_t);
    }

    [Theory]
    [InlineData(nameof(IntroManager.GOGameScene), SceneNames.StageSelect)]
    [InlineData(nameof(IntroManager.UpglScene), SceneNames.Shop)]
    [InlineData(nameof(IntroManager.InpoScene), SceneNames.Information)]
    public void The_title_leads_to_stage_selection_the_shop_and_the_characters(string handler, string scene)
    {
        using var game = new MetaGame();
        game.Start(SceneNames.Title);
        typeof(IntroManager).GetMethod(handler)!.Invoke(game.Host.FindComponent<IntroManager>(), null);
        game.Step();
        Assert.Equal(scene, game.Host.ActiveSceneName);
    }

    [Fact]
    public void The_titles_exit_quits()
    {
        using var game = new MetaGame();
        game.Start(SceneNames.Title);
        // No Step follows, so the quit request has to be set within the call itself.
        game.Host.FindComponent<IntroManager>()!.exitButton();
        Assert.True(game.Host.QuitRequested);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void The_intro_panel_stays_ani_time_seconds_of_game_time_then_the_wait_panel_leads_to_the_title(float scale)
    {
        using var game = new MetaGame();
        game.Start(SceneNames.Intro);
        game.Host.Clock.Scale = scale;
        var intro = game.Host.FindComponent<Intmager>()!;
        var seconds = intro.AniTime;
        // AniTime counts game time, so the real time to step is divided by the scale. With AniTime
        // 2 and scale 2, 0.9 seconds give 1.8 of game time, and the 0.2 after that bring it to
        // 2.2, past the limit.
        game.StepSeconds(seconds / scale - 0.1f);
        Assert.True(intro.IntroPanel!.IsShown);
        Assert.False(intro.WaitPanel!.IsShown);
        game.StepSeconds(0.2f);
        Assert.False(intro.IntroPanel.IsShown);
        Assert.True(intro.WaitPanel.IsShown);
        intro.TitleScene();
        game.Step();
        Assert.Equal(SceneNames.Title, game.Host.ActiveSceneName);
    }

    [Fact]
    public void The_tutorial_shows_its_first_dialogue_after_wave_one_and_its_second_after_wave_two()
    {
        SceneObject? first = null, second = null;
        // A speed of 0 keeps the enemies from reaching the end, so a wave is cleared when KillAll
        // runs and not before.
        using var f = new BattleFixture().WithWaves(3, enemies: 1, spawnTime: 0f, speed: 0f).WithObjects((b, host) =>
        {
            first = host.CreateObject("FlowChart");
            second = host.CreateObject("FlowChart2");
            host.CreateObject("TutorialIf").Add(new tutorialIf { waveSystem = b.Waves, enemySpawner = b.Spawner, flowChart = first, flowChart2 = second });
        }).Start();
        // Both dialogues are hidden by hand once the battle has started, so that one shown later
        // was shown by tutorialIf.
        first!.SetShown(false);
        second!.SetShown(false);
        f.Step();
        Assert.False(first.IsShown);

        // A running wave with an enemy alive must not bring up the dialogue; clearing it must.
        f.StartWave();
        f.Step();
        Assert.False(first.IsShown);
        KillAll(f);
        f.Step();
        Assert.True(first.IsShown);
        // shown again every frame while the first wave stays cleared
        first.SetShown(false);
        f.Step();
        Assert.True(first.IsShown);

        f.StartWave();
        // Hidden again once wave two is running. The first dialogue has to stay hidden from here
        // on, even after the second wave is cleared.
        first.SetShown(false);
        f.Step();
        Assert.False(first.IsShown);
        Assert.False(second.IsShown);
        KillAll(f);
        f.Step();
        Assert.True(second.IsShown);
        Assert.False(first.IsShown);
    }

    private static void KillAll(BattleFixture f)
    {
        // The loop runs over a copy, because an enemy that leaves EnemyList as it dies would
        // otherwise break the enumeration.
        foreach (var enemy in f.Spawner.EnemyList.ToArray()) enemy.Object.Get<Waypost.Game.Battle.EnemyHP>()!.TakeDamage(1e6f);
    }

    /// <summary>The game's scene table with its menu behaviours on bare screens: stage buttons, title, intro panels.</summary>
    private sealed class MetaGame : GameFixture
    {
        public MetaGame(Action<GameData>? profile = null)
        {
            // Build runs when a scene is loaded, not here, so the profile edit below is in place
            // before any menu behaviour exists.
            foreach (var name in SceneNames.ByIndex) Host.Scenes.Add(name, host => Build(host, name));
            profile?.Invoke(Data);
        }

        public void Start(string scene)
        {
            Host.StartScene(scene);
            // One frame lets the new behaviours start, so their resets and button states are there
            // when Start returns.
            Step();
        }

        private static void Build(EngineHost host, string name)
        {
            // A scene without a case is left empty, which is enough for a destination that is
            // checked by name alone.
            switch (name)
            {
                case SceneNames.StageSelect:
                    var canvas = host.CreateObject("Canvas");
                    canvas.Add(new Canvas());
                    // The buttons are built closed, so an enabled one was opened by GameScene.
                    foreach (var button in GameScene.StageButtonNames) host.CreateObject(button, canvas).Add(new Button { Enabled = false });
                    host.CreateObject("GameScene").Add(new GameScene());
                    break;
                case SceneNames.Title:
                    host.CreateObject("IntroManager").Add(new IntroManager());
                    break;
                case SceneNames.Intro:
                    var intro = host.CreateObject("IntroPanel");
                    var wait = host.CreateObject("WaitPanel");
                    wait.SetShown(false);
                    host.CreateObject("Intmager").Add(new Intmager { IntroPanel = intro, WaitPanel = wait, AniTime = 2 });
                    break;
            }
        }
    }
}
