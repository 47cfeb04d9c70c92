namespace Waypost.Game.Items;

/// <summary>
/// One of the three battle items as the battle screen shows it: the name of its counter object, its
/// picture and the text table's keys of its name and its explanation. Item 01 is the grenade, item 02 the flash-bang,
/// item 03 the stim pack, in every name that carries the number.
/// </summary>
public sealed record ItemSlot(int Number, string CounterName, string Picture, string TitleKey, string InfoKey)
{
    public static readonly IReadOnlyList<ItemSlot> All =
    [
        new(1, "Item01Count", "item.grenade", "grenade", "grenadeInfo"),
        new(2, "Item02Count", "item.flashbang", "flashBang", "flashBangInfo"),
        new(3, "Item03Count", "item.stim", "stimPack", "stimPackInfo"),
    ];

    /// <summary>The slot's button object on the battle screen.</summary>
    public string SlotName => $"ItemSlot{Number:00}";

    /// <summary>The explanation panel shown while the slot's button is held.</summary>
    public string ExplanationName => $"Explanation{Number:00}";
}
