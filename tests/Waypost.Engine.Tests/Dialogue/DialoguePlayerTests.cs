/*
 * Checks a DialoguePlayer from the show that starts it to the end that hides its box: the order of
 * lines, the reveal of letters, presses, skipping and the Finished event. All tests but the one
 * about copies drive a DialogueFixture, where Show starts the sequence, Tap is a press and release
 * followed by one frame, and Wait runs frames. A frame lasts 0.02 s and the fixture reveals ten
 * letters a second, so a letter takes five frames unless a test sets another speed. A press
 * completes an unfinished line, and passes a finished one.
 */
using Waypost.Engine.Core;
using Waypost.Engine.Dialogue;
using Waypost.Engine.Interface;
using static Waypost.Engine.Tests.Dialogue.DialogueFixture;

namespace Waypost.Engine.Tests.Dialogue;

public class DialoguePlayerTests
{
    [Theory]
    [InlineData(false)] // a tutorial box, shown by its trigger
    [InlineData(true)] // a story scene, shown from the start
    public void A_sequence_starts_at_its_first_line_when_its_object_is_shown(bool shownAtStart)
    {
        using var f = new DialogueFixture(shown: shownAtStart);
        // A tenth of a second passes first: the hidden box must not have started, and the shown
        // one must still be on its first line, since time alone never moves on to the next.
        f.Scene.Step(5);
        Assert.Equal(shownAtStart, f.Player.IsPlaying);

        f.Show();

        // No frame runs after Show, so the line, speaker and portrait must be set by the showing
        // itself.
        Assert.True(f.Player.IsPlaying);
        Assert.Equal(0, f.Player.LineIndex);
        Assert.Equal("하나", f.Speaker.Text);
        Assert.Equal("portrait_hana", f.Portrait.Picture);
        Assert.True(f.Portrait.Object.IsShown);
    }

    [Fact]
    public void Showing_it_again_while_it_plays_goes_on_where_it_was_and_a_hidden_sequence_stands_still()
    {
        using var f = new DialogueFixture();
        f.Show();
        f.Scene.Step();
        f.Tap(OnBox); // the whole first line
        f.Tap(OnBox); // on to the second
        f.Wait(0.1f); // one letter of it
        f.Show(); // already shown: a trigger that shows it every frame

        f.Box.SetShown(false);
        // A second is time for ten letters and the line has two, so a reveal that ran on while
        // hidden would have finished it. One letter must remain.
        f.Wait(1f);
        f.Show();

        Assert.True(f.Player.IsPlaying);
        Assert.Equal(1, f.Player.LineIndex);
        Assert.Equal(1, f.Player.RevealedLetters);
        Assert.Equal("둘", f.Line.Text);
    }

    [Theory]
    [InlineData("played out")]
    [InlineData("skipped")]
    public void A_sequence_that_ended_is_not_played_again_in_its_scene_and_a_show_hides_it_again(string ending)
    {
        using var f = new DialogueFixture();
        f.Show();
        f.Scene.Step();
        if (ending == "skipped") f.Player.Skip();
        else
            for (var i = 0; i < 6; i++) f.Tap(OnBox);
        Assert.True(f.Player.IsDone);
        // The index differs by ending: 2 when played out, 0 when skipped. It is kept here to show
        // that later shows do not move it.
        var lineWhenDone = f.Player.LineIndex;

        // the tutorial's trigger shows its box on every frame while its condition holds
        for (var i = 0; i < 3; i++)
        {
            f.Show();
            f.Scene.Step();
            Assert.False(f.Box.IsShown);
        }

        Assert.False(f.Player.IsPlaying);
        Assert.Equal(lineWhenDone, f.Player.LineIndex);
        Assert.Equal(1, f.FinishedCount);
    }

