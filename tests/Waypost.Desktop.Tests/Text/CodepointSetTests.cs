using Waypost.Engine.Raylib.Text;

namespace Waypost.Desktop.Tests.Text;

public sealed class CodepointSetTests
{
    [Theory]
    [InlineData("업그레이드", 0xC5C5, true)] // 업
    [InlineData("골드\n생명", 0xC0DD, true)] // 생, after a line break
    [InlineData("골드\n생명", '\n', false)] // line breaks are layout
    [InlineData("a\tb", '\t', false)]
    [InlineData("보스 😀", 0x1F600, true)] // a surrogate pair is one code point
    [InlineData("보스 😀", 0xD83D, false)] // ...never its halves
    [InlineData("", 'A', true)] // printable ASCII is always there
    [InlineData("", '~', true)]
    [InlineData("", '…', true)] // so is the common punctuation
    [InlineData("", 0xAC00, false)] // Hangul only when a text uses it
    public void Collects_the_texts_characters_and_the_fixed_sets(string text, int codepoint, bool included)
    {
        Assert.Equal(included, CodepointSet.Collect([text]).Contains(codepoint));
    }

    [Fact]
    public void The_set_is_sorted_and_each_code_point_appears_once()
    {
        var set = CodepointSet.Collect(["가나다", "다나가", "ABC"]);

        Assert.Equal(set.Distinct().Order(), set);
    }

    [Fact]
    public void Only_the_texts_own_characters_count_as_used()
    {
        Assert.Equal([0xAC00, 0xB098], CodepointSet.OfTexts(["나\n가", "가"]));
    }
}
