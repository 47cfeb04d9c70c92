using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Sound;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Scenes.Battle;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Meta;

/// <summary>
/// The permanent-upgrade shop: the way back, the title and the coins along the top, a line on what
/// the coins buy, the rows of attack, attack speed and attack range with their five levels each,
/// and the message line that says when the coins fall short.
/// </summary>
public static class ShopScreen
{
    public static readonly ScreenTexts Texts = new("shop",
    [
        "title", "back", "hint", "attack", "speed", "range", "attackEffect", "speedEffect", "rangeEffect",
        "attackStep", "speedStep", "rangeStep", "level", "now", "nowNone", "next", "complete", "step", "bought",
    ], places: new Dictionary<string, int>(ScreenTexts.Filled(1, "attackEffect", "speedEffect", "rangeEffect", "attackStep", "speedStep",
        "rangeStep", "now", "step"), StringComparer.Ordinal) { ["level"] = 2, ["next"] = 2 });

    public const string BackName = "Main_button";
    public const string CanvasName = "UpgradeCanvas";
    public const string SoundName = "PurchaseSound";
    public const string PurchaseClip = "sound.purchase";

    /// <summary>The rows in the order of <see cref="UpgradeSy.RowNames"/>.</summary>
    private static readonly ShopRow.Kind[] Rows =
    [
        new("effect.explosion", "attack", "attackEffect", "attackStep"),
        new("skill.rook", "speed", "speedEffect", "speedStep"),
        new("skill.offy", "range", "rangeEffect", "rangeStep"),
    ];

    public static readonly Vector2 TitleSize = new(320, 72);
    public static readonly Vector2 HintSize = new(860, 34);
    public static readonly Vector2 MessageSize = new(720, 46);

    public const float RowSpacing = 14f;

    public static void Build(EngineHost host)
    {
        MusicObjects.Menu(host);
        var library = ContentLibrary.Of(host);
        var texts = TextTable.Of(library, Texts);
        MenuBackdrop.Build(host, withCharacters: false);
        var canvas = Widgets.Canvas(host, CanvasName);
        var shop = new UpgradeSy { sound = host.CreateObject(SoundName) };
        shop.sound.Add(new SoundSource { Clip = PurchaseClip });
        var manager = new UpglManager();

        MenuParts.TitlePlate(host, canvas, texts.Get("title"), TitleSize);
        manager.Maint_button = MenuParts.BackButton(host, canvas, BackName, texts.Get("back"), shop.OnClickMain_button).Object;
        MenuParts.CoinChip(host, canvas, MenuParts.Top.Pin(Anchor.TopRight, MenuParts.CoinChipSize));

        var column = Layout.Column(MenuParts.Top, Anchor.Top, spacing: 0f);
        column.Add(TitleSize);
        var hint = column.Gap(8f).Add(HintSize);
        var band = Widgets.Panel(host, canvas, "HintBand", hint.Box, Palette.Shade, HintSize.Y / 2f, catchesHits: false).Object;
        Widgets.Text(host, band, "Hint", texts.Get("hint"), hint.Box, 21f, Colour.White, bold: true);
        var rows = Enumerable.Range(0, Rows.Length).Select(_ => column.Gap(RowSpacing).Add(ShopRow.Size)).ToArray();
        for (var r = 0; r < Rows.Length; r++) ShopRow.Build(host, canvas, rows[r].Box, texts, r, Rows[r], Handlers(shop, r));

        var message = column.Gap(18f).Add(MessageSize);
        shop.systemTextViewer = MessageLine(host, canvas, message.Box, BattleHudContent.Of(library));
        canvas.Add(shop);
        host.CreateObject("UpglManager").Add(manager);
        // the window's back action leaves the shop too, by the manager's way
        MenuBack.Build(host, manager.titelScene);
    }

    /// <summary>The buy buttons' handlers of one row, level 1 first.</summary>
    private static Action[] Handlers(UpgradeSy shop, int row) => row switch
    {
        0 => [shop.OnClickAttack1_bu, shop.OnClickAttack2_bu, shop.OnClickAttack3_bu, shop.OnClickAttack4_bu, shop.OnClickAttack5_bu],
        1 => [shop.OnClickSpeed1_bu, shop.OnClickSpeed2_bu, shop.OnClickSpeed3_bu, shop.OnClickSpeed4_bu, shop.OnClickSpeed5_bu],
        _ => [shop.OnClickRange1_bu, shop.OnClickRange2_bu, shop.OnClickRange3_bu, shop.OnClickRange4_bu, shop.OnClickRange5_bu],
    };

    /// <summary>
    /// The message line under the rows, on a band that fades with it, invisible until the first
    /// message. It fades in real time: a battle left from its pause menu leaves game time stopped.
    /// </summary>
    private static SystemTextViewer MessageLine(EngineHost host, SceneObject canvas, Box box, BattleHudContent content)
    {
        var band = Widgets.Panel(host, canvas, "SystemTextBand", box, Palette.MessageBand, 14f, catchesHits: false);
        var label = Widgets.Text(host, band.Object, "SystemText", "", box, 24f, Palette.MessageText, bold: true);
        band.Object.Add(new MessageBackdrop { line = label, fullOpacity = 0.8f });
        label.Object.Add(new InkAlpha { lerpTime = content.MessageFadeSeconds, realTime = true });
        return label.Object.Add(new SystemTextViewer { messages = content.Messages });
    }
}
