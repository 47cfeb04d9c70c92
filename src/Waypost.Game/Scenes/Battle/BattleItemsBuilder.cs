using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Input;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Items;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Battle;

/// <summary>
/// Makes the battle's items usable: the item slots of the right column become buttons with their
/// cooldowns and their explanations while held, the grenade's slot gets its give button, the items are
/// thrown from beside the slots, and the bag of collected items opens from the top strip.
/// </summary>
public static class BattleItemsBuilder
{
    /// <summary>Over the battle interface and under the hit flash and the pause menu.</summary>
    public const int CanvasOrder = 6;

    public static readonly Vector2 ExplanationSize = new(420, 168);
    public static readonly Vector2 GiveButtonSize = new(44, 44);
    public static readonly Vector2 GiveHintSize = new(420, 44);

    /// <summary>The keys of the grenade's, the flash-bang's and the stim pack's slots, left to right on the keyboard's top row.</summary>
    public static readonly Key[] ItemKeys = [Key.Q, Key.W, Key.E];

    public static BattleItemParts Build(EngineHost host, BattleContent content, BattleScene battle, BattleHudParts hud)
    {
        var texts = content.Texts;
        var templates = ItemObjectTemplates.Build(host, ItemContent.Of(ContentLibrary.Of(host)));
        var items = battle.ItemManager;
        (items.grenadePrefab, items.flashBangPrefab, items.stimPackPrefab) = (templates.Grenade, templates.FlashBang, templates.StimPack);
        var canvas = Widgets.Canvas(host, "ItemCanvas", CanvasOrder);
        var slots = ItemSlot.All.Select(s => host.Find(s.SlotName) ?? throw new InvalidOperationException($"no item slot {s.SlotName}")).ToArray();
        items.Object.Position = ThrowOrigin(host, Box.Of(slots[1]));

        var cooldowns = content.Stage.ItemCooldowns;
        float[] seconds = [cooldowns.Grenade, cooldowns.FlashBang, cooldowns.StimPack];
        var buttons = new ItemFunction[slots.Length];
        var explanations = new ItemExplanation[slots.Length];
        for (var i = 0; i < slots.Length; i++)
        {
            Explanation(host, canvas, ItemSlot.All[i], Box.Of(slots[i]), texts);
            (buttons[i], explanations[i]) = ItemButton(host, slots[i], i, seconds[i]);
            hud.Keys.Bind(ItemKeys[i], slots[i].Get<Button>()!);
        }
        var (giver, give) = GiveMode(host, canvas, slots[0], items, hud, templates, texts);
        var bag = BagPanelBuilder.Build(host, canvas, items, texts);
        RareFinds.Place(battle.Templates.Enemies, bag.Inventory);
        return new BattleItemParts(buttons, explanations, giver, give, bag.Button, bag.Inventory, bag.Panel, bag.Slots, bag.SlotPanel);
    }

    /// <summary>The point every item is thrown from: on the map's right edge, level with the middle slot.</summary>
    private static Vector3 ThrowOrigin(EngineHost host, Box middleSlot)
    {
        var at = host.Camera.ScreenToWorld(new Vector3(BattleInterfaceBuilder.MapRight - StageMap.TilePixels / 2f, middleSlot.Centre.Y, 0f));
        return at with { Z = 0f };
    }

    private static (ItemFunction, ItemExplanation) ItemButton(EngineHost host, SceneObject slot, int index, float cooldown)
    {
        var box = Box.Of(slot);
        var shade = Widgets.Panel(host, slot, "CoolTimeFill", box, Palette.CooldownShade, 12f, catchesHits: false);
        shade.Fill = FillMethod.Vertical;
        shade.FillAmount = 0f;
        // over the shaded picture, so the item's name and count stay readable beside it
        var time = Widgets.Text(host, slot, "CoolTimeText", "", box.InsetSides(left: 2f).Pin(Anchor.Left, new Vector2(60f, 40f)), 25f,
            Colour.White, bold: true);
        time.RichText = true;
        time.Object.SetShown(false);
        var function = slot.Add(new ItemFunction { image_fill = shade, text_CoolTime = time, time_cooltime = cooldown });
        ItemExplanation explanation = index switch
        {
            0 => slot.Add(new Item01Explanation()),
            1 => slot.Add(new Item02Explanation()),
            _ => slot.Add(new Item03Explanation()),
        };
        var button = slot.Add(new Button());
        button.OnClick(index switch { 0 => function.Trigger_Grenade, 1 => function.Trigger_Flash, _ => function.Trigger_StimPack });
        var held = slot.Add(new PointerTrigger());
        held.BindPress(explanation.PointerDown);
        held.BindRelease(explanation.PointerUp);
        return (function, explanation);
    }