    [Fact]
    public void A_copy_of_a_finished_sequence_starts_over_and_a_copy_in_a_new_scene_plays_afresh()
    {
        SceneObject? template = null;
        DialoguePlayer? inNextScene = null;
        using var scene = new TestScene(host =>
        {
            template = host.CreateTemplate("StoryBox");
            var line = host.CreateObject("Line", template).Add<Label>();
            // A speed of 0 shows each line whole at once, so the text can be checked without
            // running a frame.
            template.Add(new DialoguePlayer { Lines = ThreeLines, LineLabel = line, CharactersPerSecond = 0f });
        });
        scene.AddScene("Next", host => inNextScene = host.Copy(template!).Get<DialoguePlayer>());
        scene.Start();
        var first = scene.Host.Copy(template!).Get<DialoguePlayer>()!;
        first.Skip();

        var again = scene.Host.Copy(first).Object;
        // The finished sequence hid its object, so the copy made from it has to be shown before it
        // can play.
        again.SetShown(true);
        var copy = again.Get<DialoguePlayer>()!;
        Assert.Equal((true, false), (copy.IsPlaying, copy.IsDone));
        // The text is read from the copy's own child, so the copied player must write to that
        // label and not to the one it was copied from.
        Assert.Equal("첫 줄", again.FindChild("Line")!.Get<Label>()!.Text);

        scene.Host.StartScene("Next");

        // This copy was made by the scene's builder and plays without a separate show.
        Assert.True(inNextScene!.IsPlaying);
    }

    [Theory]
    // 10 letters a second whatever the game-time scale: a story reached from a paused battle plays at scale 0
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_line_is_revealed_letter_by_letter_in_real_time(float scale)
    {
        using var f = new DialogueFixture([new("하나", null, "가😀나다라마바사")]);
        f.Scene.Host.Clock.Scale = scale;
        f.Show();
        var seen = new List<string>();

        // The running times are 0.08, 0.10, 0.18, 0.20 and 1.00 s, which give 0, 1, 1, 2 and all 8
        // letters. Stopping one frame before and right on each letter pins the moment it appears.
        foreach (var frames in new[] { 4, 1, 4, 1, 40 })
        {
            f.Scene.Step(frames);
            seen.Add(f.Line.Text);
        }

        Assert.Equal(["", "가", "가", "가😀", "가😀나다라마바사"], seen);
        Assert.True(f.Player.IsLineRevealed);
    }

    [Fact]
    public void A_press_shows_the_rest_of_the_line_and_the_next_press_goes_on_to_the_next_line()
    {
        using var f = new DialogueFixture();
        f.Show();
        f.Wait(0.1f); // one letter in

        f.Tap(OnBox);
        Assert.Equal((0, "첫 줄", true), (f.Player.LineIndex, f.Line.Text, f.Player.IsLineRevealed));

        f.Tap(OnBox);
        // The new line starts with no letters although the tap ran a frame, so the press that
        // opens a line does not also reveal part of it.
        Assert.Equal((1, "둘", "", false), (f.Player.LineIndex, f.Speaker.Text, f.Line.Text, f.Player.IsLineRevealed));

        f.Wait(1f); // revealed by time: the press goes on at once
        f.Tap(OnBox);
        Assert.Equal(2, f.Player.LineIndex);
    }

    [Fact]
    public void The_press_after_the_last_line_ends_the_sequence_hides_it_and_tells_once()
    {
        using var f = new DialogueFixture();
        f.Show();
        f.Scene.Step();
        // Two taps each pass the first and second lines, and the fifth completes the third. The
        // sequence then waits on its last line, fully shown, until a sixth.
        for (var i = 0; i < 5; i++) f.Tap(OnBox);
        Assert.Equal((2, true, 0), (f.Player.LineIndex, f.Player.IsLineRevealed, f.FinishedCount));

        f.Tap(OnBox);

        Assert.Equal((false, true, false, 1), (f.Player.IsPlaying, f.Player.IsDone, f.Box.IsShown, f.FinishedCount));
    }

    [Theory]
    [InlineData("button")]
    [InlineData("call")]
    public void Skip_ends_the_sequence_at_once_and_tells_once(string how)
    {
        using var f = new DialogueFixture();
        f.Show();
        f.Wait(0.1f); // one letter in

        if (how == "button") f.Tap(OnSkip);
        else f.Player.Skip();
        // The sequence is already over, so a second skip, a show and a tap must neither raise
        // Finished again nor move the line.
        f.Player.Skip();
        f.Show();
        f.Tap(OnBox);

        Assert.Equal((false, true, 0, 1), (f.Player.IsPlaying, f.Player.IsDone, f.Player.LineIndex, f.FinishedCount));
        Assert.Equal(1, f.Player.RevealedLetters); // the press on the skip button passed no letters
    }

