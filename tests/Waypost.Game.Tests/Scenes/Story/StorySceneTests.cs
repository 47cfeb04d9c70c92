/*
 * Plays each story scene on a headless host by pressing screen points, and compares what is shown
 * with the script read from the same content library. ScriptOf supplies the expected lines and
 * next scene, so edited story text needs no change here unless it breaks a timing or cast check.
 * Those checks count frames at 60 a second, with letters appearing at 30 a second. StoryHost.Start
 * has already stepped one frame, in which nothing of the dialogue moves, before a test looks at
 * anything.
 */
using System.Numerics;
using Waypost.Engine.Rendering;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Scenes.Story;

namespace Waypost.Game.Tests.Scenes.Story;

/// <summary>The story scenes of the scene table, played through the screen as a player would.</summary>
public sealed class StorySceneTests
{
    /// <summary>Above the dialogue box, on the drawn place: a story takes a press anywhere.</summary>
    private static readonly Vector2 OnBackdrop = new(640, 420);

    private static readonly Vector2 OnBox = StoryBuilder.DialogueArea.Centre;

    public static TheoryData<string> StoryScenes => new()
    {
        SceneNames.Stage1Start, SceneNames.Stage1Clear, SceneNames.Stage3Start,
        SceneNames.Stage3Clear, SceneNames.Stage5Start, SceneNames.Stage5End,
    };

    /// <summary>
    /// Goes from scene to story to script. A scene missing from the story list fails here on the
    /// null result.
    /// </summary>
    private static StoryScript ScriptOf(StoryHost game, string scene) =>
        StoryScript.Of(game.Library, StoryList.Of(game.Library).Find(scene)!.Story);

    /// <summary>
    /// Each line takes two presses: the first completes its text, the second moves on, so a script
    /// of two lines leaves the scene on the fourth. Even lines are completed on the backdrop and
    /// left on the box, odd lines the other way round, so both places are tried for both jobs.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoryScenes))]
    public void A_story_scene_plays_line_by_line_by_presses_and_then_loads_the_scene_its_story_names(string scene)
    {
        using var game = new StoryHost().Start(scene);
        var script = ScriptOf(game, scene);
        var speaker = game.LabelOf("Speaker");
        var line = game.LabelOf("Line");

        for (var i = 0; i < script.Lines.Count; i++)
        {
            var expected = script.Lines[i];
            Assert.True((i, expected.Speaker) == (game.Player.LineIndex, speaker.Text), $"line {i} of {scene}");
            // A line with an empty speaker is narration and must hide the name plate.
            Assert.Equal(expected.Speaker != "", game.Find("NamePlate").IsShown);
            game.Tap(i % 2 == 0 ? OnBackdrop : OnBox);
            Assert.Equal(expected.Text, line.Text);
            Assert.Equal(scene, game.Host.ActiveSceneName);
            game.Tap(i % 2 == 0 ? OnBox : OnBackdrop);
        }

        Assert.Equal(script.Next, game.Host.ActiveSceneName);
    }

    [Theory]
    [MemberData(nameof(StoryScenes))]
    public void The_skip_button_loads_the_next_scene_at_once(string scene)
    {
        using var game = new StoryHost().Start(scene);
        var next = ScriptOf(game, scene).Next;
        // This press only completes the first line, so the skip that follows has the rest of the
        // story still to jump over.
        game.Tap(OnBox);

        game.Tap(game.PointOf("SkipButton"));

        Assert.Equal(next, game.Host.ActiveSceneName);
    }

    // the clouds drift behind the title's band: through a see-through band they would show as grey blots
    [Theory]
    [MemberData(nameof(StoryScenes))]
    public void The_title_band_hides_the_sky_behind_it(string scene)
    {
        using var game = new StoryHost().Start(scene);
        Assert.Equal(1f, game.Host.Find("Caption")!.Get<Waypost.Engine.Interface.Image>()!.Colour.a);
    }

    [Fact]
    public void A_story_reached_from_a_paused_battle_reveals_its_lines_and_moves_its_backdrop_in_real_time()
    {
        using var game = new StoryHost();
        // Stopped before the scene starts, as a paused battle leaves it; a reveal or drift that
        // ran on scaled time would then stand still.
        game.Host.Clock.Scale = 0f;
        game.Start(SceneNames.Stage1Clear);
        var player = game.Player;
        var cloud = game.Host.Objects.First(o => o.Get<BackdropMotion>() is { motion: PartMotion.Drift });
        var cloudAt = cloud.Position;

        game.Wait(0.5f);
        // Half a second is 30 frames, and at 30 letters a second that makes 15.
        Assert.Equal(15, player.RevealedLetters);
        Assert.NotEqual(cloudAt.X, cloud.Position.X);

        // With 3.5 seconds gone about 105 letters can have appeared, so the first line must be no
        // longer than that. As it is then whole, a single press moves on.
        game.Wait(3f);
        Assert.True(player.IsLineRevealed);
        game.Tap(OnBox);
        Assert.Equal(1, player.LineIndex);
        game.Tap(game.PointOf("SkipButton"));
        Assert.Equal(ScriptOf(game, SceneNames.Stage1Clear).Next, game.Host.ActiveSceneName);
    }

    [Fact]
    public void While_a_line_is_revealed_the_rest_of_it_stands_in_place_but_clear()
    {
        using var game = new StoryHost().Start(SceneNames.Stage1Start);
        var text = ScriptOf(game, SceneNames.Stage1Start).Lines[0].Text;

        game.Wait(0.2f);

        var line = game.LabelOf("Line");
        Assert.Equal(text, line.ShownText);
        // Drops only the runs whose colour is fully clear; what remains is what a player can read.
        var shown = string.Concat(line.Runs.Where(r => r.Colour is not { a: 0f }).Select(r => r.Text));
        Assert.Equal(text[..game.Player.RevealedLetters], shown);
        // 0.2 seconds is 12 frames, or 6 letters. The fixed number keeps the comparison above from
        // passing on two empty strings.
        Assert.Equal(6, shown.Length);
    }

    [Fact]
    public void The_speaker_steps_up_brighter_while_the_others_wait_and_the_narrator_lights_them_all_alike()
    {
        using var game = new StoryHost().Start(SceneNames.Stage1Start);
        var script = ScriptOf(game, SceneNames.Stage1Start);
        var figures = StoryBuilder.CastOf(game.Library, script).ToDictionary(p => p, p => game.Find(p).Get<SpriteRenderer>()!);
        // The cast must be exactly the portraits the script's lines name, each once, and each
        // figure's object carries its portrait's name.
        Assert.Equal(script.Lines.Where(l => l.Portrait is not null).Select(l => l.Portrait!).Distinct().Order(), figures.Keys.Order());

        game.Wait(1f);
        // The scene opens on narration, so all figures must share one tint and one scale.
        Assert.Single(figures.Values.Select(f => (f.Tint, f.Object.LocalScale)).Distinct());

        // The first line with a speaker; it must also name a portrait, which picks out the figure
        // below.
        var spoken = script.Lines.ToList().FindIndex(l => l.Speaker != "");
        while (game.Player.LineIndex < spoken) game.Tap(OnBox);
        // Gives the figures a second to change tint and size before they are compared.
        game.Wait(1f);
        var speaker = figures[script.Lines[spoken].Portrait!];
        foreach (var other in figures.Values.Where(f => f != speaker))
        {
            Assert.True(speaker.Tint.r > other.Tint.r + 0.3f, $"{speaker.Picture} is not lit above {other.Picture}");
            Assert.True(speaker.Object.LocalScale.X > other.Object.LocalScale.X + 0.1f);
        }
    }
}