    /// <summary>Left of its slot over the map: the item's picture, name and effect, and how to let go without using it.</summary>
    private static void Explanation(EngineHost host, SceneObject canvas, ItemSlot item, Box slot, TextTable texts)
    {
        var y = Math.Max(slot.Centre.Y, ExplanationSize.Y / 2f + 8f);
        var box = new Box(new Vector2(BattleInterfaceBuilder.MapRight - 10f - ExplanationSize.X / 2f, y), ExplanationSize);
        var panel = Widgets.Panel(host, canvas, item.ExplanationName, box, Palette.Panel, 16f, catchesHits: false).Object;
        var inner = box.Inset(14f, 10f);
        Widgets.Picture(host, panel, "Picture", item.Picture, inner.Pin(Anchor.TopLeft, new Vector2(48f)));
        Widgets.Text(host, panel, "Name", texts.Get(item.TitleKey), inner.InsetSides(left: 60f).Pin(Anchor.TopLeft, new Vector2(200f, 48f)),
            24f, Colour.White, bold: true, TextAlign.Left);
        var info = Widgets.Text(host, panel, "Info", texts.Get(item.InfoKey), inner.InsetSides(top: 52f, bottom: 26f), 16f, Palette.PaleText,
            align: TextAlign.Left);
        info.Wrap = true;
        Widgets.Text(host, panel, "Hint", texts.Get("itemHint"), inner.Pin(Anchor.Bottom, new Vector2(inner.Size.X, 24f)), 16f,
            Palette.GoldText, bold: true, TextAlign.Right);
    }

    private static (ItemSpawner, Button) GiveMode(EngineHost host, SceneObject canvas, SceneObject grenadeSlot, ItemManager items,
        BattleHudParts hud, ItemObjectTemplates.Built templates, TextTable texts)
    {
        var giver = host.CreateObject("ItemSpawner").Add(new ItemSpawner
        {
            towerSpawner = hud.TowerSpawner,
            itemManager = items,
            systemTextViewer = hud.Messages,
            itemPrefab1 = templates.Follow,
            givenBlastTemplate = templates.GivenBlast,
        });
        var slot = Box.Of(grenadeSlot);
        var box = slot.Inset(8f, 0f).Pin(Anchor.Right, GiveButtonSize);
        var give = Widgets.Button(host, grenadeSlot, "GiveButton", box, Palette.OrangeButton, () => giver.ReadyToGiveItem01(1), 10f);
        // with no grenade it looks spent, but a press still gets the refusal that says why
        give.Object.Add(new ButtonLook { dimWhile = () => items.itemCount01 <= 0 });
        Widgets.Picture(host, give.Object, "Picture", "ui.give", box.Inset(8f, 12f).Offset(0f, 4f));
        Widgets.Text(host, give.Object, "Text", texts.Get("give"), box.Pin(Anchor.Bottom, new Vector2(44f, 18f)), 13f, Colour.White, bold: true);

        var map = BattleInterfaceBuilder.Map;
        var hintBox = new Box(new Vector2(map.Right - 10f - GiveHintSize.X / 2f, slot.Centre.Y), GiveHintSize);
        var hint = Widgets.Panel(host, canvas, "GiveHint", hintBox, Palette.Panel, 12f, catchesHits: false).Object;
        Widgets.Text(host, hint, "Text", texts.Get("giveHint"), hintBox, 19f, Palette.GoldText, bold: true);
        hint.SetShown(false);
        giver.Object.Add(new GiveHint
        {
            itemSpawner = giver,
            hint = hint,
            rightCentre = hintBox.Centre,
            leftCentre = new Vector2(map.Left + 10f + GiveHintSize.X / 2f, slot.Centre.Y),
            mapMiddle = map.Centre.X,
        });
        return (giver, give);
    }
}
