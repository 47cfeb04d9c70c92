using System.Numerics;
using Waypost.Engine.Interface;
using static Waypost.Engine.Tests.Dialogue.DialogueFixture;

namespace Waypost.Engine.Tests.Dialogue;

public class DialoguePressTests
{
    public static TheoryData<string, bool, bool> Presses => new()
    {
        // where, anywhere on the screen counts, the press shows the rest of the line
        { "box", false, true },
        { "portrait", false, true }, // an element of the box is the box
        { "off the box", false, false },
        { "off the box", true, true },
        { "skip button", false, false }, // the skip button's own press
        { "skip button", true, false },
        { "battle button", true, false },
        { "panel over the box", false, false },
        { "panel over the box", true, false },
        { "outside the layout", true, false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_counts_on_the_box_or_anywhere_when_asked_unless_something_else_claims_it(string where, bool anywhere, bool counts)
    {
        using var f = new DialogueFixture(setUp: p => p.PressAnywhere = anywhere);
        f.Show();
        f.Scene.Step();
        if (where == "outside the layout") f.Scene.Host.Input.PointerInside = false;

        // a press only: a release over the skip button would click it and end the sequence
        f.Scene.Host.Input.PressPrimary(where switch
        {
            "box" => OnBox,
            "portrait" => OnPortrait,
            "skip button" => OnSkip,
            "battle button" => OnBattleButton,
            "panel over the box" => OnCover,
            "outside the layout" => OnBox,
            _ => OffBox,
        });
        f.Scene.Step();

        Assert.Equal(counts, f.Player.IsLineRevealed);
    }

    [Fact]
    public void A_button_that_is_the_box_itself_does_not_keep_the_box_from_taking_the_press()
    {
        using var f = new DialogueFixture(setUp: p => p.Object.Add<Button>());
        f.Show();
        f.Scene.Step();

        f.Tap(OnBox);

        Assert.True(f.Player.IsLineRevealed);
    }

    /// <summary>A "talk" button whose click brings the dialogue up, as a tap on it does within one frame.</summary>
    [Theory]
    [InlineData("click")]
    [InlineData("trigger")] // a tutorial trigger that shows the box from its frame step
    public void The_press_that_brings_the_dialogue_up_does_not_also_pass_its_first_line(string by)
    {
        using var f = new DialogueFixture(setUp: p =>
        {
            p.PressAnywhere = true;
            if (by == "click")
            {
                var talk = p.Host.CreateObject("TalkButton", p.Object.Parent);
                talk.Position = new Vector3(OffBox, 0);
                talk.Add(new InterfaceRect { Size = new Vector2(100, 100) });
                talk.Add<Image>();
                talk.Add<Button>().OnClick(() => p.Object.SetShown(true));
            }
            else
            {
                var trigger = p.Host.CreateObject("TutorialTrigger").Add(new Probe([], "trigger"));
                trigger.DuringFrame = t =>
                {
                    if (t.Host.Input.PrimaryPressed) p.Object.SetShown(true);
                };
            }
        });
        f.Scene.Step();

        f.Tap(OffBox);
        Assert.True(f.Player.IsPlaying);
        f.Scene.Step(); // no press now: only time

        Assert.Equal((0, 0), (f.Player.LineIndex, f.Player.RevealedLetters));
        f.Tap(OnBox); // the next press is the player's
        Assert.True(f.Player.IsLineRevealed);
    }
}
