using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;
using Waypost.Game.Profile;
using Waypost.Game.Towers;

namespace Waypost.Game.Scenes.Battle;

/// <summary>
/// The battle field's part of the screen's interface: the canvases for health bars and damage
/// numbers, the top strip and the right column kept for the HUD, the item counters, and the red
/// overlay that flashes when the base is hit.
/// </summary>
public static class BattleInterfaceBuilder
{
    public const int BarCanvasOrder = 0;
    public const int DamageCanvasOrder = 1;
    public const int HudCanvasOrder = 2;
    public const int HitCanvasOrder = 10;

    /// <summary>Top edge of the map area; the top strip lies above it.</summary>
    public const float MapTop = 648f;

    /// <summary>Right edge of the map area; the right column lies beyond it.</summary>
    public const float MapRight = 1080f;

    public static readonly Colour StripColour = new(0.12f, 0.15f, 0.22f, 0.97f);
    public static readonly Colour ColumnColour = new(0.15f, 0.18f, 0.26f, 0.97f);
    public static readonly Colour SlotColour = new(0.23f, 0.27f, 0.37f);
    public static readonly Colour HitColour = new(0.9f, 0.05f, 0.05f, 0f);

    public static SceneObject Canvas(EngineHost host, string name, int order)
    {
        var canvas = host.CreateObject(name);
        canvas.Add(new Canvas { SortOrder = order });
        return canvas;
    }

    public static void Panels(EngineHost host, SceneObject hud)
    {
        Panel(host, hud, "TopStrip", new Vector3(640f, (MapTop + MainCamera.ScreenHeight) / 2f, 0f),
            new Vector2(MainCamera.ScreenWidth, MainCamera.ScreenHeight - MapTop), StripColour);
        Panel(host, hud, "RightColumn", new Vector3((MapRight + MainCamera.ScreenWidth) / 2f, MapTop / 2f, 0f),
            new Vector2(MainCamera.ScreenWidth - MapRight, MapTop), ColumnColour);
    }

    /// <summary>The three item counters at the foot of the right column; their labels show the starting counts.</summary>
    public static void ItemCounters(EngineHost host, SceneObject hud, StageItems items)
    {
        (string Name, string Picture, string Title, int Count)[] slots =
        [
            ("Item01Count", "item.grenade", "수류탄", items.Grenade),
            ("Item02Count", "item.flashbang", "섬광탄", items.FlashBang),
            ("Item03Count", "item.stim", "스팀팩", items.StimPack),
        ];
        var x = (MapRight + MainCamera.ScreenWidth) / 2f;
        for (var i = 0; i < slots.Length; i++)
        {
            var (name, picture, title, count) = slots[i];
            var y = 200f - i * 76f;
            var slot = Panel(host, hud, $"ItemSlot0{i + 1}", new Vector3(x, y, 0f), new Vector2(180f, 66f), SlotColour);
            slot.Get<Image>()!.CornerRadius = 12f;
            var icon = host.CreateObject("Icon", slot);
            icon.Position = new Vector3(x - 58f, y, 0f);
            icon.Add(new InterfaceRect { Size = new Vector2(48f, 48f) });
            icon.Add(new Image { Picture = picture, CatchesHits = false });
            Text(host, slot, "Title", title, new Vector3(x + 22f, y + 14f, 0f), new Vector2(130f, 24f), 17f, new Colour(0.8f, 0.85f, 0.95f));
            var counter = Text(host, slot, name, count.ToString(System.Globalization.CultureInfo.InvariantCulture),
                new Vector3(x + 22f, y - 12f, 0f), new Vector2(130f, 30f), 26f, Colour.White);
            counter.Bold = true;
        }
    }

    /// <summary>The full-screen red overlay, clear until the base is hit; it lets the pointer through.</summary>
    public static Image HitOverlay(EngineHost host, SceneObject canvas)
    {
        var overlay = host.CreateObject("HitImage", canvas);
        overlay.Position = new Vector3(MainCamera.ScreenWidth / 2f, MainCamera.ScreenHeight / 2f, 0f);
        overlay.Add(new InterfaceRect { Size = new Vector2(MainCamera.ScreenWidth, MainCamera.ScreenHeight) });
        return overlay.Add(new Image { Colour = HitColour, CatchesHits = false });
    }

    private static Label Text(EngineHost host, SceneObject parent, string name, string text, Vector3 at, Vector2 size, float fontSize,
        Colour colour, TextAlign align = TextAlign.Centre)
    {
        var obj = host.CreateObject(name, parent);
        obj.Position = at;
        obj.Add(new InterfaceRect { Size = size });
        return obj.Add(new Label { Text = text, FontSize = fontSize, Colour = colour, Align = align });
    }

    private static SceneObject Panel(EngineHost host, SceneObject parent, string name, Vector3 at, Vector2 size, Colour colour)
    {
        var panel = host.CreateObject(name, parent);
        panel.Position = at;
        panel.Add(new InterfaceRect { Size = size });
        panel.Add(new Image { Colour = colour });
        return panel;
    }
}
