namespace Waypost.Game.Profile;

/// <summary>
/// Sums for the game's counts (coins, gold, clears, entries): they stop at the largest or smallest
/// value their 32-bit field holds instead of wrapping round to the other end, so a player with a
/// fortune of coins never finds it turned into a debt. The saved file keeps its format: the numbers
/// in it are only ever within the field's range.
/// </summary>
public static class Counts
{
    /// <summary><paramref name="value"/> + <paramref name="more"/>, held within the range of an int.</summary>
    public static int Add(int value, int more) => (int)Math.Clamp((long)value + more, int.MinValue, int.MaxValue);

    /// <summary>Raises a counter by one (not past the largest int) and gives its new value.</summary>
    public static int Raise(ref int counter) => counter = Add(counter, 1);
}
