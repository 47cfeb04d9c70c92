/*
 * Checks that Counts.Add and Counts.Raise stop at the ends of an int instead of wrapping, and that
 * counters at the top survive the JSON round trip.
 */
using Waypost.Game.Profile;

namespace Waypost.Game.Tests.Profile;

public sealed class CountsTests
{
    [Theory]
    [InlineData(2147483640, 30, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(100, -30, 70)]
    [InlineData(-5, 10, 5)]
    public void A_sum_stops_at_the_ends_of_an_int(int value, int more, int sum) => Assert.Equal(sum, Counts.Add(value, more));

    [Fact]
    public void A_counter_at_the_top_stays_there_and_the_saved_file_keeps_its_shape()
    {
        var data = new GameData { Coin = int.MaxValue, stage1_t = int.MaxValue - 1 };
        Assert.Equal(int.MaxValue, Counts.Raise(ref data.stage1_t));
        Assert.Equal(int.MaxValue, Counts.Raise(ref data.stage1_t));

        var bytes = GameDataJson.ToUtf8Bytes(data);
        // Coin and stage1_t each grow from one digit to ten, so the fresh record's JSON may
        // lengthen by 2 * 9 = 18 bytes and no more.
        Assert.Equal(GameDataJson.ToUtf8Bytes(new GameData()).Length + 2 * ("2147483647".Length - 1), bytes.Length);
        Assert.True(GameDataJson.TryParse(bytes, out var back));
        Assert.Equal((int.MaxValue, int.MaxValue), (back.Coin, back.stage1_t));
    }
}
