/*
 * Lays out the items tab from ItemSlot.All: a strip of equal cards centred above one note line.
 * Build reserves the slots first and then has Card fill each one, pairing slots and items by
 * index. The texts must come from a table that was loaded with TextKeys, which InformationScreen
 * merges into its own key list.
 */
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Game.Content;
using Waypost.Game.Items;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Meta;

/// <summary>
/// The items tab: the three battle items side by side, each with its picture, its name and what it
/// does, and a line under them on how items are found and used.
/// </summary>
public static class ItemPage
{
    /// <summary>
    /// Two keys per item, the title key and the same key with "Text" added; Card builds its lookups
    /// the same way, so the suffix must match in both places.
    /// </summary>
    public static IEnumerable<string> TextKeys =>
        ItemSlot.All.SelectMany(i => new[] { i.TitleKey, i.TitleKey + "Text" }).Append("itemsNote");

    public static readonly Vector2 CardSize = new(340, 340);
    public static readonly Vector2 PictureSize = new(120, 120);

    public const float CardSpacing = 28f;

    public static void Build(EngineHost host, SceneObject page, Box box, TextTable texts)
    {
        var column = Layout.Column(box, Anchor.Centre, spacing: 28f);
        var strip = column.Add(new Vector2(box.Size.X, CardSize.Y));
        var note = column.Add(new Vector2(box.Size.X, 30));
        var row = Layout.Row(strip.Box, Anchor.Centre, CardSpacing);
        // ToArray runs each Add once, before a box is read; a lazy sequence would add further
        // slots whenever it was enumerated again.
        var cells = ItemSlot.All.Select(_ => row.Add(CardSize)).ToArray();
        for (var i = 0; i < ItemSlot.All.Count; i++) Card(host, page, cells[i].Box, texts, ItemSlot.All[i]);
        Widgets.Text(host, page, "Note", texts.Get("itemsNote"), note.Box, 21f, Palette.PaleText, bold: true);
    }

    private static void Card(EngineHost host, SceneObject page, Box box, TextTable texts, ItemSlot item)
    {
        var card = Widgets.Panel(host, page, "Item", box, Palette.Slot, 20f).Object;
        // The inset leaves 304 by 304 of the card, and the column needs 120 + 10 + 40 + 10 + 110 =
        // 290 of that height.
        var column = Layout.Column(box.Inset(18f), Anchor.Top, spacing: 10f);
        var (picture, name, text) = (column.Add(PictureSize), column.Add(new Vector2(300, 40)), column.Add(new Vector2(300, 110)));
        Widgets.Picture(host, card, "Picture", item.Picture, picture.Box);
        Widgets.Text(host, card, "Name", texts.Get(item.TitleKey), name.Box, 32f, Colour.White, bold: true);
        Widgets.Text(host, card, "Text", texts.Get(item.TitleKey + "Text"), text.Box, 21f, Palette.PaleText, bold: true);
    }
}