    [Fact]
    public void The_end_hides_the_object_named_for_it_and_a_faulty_finished_handler_does_not_keep_the_others_from_running()
    {
        SceneObject? panel = null;
        var told = new List<string>();
        using var f = new DialogueFixture(containErrors: true, setUp: p =>
        {
            // This runs while the scene is being built, so the box is already under the panel when
            // the sequence first starts.
            panel = p.Host.CreateObject("StoryPanel", p.Object.Parent);
            p.Object.SetParent(panel);
            p.HideWhenDone = panel;
            // The throwing handler is subscribed first, ahead of the one below and of the
            // fixture's counter, which is added once the scene has started. Both must still run,
            // with the error going to the log.
            p.Finished += () => throw new InvalidOperationException("next scene missing");
            p.Finished += () => told.Add("load next scene");
        });
        f.Show();

        f.Player.Skip();

        Assert.Equal(["load next scene"], told);
        Assert.Equal(1, f.FinishedCount);
        Assert.Contains(f.Scene.Log, l => l.Contains("finished handler of the dialogue on 'DialogueBox'") && l.Contains("next scene missing"));
        Assert.False(panel!.ShownSelf);
        // With HideWhenDone set, only the panel's own flag is cleared; the box keeps its flag and
        // disappears with its parent.
        Assert.True(f.Box.ShownSelf);
    }

    [Fact]
    public void A_line_without_a_portrait_hides_the_portrait_and_the_next_one_with_a_portrait_shows_it_again()
    {
        // Lines appear whole at speed 0, so a single tap is enough to move on to the next.
        using var f = new DialogueFixture(setUp: p => p.CharactersPerSecond = 0f);
        f.Show();
        f.Scene.Step();
        var shown = new List<(bool, string?)> { (f.Portrait.Object.IsShown, f.Portrait.Picture) };

        for (var i = 0; i < 2; i++)
        {
            f.Tap(OnBox);
            // The picture counts only while the portrait is shown; what a hidden one still holds
            // is left open.
            shown.Add((f.Portrait.Object.IsShown, f.Portrait.Object.IsShown ? f.Portrait.Picture : null));
        }

        Assert.Equal([(true, "portrait_hana"), (false, null), (true, "portrait_set")], shown);
    }

    [Fact]
    public void An_empty_sequence_ends_on_its_first_frame()
    {
        using var f = new DialogueFixture([]);
        f.Show();
        Assert.True(f.Player.IsPlaying);

        // Showing an empty sequence still counts as playing; the end, the hiding and Finished come
        // with the next frame.
        f.Scene.Step();

        Assert.Equal((true, false, 1), (f.Player.IsDone, f.Box.IsShown, f.FinishedCount));
    }

    [Fact]
    public void A_dialogue_with_no_line_label_names_its_object_when_it_would_start()
    {
        // The scene builds without the label, because the player looks for it only when the
        // sequence is about to start. The exception therefore comes out of Show.
        using var f = new DialogueFixture(setUp: p => p.LineLabel = null);

        var e = Assert.Throws<InvalidOperationException>(f.Show);

        Assert.Contains("'DialogueBox'", e.Message);
    }

    [Fact]
    public void Revealing_allocates_nothing_in_the_frames_between_letters()
    {
        // At one letter a second there are fifty frames between letters, room for both the warm-up
        // and the measured stretch.
        using var f = new DialogueFixture([new("하나", null, new string('가', 40))], setUp: p => p.CharactersPerSecond = 1f);
        f.Show();
        f.Scene.Step(55); // 1.1 s: past the first letter, and every path warmed up

        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Scene.Step(40); // up to 1.9 s: no new letter
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Confirms that the measured frames held no new letter, which would need a new string.
        Assert.Equal(1, f.Player.RevealedLetters);
        Assert.Equal(0, allocated);
    }
}
