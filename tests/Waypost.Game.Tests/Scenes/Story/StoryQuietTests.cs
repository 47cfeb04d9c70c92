using Waypost.Engine.Core;
using Waypost.Game.Content;
using Waypost.Game.Scenes.Story;
using Waypost.Game.Ui;

namespace Waypost.Game.Tests.Scenes.Story;

/// <summary>A story tells the window when it only waits for a press, and at what pace its ambient motion needs drawing.</summary>
public sealed class StoryQuietTests
{
    public static TheoryData<string> BackdropNames => new(Backdrops.Names);

    [Theory]
    [MemberData(nameof(BackdropNames))]
    public void The_pace_keeps_the_blink_even_and_every_moving_part_within_its_step(string name)
    {
        var backdrop = Backdrops.Of(name);
        var ppu = new MainCamera().PixelsPerUnit;
        var period = StoryQuiet.PeriodFor(backdrop, ppu);
        var half = DialogueLook.MarkBlinkSeconds / 2.0;

        // a whole number of drawn frames to each half of a blink: the mark shows at the same points of every one
        var perHalf = half / period;
        Assert.Equal(Math.Round(perHalf), perHalf, 6);
        foreach (var part in backdrop.Parts)
        {
            var speed = part.Motion switch
            {
                PartMotion.Drift => Math.Abs(part.Pace),
                PartMotion.Bob => Math.Abs(part.Pace) * 2 * Math.PI / BackdropMotion.BobSeconds,
                _ => 0,
            };
            Assert.True(speed * ppu * period <= StoryQuiet.LongestStep + 1e-4,
                $"{part.Name} of {name} goes {speed * ppu * period:0.00} px between two drawn frames");
        }
    }

    [Fact]
    public void The_slowest_backdrops_are_drawn_twice_a_blink_and_the_flying_ones_more_often()
    {
        var ppu = new MainCamera().PixelsPerUnit;
        Assert.Equal(DialogueLook.MarkBlinkSeconds / 2.0, StoryQuiet.PeriodFor(Backdrops.Of("dawn"), ppu), 6);
        // bats and the dragon flap across the pass at night: a slow pace would make them jump
        Assert.True(StoryQuiet.PeriodFor(Backdrops.Of("pass"), ppu) < 0.1);
    }

    [Theory]
    [MemberData(nameof(StoryQuietTests.StoryScenes))]
    public void A_story_is_quiet_only_while_a_whole_line_waits_and_its_cast_stands_still(string scene)
    {
        using var game = new StoryHost().Start(scene);
        var pace = QuietPace.Of(game.Host);
        Assert.False(pace.IsQuiet(game.Host));

        game.Wait(8f);
        Assert.True(game.Player.IsLineRevealed);
        Assert.True(pace.IsQuiet(game.Host));
        var since = pace.QuietSince;
        game.Step(30);
        Assert.True(pace.IsQuiet(game.Host));
        Assert.Equal(since, pace.QuietSince);

        // a press brings the next line, its letters coming and the speaker stepping up: every frame counts again
        game.Tap(StoryBuilder.DialogueArea.Centre);
        Assert.False(pace.IsQuiet(game.Host));
        game.Wait(8f);
        Assert.True(pace.IsQuiet(game.Host));
        Assert.True(pace.QuietSince > since);
    }

    public static TheoryData<string> StoryScenes => new()
    {
        SceneNames.Stage1Start, SceneNames.Stage3Start, SceneNames.Stage5End,
    };

    [Fact]
    public void A_story_that_ends_leaves_the_next_scene_drawn_every_frame()
    {
        using var game = new StoryHost().Start(SceneNames.Stage1Start);
        game.Wait(8f);
        var pace = QuietPace.Of(game.Host);
        Assert.True(pace.IsQuiet(game.Host));

        game.Tap(game.PointOf("SkipButton"));

        Assert.NotEqual(SceneNames.Stage1Start, game.Host.ActiveSceneName);
        Assert.False(pace.IsQuiet(game.Host));
        game.Step(60);
        Assert.False(pace.IsQuiet(game.Host));
    }
}
