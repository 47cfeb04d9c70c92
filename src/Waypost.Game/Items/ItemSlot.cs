namespace Waypost.Game.Items;

/// <summary>
/// One of the three battle items as the battle screen shows it: the name of its counter object, its
/// picture and the text table's key of its name. Item 01 is the grenade, item 02 the flash-bang,
/// item 03 the stim pack, in every name that carries the number.
/// </summary>
public sealed record ItemSlot(int Number, string CounterName, string Picture, string TitleKey)
{
    public static readonly IReadOnlyList<ItemSlot> All =
    [
        new(1, "Item01Count", "item.grenade", "grenade"),
        new(2, "Item02Count", "item.flashbang", "flashBang"),
        new(3, "Item03Count", "item.stim", "stimPack"),
    ];
}
