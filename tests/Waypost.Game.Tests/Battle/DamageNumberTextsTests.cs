/*
 * Checks the host's table of damage texts: asked for other amounts first, it must still give each
 * amount the text DamageText.Format makes, and the same string instance when asked again.
 */
using Waypost.Game.Battle;

namespace Waypost.Game.Tests.Battle;

public sealed class DamageNumberTextsTests
{
    /// <summary>
    /// 0 and -0 compare equal yet read differently, and NaN is not equal to itself under ==, yet
    /// its text must be found again.
    /// </summary>
    [Theory]
    [InlineData(12.5f, "12.50")]
    [InlineData(0f, "0.00")]
    [InlineData(-0f, "-0.00")]
    [InlineData(0.004f, "0.00")]
    [InlineData(float.NaN, "NaN")]
    public void A_kept_text_reads_as_a_fresh_one_for_the_same_amount_and_only_for_it(float damage, string expected)
    {
        using var host = new EngineHost(new EngineOptions { LogToFile = false, DataDirectory = Path.GetTempPath() });
        var texts = DamageNumberTexts.Of(host);
        // the other amounts first, so a table that mixed up near or equal-comparing amounts would hand theirs back
        foreach (var other in new[] { 12.5f, 0f, -0f, 0.004f, float.NaN })
            if (BitConverter.SingleToInt32Bits(other) != BitConverter.SingleToInt32Bits(damage)) texts.Text(other);

        var first = texts.Text(damage);

        Assert.Equal(expected, first);
        Assert.Equal(DamageText.Format(damage), first);
        Assert.Same(first, texts.Text(damage));
        Assert.Same(texts, DamageNumberTexts.Of(host));
    }
}
