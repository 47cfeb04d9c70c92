/*
 * Checks that HeldKeys, which starts empty as a default value, reports exactly the keys added to
 * it and ignores codes outside its range.
 */
using Raylib_cs;
using Waypost.Engine.Raylib.Input;

namespace Waypost.Desktop.Tests.Input;

public sealed class HeldKeysTests
{
    [Theory]
    [InlineData(new[] { KeyboardKey.Space })]
    [InlineData(new[] { KeyboardKey.A, KeyboardKey.Z, KeyboardKey.Zero })]
    [InlineData(new[] { KeyboardKey.Escape, KeyboardKey.F11, KeyboardKey.LeftShift, KeyboardKey.KeyboardMenu })] // across words, up to the highest code
    public void Exactly_the_added_keys_are_held(KeyboardKey[] keys)
    {
        var held = default(HeldKeys);
        foreach (var key in keys)
        {
            held.Add((int)key);
        }

        // All() gives ascending codes whatever the order of Add: A, Z, Zero (65, 90, 48) come back
        // as Zero, A, Z.
        Assert.Equal(keys.Order(), held.All());
        Assert.True(held.Any);
        Assert.All(keys, key => Assert.True(held.IsHeld(key)));
    }

    [Fact]
    public void No_keys_and_codes_out_of_range_are_not_held()
    {
        var held = default(HeldKeys);
        held.Add(-1);
        // Capacity itself must be ignored, as -1 is, without an exception.
        held.Add(HeldKeys.Capacity);

        Assert.False(held.Any);
        Assert.False(held.IsHeld((KeyboardKey)HeldKeys.Capacity));
    }
}
