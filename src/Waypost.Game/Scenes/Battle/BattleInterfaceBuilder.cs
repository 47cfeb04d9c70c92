using System.Globalization;
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Items;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Battle;

/// <summary>
/// The battle field's part of the screen's interface: the canvases for health bars, damage
/// numbers and skill names, the top strip and the right column kept for the HUD, the item counters, and the red
/// overlay that flashes when the base is hit.
/// </summary>
public static class BattleInterfaceBuilder
{
    public const int BarCanvasOrder = 0;
    public const int DamageCanvasOrder = 1;
    /// <summary>Skill names float over the damage numbers, never under them.</summary>
    public const int SkillNameCanvasOrder = 2;
    public const int HudCanvasOrder = 3;
    public const int HitCanvasOrder = 10;

    /// <summary>Top edge of the map area; the top strip lies above it.</summary>
    public const float MapTop = 648f;

    /// <summary>Right edge of the map area; the right column lies beyond it.</summary>
    public const float MapRight = 1080f;

    /// <summary>The map, from the screen's bottom left corner to the strip and the column.</summary>
    public static Box Map { get; } = Box.FromEdges(0f, 0f, MapRight, MapTop);

    /// <summary>The strip across the top of the screen, above the map.</summary>
    public static Box Strip { get; } = Box.FromEdges(0f, MapTop, MainCamera.ScreenWidth, MainCamera.ScreenHeight);

    /// <summary>The column right of the map, below the strip.</summary>
    public static Box Column { get; } = Box.FromEdges(MapRight, 0f, MainCamera.ScreenWidth, MapTop);

    public static readonly Vector2 ItemSlotSize = new(180, 66);

    public static void Panels(EngineHost host, SceneObject hud)
    {
        Widgets.Panel(host, hud, "TopStrip", Strip, Palette.Strip, cornerRadius: 0f);
        Widgets.Panel(host, hud, "RightColumn", Column, Palette.Column, cornerRadius: 0f);
    }

    /// <summary>The three item slots at the foot of the right column, by item number from 01; their counters show the starting counts.</summary>
    public static SceneObject[] ItemCounters(EngineHost host, SceneObject hud, StageItems items, TextTable texts)
    {
        int[] counts = [items.Grenade, items.FlashBang, items.StimPack];
        var column = Layout.Column(Column.InsetSides(bottom: 15f), Anchor.Bottom, spacing: 10f);
        var places = ItemSlot.All.Select(_ => column.Add(ItemSlotSize)).ToArray();
        var slots = new SceneObject[ItemSlot.All.Count];
        for (var i = 0; i < ItemSlot.All.Count; i++)
        {
            var (name, picture, title, count) = (ItemSlot.All[i].CounterName, ItemSlot.All[i].Picture, texts.Get(ItemSlot.All[i].TitleKey), counts[i]);
            var box = places[i].Box;
            var slot = slots[i] = Widgets.Panel(host, hud, $"ItemSlot0{i + 1}", box, Palette.Slot, cornerRadius: 12f).Object;
            Widgets.Picture(host, slot, "Icon", picture, box.InsetSides(left: 8f).Pin(Anchor.Left, new Vector2(48f)));
            // left of the middle, so a button of the slot's own fits at its right end
            Widgets.Text(host, slot, "Title", title, new Box(box.Centre + new Vector2(8f, 14f), new Vector2(100f, 24f)), 17f, Palette.PaleText);
            Widgets.Text(host, slot, name, count.ToString(CultureInfo.InvariantCulture),
                new Box(box.Centre + new Vector2(8f, -12f), new Vector2(100f, 30f)), 26f, Colour.White, bold: true);
        }
        return slots;
    }

    /// <summary>The full-screen red overlay, clear until the base is hit; it lets the pointer through.</summary>
    public static Image HitOverlay(EngineHost host, SceneObject canvas) =>
        Widgets.Panel(host, canvas, "HitImage", Layout.Screen, Palette.Hit, cornerRadius: 0f, catchesHits: false);
}
