/*
 * Checks how colour and bold markup is cut into runs, and when a label applies it. Each row of the
 * case table goes through the parser, and the resulting runs are turned back into short strings
 * that are compared in order with the expected ones. A second test switches one label from plain
 * to rich text and reads its text and runs on both sides of the switch.
 */
using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Engine.Tests.Interface;

public class RichTextTests
{
    private const string Green = "00FF48";
    private const string Red = "FF0000";

    /// <summary>Runs written as "text|colour|b", colour as rrggbb(aa) or "-" for the label's own, b when bold.</summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        { "plain 골드", ["plain 골드|-"] },
        { $"<color=#{Green}> 기본형 타워 </color> 입니다.", [$" 기본형 타워 |{Green}", " 입니다.|-"] },
        { $"스킬 <color=#{Red}> \"생존본능\"</color>", ["스킬 |-", $" \"생존본능\"|{Red}"] },
        { "<color=#00ff2a>lower case</color>", ["lower case|00FF2A"] },
        { "<color=#f00>short</color>", ["short|FF0000"] },
        { "<color=#FF000080>half</color>", ["half|FF000080"] },
        { "<color=red>named</color>", ["named|FF0000"] },
        { "<color=\"#FF0000\">quoted</color>", ["quoted|FF0000"] },
        { "a<color=#FF0000>b<color=#00FF48>c</color>d</color>e", ["a|-", "b|FF0000", "c|00FF48", "d|FF0000", "e|-"] },
        { "<b>bold</b> not", ["bold|-|b", " not|-"] },
        { "<color=#FF0000>never closed", ["never closed|FF0000"] },
        { "<color=#FF0000></color>", ["|-"] }, // nothing shown: one empty run
        { "", ["|-"] },
        // malformed: shown as the text it is
        { "<color=#GG0000>bad hex</color>", ["<color=#GG0000>bad hex</color>|-"] },
        { "<color=#FF00>five digits", ["<color=#FF00>five digits|-"] },
        { "<color=>empty", ["<color=>empty|-"] },
        { "<color=#FF0000 no end", ["<color=#FF0000 no end|-"] },
        { "</color>close first", ["</color>close first|-"] },
        { "</b>", ["</b>|-"] },
        { "<i>unknown</i>", ["<i>unknown</i>|-"] },
        { "1 < 2 > 0", ["1 < 2 > 0|-"] },
        { "<<color=#FF0000>x", ["<|-", "x|FF0000"] },
        { "<", ["<|-"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Colour_tags_become_runs_and_malformed_tags_are_shown_as_text(string text, string[] expected)
    {
        var runs = RichText.Parse(text);

        // Compares whole sequences, so a missing, extra or reordered run fails too. In the nested
        // case "d" must come back as FF0000, the colour that was in force before the inner tag.
        Assert.Equal(expected, runs.Select(Describe));
    }

    /// <summary>
    /// A run with no colour of its own gives "-", which keeps it distinct from one that was
    /// explicitly coloured.
    /// </summary>
    private static string Describe(TextRun run)
    {
        var colour = run.Colour is { } c ? Hex(c) : "-";
        return run.Bold ? $"{run.Text}|{colour}|b" : $"{run.Text}|{colour}";
    }

    /// <summary>
    /// Alpha is written only below 1, so opaque colours have six digits. For FF000080 the alpha is
    /// 128 / 255, about 0.502, which rounds back to 128 and is written as 80.
    /// </summary>
    private static string Hex(Colour c)
    {
        static string B(float v) => ((int)MathF.Round(v * 255)).ToString("X2");
        var rgb = B(c.r) + B(c.g) + B(c.b);
        return c.a < 1f ? rgb + B(c.a) : rgb;
    }

    [Fact]
    public void A_label_shows_its_text_without_the_tags_only_when_rich_text_is_on()
    {
        var label = new Label { Text = $"<color=#{Red}>3</color> 골드" };

        Assert.Equal($"<color=#{Red}>3</color> 골드", label.ShownText);
        Assert.Single(label.Runs); // read once as plain text
        // The runs were already read above, so the switch must replace them: "3" in red and " 골드"
        // in the label's own colour make two.
        label.RichText = true;
        Assert.Equal("3 골드", label.ShownText);
        Assert.Equal(2, label.Runs.Count);
    }
}
