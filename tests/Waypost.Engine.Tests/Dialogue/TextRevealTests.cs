using System.Globalization;
using Waypost.Engine.Dialogue;
using Waypost.Engine.Interface;

namespace Waypost.Engine.Tests.Dialogue;

public class TextRevealTests
{
    [Theory]
    [InlineData("안녕하세요", false, 2, "안녕")]
    [InlineData("a😀b", false, 1, "a")]
    [InlineData("a😀b", false, 2, "a😀")] // a surrogate pair is one letter, never split
    [InlineData("e\u0301x", false, 1, "e\u0301")] // a letter with its accent
    [InlineData("<color=red>빨강</color>이다", true, 1, "<color=red>빨")]
    [InlineData("<color=red>빨강</color>이다", true, 2, "<color=red>빨강</color>")] // the tags before the next letter come whole
    [InlineData("<color=red>빨강</color>이다", true, 4, "<color=red>빨강</color>이다")]
    [InlineData("<color=red>빨강</color>이다", false, 3, "<co")] // a label that shows tags as text reveals them as letters
    [InlineData("a<x>b", true, 2, "a<")] // not a tag: shown, so revealed as letters
    [InlineData("<b>굵게</b>", true, 0, "")]
    [InlineData("<b></b>", true, 0, "<b></b>")] // nothing to reveal: whole at once
    public void A_reveal_counts_letters_as_a_player_sees_them(string text, bool richText, int letters, string shown)
    {
        var reveal = new TextReveal();

        reveal.Prepare(text, richText);

        Assert.Equal(shown, reveal.Prefix(letters));
    }

    [Theory]
    [InlineData("<color=#ff8800>주황</color> 다음 <b>굵은 <color=red>빨강</color></b>!", 12)]
    [InlineData("<color='yellow'>🎉축하</color>해요 <unknown>그대로", 18)]
    [InlineData("</color>닫힌 태그만 <color=#zzz>나쁜 색", 31)]
    public void Every_step_of_a_rich_line_shows_a_beginning_of_what_the_whole_line_shows(string text, int letters)
    {
        var reveal = new TextReveal();
        reveal.Prepare(text, richText: true);
        var whole = Shown(text);
        var previous = -1;

        for (var i = 0; i <= reveal.Count; i++)
        {
            var shown = Shown(reveal.Prefix(i));
            Assert.StartsWith(shown, whole, StringComparison.Ordinal);
            Assert.Equal(i, new StringInfo(shown).LengthInTextElements);
            Assert.True(shown.Length > previous);
            previous = shown.Length;
        }
        Assert.Equal(letters, reveal.Count);
        Assert.Equal(text, reveal.Prefix(reveal.Count));
    }

    private static string Shown(string text) => new Label { RichText = true, Text = text }.ShownText;
}
