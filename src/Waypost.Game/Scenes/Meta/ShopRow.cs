using System.Globalization;
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Towers;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Meta;

/// <summary>
/// One row of the shop on its plate: on the left its picture, its name and level, what the level
/// bought gives every tower and what the next one would; on the right its five buy buttons, each
/// with its level, the bonus it brings every tower and its price. At first only the level-1 button
/// is open: the shop keeps the order of purchases from there.
/// </summary>
public static class ShopRow
{
    public static readonly Vector2 Size = new(1180, 138);
    public static readonly Vector2 StepSize = new(136, 108);
    public static readonly Vector2 InfoSize = new(404, 108);
    public static readonly Vector2 PriceChipSize = new(100, 28);

    public const float StepSpacing = 10f;
    public const float Padding = 16f;

    /// <summary>
    /// What a row is: its picture and the keys of its name, of its effect on every tower ("공격력 +{0}%")
    /// and of the bonus on a buy button ("+{0}%").
    /// </summary>
    public readonly record struct Kind(string Picture, string NameKey, string EffectKey, string StepKey);

    public static void Build(EngineHost host, SceneObject parent, Box box, TextTable texts, int row, Kind kind, IReadOnlyList<Action> buy)
    {
        var plate = MenuParts.Plate(host, parent, UpgradeSy.RowNames[row] + "Row", box, 22f);
        var inner = box.Inset(Padding);
        var look = plate.Add(new ShopRowLook { row = row });
        Info(host, plate, inner.Pin(Anchor.Left, InfoSize), texts, kind, look);

        var buttons = Layout.Row(inner, Anchor.Right, StepSpacing);
        var slots = Enumerable.Range(0, UpgradeSy.MaxLevel).Select(_ => buttons.Add(StepSize)).ToArray();
        look.steps = slots.Select((s, i) => Step(host, plate, s.Box, texts, row, i + 1, kind.StepKey, buy[i])).ToArray();
    }

    /// <summary>The row's percentage at a level: the share of a row's value that level adds (0 for none).</summary>
    public static int PercentAt(int level) =>
        PermanentBonus.TryFraction(level, out var f) ? (int)MathF.Round(f * 100f) : 0;

    private static void Info(EngineHost host, SceneObject plate, Box box, TextTable texts, Kind kind, ShopRowLook look)
    {
        var lines = Layout.Column(box, Anchor.TopLeft, spacing: 6f);
        var (head, now, next) = (lines.Add(new Vector2(box.Size.X, 44)), lines.Add(new Vector2(box.Size.X, 26)), lines.Add(new Vector2(box.Size.X, 28)));
        var title = Layout.Row(head.Box, Anchor.Left, spacing: 10f);
        var (icon, name) = (title.Add(new Vector2(44, 44)), title.Add(new Vector2(220, 40)));
        Widgets.Picture(host, plate, "Icon", kind.Picture, icon.Box);
        Widgets.Text(host, plate, "Name", texts.Get(kind.NameKey), name.Box, 30f, Colour.White, bold: true, TextAlign.Left);
        look.levelLabel = Widgets.Text(host, plate, "Level", "", head.Box.Pin(Anchor.Right, new Vector2(130, 40)), 26f, Palette.GoldText,
            bold: true, TextAlign.Right);
        look.nowLabel = Widgets.Text(host, plate, "Now", "", now.Box, 21f, Palette.SoftText, align: TextAlign.Left);
        look.nextLabel = Widgets.Text(host, plate, "Next", "", next.Box, 22f, Palette.BrightGoldText, bold: true, TextAlign.Left);

        var levels = Enumerable.Range(0, UpgradeSy.MaxLevel + 1).ToArray();
        string Effect(int level) => texts.Format(kind.EffectKey, PercentAt(level));
        look.levelTexts = levels.Select(l => texts.Format("level", l, UpgradeSy.MaxLevel)).ToArray();
        look.nowTexts = levels.Select(l => l == 0 ? texts.Get("nowNone") : texts.Format("now", Effect(l))).ToArray();
        look.nextTexts = levels.Select(l => l == UpgradeSy.MaxLevel ? texts.Get("complete") : texts.Format("next", l + 1, Effect(l + 1))).ToArray();
    }

    private static ShopRowLook.Step Step(EngineHost host, SceneObject plate, Box box, TextTable texts, int row, int level, string stepKey, Action buy)
    {
        var button = Widgets.Button(host, plate, UpgradeSy.ButtonName(row, level), box, ShopRowLook.Ahead, buy, 14f);
        // the scene's starting state: a row with nothing bought opens its first level only
        button.Enabled = level == 1;
        var face = button.Object;
        var column = Layout.Column(box, Anchor.Centre, spacing: 2f);
        var (top, bonus, foot) = (column.Add(new Vector2(box.Size.X, 26)), column.Add(new Vector2(box.Size.X, 40)), column.Add(new Vector2(box.Size.X, 28)));
        var levelText = Widgets.Text(host, face, "StepLevel", texts.Format("step", level), top.Box, 20f, Colour.White, bold: true);
        var bonusText = Widgets.Text(host, face, "Bonus", texts.Format(stepKey, PercentAt(level)), bonus.Box, 32f, Colour.White, bold: true);

        var cost = UpgradeSy.Prices[level - 1];
        // the price sits on a dark chip of its own, so it reads on every colour the button takes
        var chip = foot.Box.Resized(PriceChipSize);
        var price = Widgets.Panel(host, face, "Price", chip, Palette.Shade, chip.Size.Y / 2f, catchesHits: false).Object;
        var coinRow = Layout.Row(chip, Anchor.Centre, spacing: 6f);
        var (coin, amount) = (coinRow.Add(new Vector2(24, 24)), coinRow.Add(new Vector2(48, 26)));
        Widgets.Picture(host, price, "Coin", "ui.coin", coin.Box);
        var priceText = Widgets.Text(host, price, "Cost", cost.ToString(CultureInfo.InvariantCulture), amount.Box, 23f, Colour.White, bold: true,
            TextAlign.Left);
        var bought = Widgets.Element(host, face, "Bought", foot.Box);
        var boughtText = Widgets.Text(host, bought, "Text", texts.Get("bought"), foot.Box, 20f, Palette.BrightGoldText, bold: true);
        return new ShopRowLook.Step(button, face.Get<Image>()!, price, bought, priceText, [levelText, bonusText, priceText, boughtText], cost);
    }
}
