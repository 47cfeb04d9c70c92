/*
 * Parses small HUD texts and checks the message fade time: read from the text, 0.5 when absent,
 * and refused with a ContentError naming the field when it is zero or negative.
 */
using Waypost.Game.Content;
using Waypost.Game.Scenes.Battle;

namespace Waypost.Game.Tests.Scenes.Battle;

public sealed class BattleHudContentTests
{
    /// <summary>
    /// The fade text is spliced in as a whole member with its own trailing comma, so leaving it out
    /// still gives valid JSON.
    /// </summary>
    private static string File(string fade) => $$"""
        {
          {{fade}}
          "messages": { "Money": "a...", "Build": "b...", "Item": "c...", "Upgrade": "d.." }
        }
        """;

    [Theory]
    [InlineData("\"messageFadeSeconds\": 2.0,", 2f)]
    // a message line the file gives no fade time fades in the fader's own half second
    [InlineData("", 0.5f)]
    public void The_message_fade_time_comes_from_the_file_or_falls_back_to_half_a_second(string fade, float seconds)
    {
        var content = BattleHudContent.Parse("hud/test.json", File(fade));
        Assert.Equal(seconds, content.MessageFadeSeconds);
    }

    [Theory]
    [InlineData("\"messageFadeSeconds\": 0,")]
    [InlineData("\"messageFadeSeconds\": -1,")]
    public void A_fade_time_given_must_be_more_than_0(string fade)
    {
        var error = Assert.Throws<ContentError>(() => BattleHudContent.Parse("hud/test.json", File(fade)));
        Assert.Contains("messageFadeSeconds", error.Message);
    }
}
