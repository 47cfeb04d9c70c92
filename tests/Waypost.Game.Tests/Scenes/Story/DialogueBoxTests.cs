/*
 * Builds a dialogue box in a scene of its own and presses on and around it, to show which presses
 * the dialogue takes and which reach the battle beneath. Each test calls Build first, since the
 * box and its player exist only once that scene's builder has run. Counters raised by the field
 * button, the battle button and the player's Finished event tell where a press ended up. StoryHost
 * taps press and let go within one frame, and a line takes two: the first reveals it in full, the
 * second moves on.
 */
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Dialogue;
using Waypost.Engine.Interface;
using Waypost.Game.Meta;
using Waypost.Game.Scenes.Story;
using Waypost.Game.Ui;

namespace Waypost.Game.Tests.Scenes.Story;

/// <summary>
/// The dialogue box as a battle holds it: in an 800 × 180 box of the battle's canvas, over a field
/// that is one big button (so a press that reaches the field is counted), with a battle button beside it.
/// </summary>
public sealed class DialogueBoxTests : IDisposable
{
    /// <summary>
    /// Centre and size, so the box covers x 240 to 1040 and y 210 to 390, with y growing upwards.
    /// The edge rows of Presses sit just inside or outside these limits: 389 is in, 392 is out.
    /// </summary>
    private static readonly Box DialogueArea = new(new Vector2(640, 300), new Vector2(800, 180));
    private static readonly Box BesideTheBox = new(new Vector2(1150, 300), new Vector2(120, 80));

    /// <summary>
    /// One line of each sort the tests tell apart: narrated, with an empty speaker and no picture;
    /// spoken; and spoken with a colour tag around its first word.
    /// </summary>
    private static readonly StoryLine[] Lines =
    [
        new("", null, "바람이 분다."),
        new("룩", "tower.rook", "길 옆에 자리 잡자."),
        new("퀼", "tower.offy", "<color=#ff0000>웨이브</color> 시작을 눌러."),
    ];

    private readonly StoryHost _game = new();
    private SceneObject _box = null!;
    private int _fieldClicks;
    private int _buttonClicks;
    private int _finished;

    public void Dispose() => _game.Dispose();

    private DialoguePlayer Player => _box.Get<DialoguePlayer>()!;

    private void Build(bool startHidden)
    {
        _game.Host.Scenes.Add("DialogueBoxTest", host =>
        {
            var canvas = Widgets.Canvas(host, "BattleCanvas");
            // The field is made first and covers the screen, so the button and box made after it
            // lie on top, and it gets only the presses they leave.
            Widgets.Button(host, canvas, "Field", Layout.Screen, Colour.Clear, () => _fieldClicks++);
            Widgets.Button(host, canvas, "StartWaveButton", BesideTheBox, Palette.GoButton, () => _buttonClicks++);
            _box = DialogueBox.Build(host, canvas, DialogueArea, Lines, startHidden, "flowChart");
            // Ten letters a second means one letter per 0.1 s, or six frames, which the timed
            // checks below count on.
            Player.CharactersPerSecond = 10f;
            Player.Finished += () => _finished++;
        });
        _game.Start("DialogueBoxTest");
    }

    public static TheoryData<string, float, float, bool> Presses => new()
    {
        // where, x, y, the press is the dialogue's (else it reaches what lies there)
        { "the middle of the box", 640, 300, true },
        { "the portrait", 330, 300, true },
        { "the box's top edge", 640, 389, true },
        { "just above the box", 640, 392, false },
        { "just below the box", 640, 208, false },
        { "just left of the box", 238, 300, false },
        { "just right of the box", 1042, 300, false },
        { "the battle button beside it", 1150, 300, false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_on_the_box_is_the_dialogues_and_one_beside_it_reaches_the_battle(string where, float x, float y, bool dialogues)
    {
        Build(startHidden: false);

        _game.Tap(new Vector2(x, y));

        // The first line cannot finish by itself within these few frames, so a fully revealed line
        // means that the box took the press.
        Assert.True(dialogues == Player.IsLineRevealed, where);
        // Field and button are added up: a press beside the box must land on exactly one of them,
        // a press on the box on neither.
        Assert.Equal(dialogues ? 0 : 1, _fieldClicks + _buttonClicks);
        Assert.Equal(where.StartsWith("the battle", StringComparison.Ordinal) ? 1 : 0, _buttonClicks);
    }

    [Fact]
    public void A_box_that_starts_hidden_waits_for_its_show_then_plays_once_and_hides_when_done()
    {
        Build(startHidden: true);
        _game.Wait(2f);
        Assert.False(_box.IsShown);
        Assert.False(Player.IsPlaying);

        _box.SetShown(true);
        _game.Step();
        Assert.True(Player.IsPlaying);
        // Three lines at two taps each, six in all; the sixth ends the dialogue.
        for (var i = 0; i < 2 * Lines.Length; i++) _game.Tap(DialogueArea.Centre);

        Assert.Equal(1, _finished);
        Assert.False(_box.IsShown);
        // The hidden box no longer takes presses. A count of exactly 1 also shows that none of the
        // six taps before went through to the field.
        _game.Tap(DialogueArea.Centre);
        Assert.Equal(1, _fieldClicks);
    }

    [Fact]
    public void The_skip_button_ends_the_dialogue_and_nothing_else()
    {
        Build(startHidden: false);

        _game.Tap(_game.PointOf("SkipButton"));

        Assert.Equal((1, 0, 0), (_finished, _fieldClicks, _buttonClicks));
        Assert.False(_box.IsShown);
    }

    [Fact]
    public void A_narrated_line_stands_alone_across_the_box_and_a_spoken_one_beside_its_speaker()
    {
        Build(startHidden: false);
        var line = _game.LabelOf("Line");
        // Copied into a tuple before the taps, because line is the live label and changes with the
        // next line.
        var narrated = (_game.Find("NamePlate").IsShown, _game.Find("PortraitFrame").IsShown, line.Align, _game.Box("Line").Centre.X);

        _game.Tap(DialogueArea.Centre);
        _game.Tap(DialogueArea.Centre);

        Assert.Equal((false, false, TextAlign.Centre, DialogueArea.Centre.X), narrated);
        Assert.Equal((true, true, TextAlign.Left), (_game.Find("NamePlate").IsShown, _game.Find("PortraitFrame").IsShown, line.Align));
        Assert.Equal(("룩", "tower.rook"), (_game.LabelOf("Speaker").Text, _game.Find("Portrait").Get<Image>()!.Picture));
        Assert.True(_game.Box("Line").Left > _game.Box("PortraitFrame").Right);
    }

    [Fact]
    public void A_coloured_line_keeps_its_colour_on_the_letters_shown_and_the_rest_stays_clear()
    {
        Build(startHidden: false);
        // Four taps reveal and pass the first two lines, which brings up the coloured one.
        for (var i = 0; i < 4; i++) _game.Tap(DialogueArea.Centre);

        // 0.2 s gives two letters, which cuts the tagged three-letter word: 웨이 is red, while 브 and
        // the rest are already in the label with alpha 0.
        _game.Wait(0.2f);

        var runs = _game.LabelOf("Line").Runs;
        Assert.Equal(2, Player.RevealedLetters);
        Assert.Equal("웨이브 시작을 눌러.", string.Concat(runs.Select(r => r.Text)));
        Assert.Equal(("웨이", new Colour(1, 0, 0)), (runs[0].Text, runs[0].Colour!.Value));
        Assert.All(runs.Skip(1), r => Assert.Equal(0f, r.Colour!.Value.a));
    }
}
