/*
 * Lays out the battle's bag: a button on the top strip and a panel over the map with a row of
 * slots, two of them holding a find. Build makes the panel first, because the item manager and the
 * toggle behind both the bag button and the close button each need the finished object. Panel
 * fills the slots through Find and hands back the slot array and the slot behaviour, which Build
 * returns with the rest as Parts.
 */
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Items;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Battle;

/// <summary>
/// The bag of collected items: its button in the top strip, between the counters and the wave
/// buttons, and the panel "Inventory" over the map, a row of slots that hold the bible and the
/// compensator once found, to be dragged from slot to slot.
/// </summary>
public static class BagPanelBuilder
{
    /// <summary>
    /// Must be at least 2, since Panel indexes slots 0 and 1 for the finds; the others start empty.
    /// </summary>
    public const int SlotCount = 4;

    /// <summary>
    /// BattleHud reserves this size in its strip row, so a wider button also pushes the next wave's
    /// chip to the right.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(64, 54);
    public static readonly Vector2 PanelSize = new(560, 270);
    public static readonly Vector2 SlotSize = new(104, 104);

    /// <summary>Left edge of the bag button: past the strip's four counters.</summary>
    public static float ButtonLeft => BattleHud.BagButtonLeft;

    /// <summary>
    /// Panel is the scene object named "Inventory", while the Inventory component sits on a
    /// separate object, "ItemInventory".
    /// </summary>
    public sealed record Parts(Button Button, Inventory Inventory, SceneObject Panel, Slot[] Slots, Inventory2 SlotPanel);

    public static Parts Build(EngineHost host, SceneObject canvas, ItemManager items, TextTable texts)
    {
        var panel = Panel(host, canvas, texts, out var slots, out var slotPanel);
        items.Inventory = panel;
        var toggle = host.CreateObject("ItemButton").Add(new ItemButton { Building = panel });
        var strip = BattleInterfaceBuilder.Strip;
        // A box is given by its centre, so half the width is added to the left edge: 620 + 32 =
        // 652.
        var box = new Box(new Vector2(ButtonLeft + ButtonSize.X / 2f, strip.Centre.Y), ButtonSize);
        var button = Widgets.Button(host, canvas, "BagButton", box, Palette.Slot, toggle.BuildingSetActive, 14f);
        Widgets.Picture(host, button.Object, "Picture", "ui.bag", box.Inset(14f, 12f).Offset(0f, 6f));
        Widgets.Text(host, button.Object, "Text", texts.Get("bag"), box.Pin(Anchor.Bottom, new Vector2(ButtonSize.X, 18f)), 13f, Palette.PaleText, bold: true);
        // Looked up by the name Panel gives it; renaming it there alone makes this fail on null.
        var close = panel.FindChild("BagClose")!.Get<Button>()!;
        close.OnClick(toggle.BuildingSetActive);
        var inventory = host.CreateObject("ItemInventory").Add(new Inventory());
        return new Parts(button, inventory, panel, slots, slotPanel);
    }

    private static SceneObject Panel(EngineHost host, SceneObject canvas, TextTable texts, out Slot[] slots, out Inventory2 slotPanel)
    {
        var box = BattleInterfaceBuilder.Map.Pin(Anchor.Centre, PanelSize);
        var panel = Widgets.Panel(host, canvas, "Inventory", box, Palette.Panel, 22f).Object;
        // Heights add up to 18 + 40 + 16 + 104 + 16 + 60 = 254 of the panel's 270, so little room
        // is left for a taller row.
        var column = Layout.Column(box.InsetSides(top: 18f), Anchor.Top, spacing: 16f);
        Widgets.Text(host, panel, "BagTitle", texts.Get("bagTitle"), column.Add(new Vector2(300f, 40f)).Box, 30f, Colour.White, bold: true);
        // The click is empty here because the toggle needs the finished panel; Build attaches it
        // afterwards.
        Widgets.TextButton(host, panel, "BagClose", texts.Get("close"), box.Inset(14f).Pin(Anchor.TopRight, new Vector2(44f)), Palette.RedButton,
            () => { }, 22f);
        var row = Layout.Row(column.Add(new Vector2(box.Size.X, SlotSize.Y)).Box, Anchor.Centre, spacing: 18f);
        var holder = Widgets.Element(host, panel, "SlotPanel", box);
        var slotParent = host.CreateObject("Slots", holder);
        // ToArray adds all the places before any Box is read, as places in a centred row depend on
        // how many it holds.
        var places = Enumerable.Range(0, SlotCount).Select(_ => row.Add(SlotSize)).ToArray();
        slots = places.Select((p, i) => Widgets.Panel(host, slotParent, $"Slot{i + 1}", p.Box, Palette.Slot, 14f).Object.Add(new Slot())).ToArray();
        Find(host, slots[0].Object, "bible", "item.bible", texts.Get("bible"));
        Find(host, slots[1].Object, "compensator", "item.compensator", texts.Get("compensator"));
        slotPanel = holder.Add(new Inventory2 { slots = slotParent });
        var note = Widgets.Text(host, panel, "BagNote", texts.Get("bagNote"), column.Add(new Vector2(box.Size.X - 40f, 60f)).Box, 17f,
            Palette.NoteText);
        note.Wrap = true;
        return panel;
    }

    /// <summary>A collected item resting in its slot: its picture, name and count, draggable.</summary>
    private static void Find(EngineHost host, SceneObject slot, string name, string picture, string title)
    {
        var box = Box.Of(slot).Inset(6f);
        var element = Widgets.Panel(host, slot, name, box, Palette.Chip, 12f).Object;
        element.Add(new InterfaceGroup());
        element.Add(new DragHandler());
        // Raised by 10, the 56-unit picture ends 18 below the centre, clear of the name, whose top
        // lies 24 below.
        Widgets.Picture(host, element, "Picture", picture, Box.Square(box.Centre + new Vector2(0f, 10f), 56f));
        Widgets.Text(host, element, "Name", title, box.Pin(Anchor.Bottom, new Vector2(box.Size.X, 22f)), 15f, Palette.PaleText, bold: true);
        var count = Widgets.Element(host, element, name + "TextCount", box.Pin(Anchor.TopRight, new Vector2(34f, 24f)));
        count.Add(new Label { Text = "0", FontSize = 18f, Colour = Palette.GoldText, Bold = true });
    }
}
