using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Items;

namespace Waypost.Game.Scenes.Battle;

/// <summary>The battle items' working parts, as the builder made them (for tests and the automated player).</summary>
public sealed record BattleItemParts(
    IReadOnlyList<ItemFunction> Buttons,
    IReadOnlyList<ItemExplanation> Explanations,
    ItemSpawner Giver,
    Button GiveButton,
    Button BagButton,
    Inventory Inventory,
    SceneObject Bag,
    IReadOnlyList<Slot> BagSlots,
    Inventory2 SlotPanel);
