/*
 * Lays out the panel for a selected tower and the range circle on the field, and wires both to a
 * TowerDataViewer. Build makes the circle and the viewer first, since later steps need them, then
 * reserves slots inside one fixed box and puts each label, picture and button it creates into a
 * field of the viewer. The tower's own labels and pictures start empty and are left for the viewer
 * to fill. Its methods are also the click handlers. The viewer joins the panel last, and a placer
 * on a separate object gets the two positions the panel may take.
 */
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Rendering;
using Waypost.Game.Content;
using Waypost.Game.Hud;
using Waypost.Game.Towers;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Battle;

/// <summary>
/// The panel of the selected tower (picture, level, stats, skill with its cooldown, upgrade and sell)
/// and the range circle on the field. The panel stands on the side of the map away from the tower.
/// </summary>
public static class TowerPanelBuilder
{
    /// <summary>
    /// The insets and slot sizes in Build are fixed numbers that add up to this size, so a change
    /// here means working through them again.
    /// </summary>
    public static readonly Vector2 Size = new(340, 500);

    /// <summary>Centre of the panel on the map's left and right sides, above the message line at the foot of the map.</summary>
    public static readonly Vector2 LeftCentre = new(10 + 170, 349);
    /// <summary>
    /// The 170 is half the width in Size and has to follow it. The panel spans x from 730 to 1070
    /// here and from 10 to 350 on the left; at height 349 it covers y from 99 to 599.
    /// </summary>
    public static readonly Vector2 RightCentre = new(1070 - 170, 349);

    /// <summary>
    /// Two of these and the gap of 10 take 310 of the panel's 340. The width of 150 is repeated in
    /// the caption boxes of Build and PriceButton.
    /// </summary>
    public static readonly Vector2 PriceButtonSize = new(150, 64);

    /// <summary>
    /// The tower's picture at the top left with its level and range beside it; below, a column of the
    /// damage and interval lines, a divider, the skill (icon with its cooldown, and name) and its two
    /// descriptions; the upgrade and sell buttons along the foot; the close button in the top right corner.
    /// </summary>
    public static (TowerDataViewer Viewer, TowerAttackRange Range, TowerPanelButtons Buttons) Build(EngineHost host, SceneObject canvas,
        TextTable texts, SystemTextViewer messages)
    {
        // Built before the viewer, which takes it in its initialiser. It gets no canvas as parent,
        // because it lies on the field among the towers.
        var range = BuildRangeCircle(host);
        // Each slot below is worked out from the right-hand position, which is where the panel
        // stands until it is placed elsewhere.
        var box = new Box(RightCentre, Size);

        var panel = Widgets.Panel(host, canvas, "TowerPanel", box, Palette.Panel, 18f).Object;
        var viewer = new TowerDataViewer
        {
            towerAttackRange = range,
            systemTextViewer = messages,
            levelPrefix = texts.Get("levelPrefix"),
            rangePrefix = texts.Get("rangePrefix"),
            damagePrefix = texts.Get("damagePrefix"),
            ratePrefix = texts.Get("ratePrefix"),
            kindNames = TowerContent.Of(ContentLibrary.Of(host)).Kinds.Select(k => k.name).ToArray(),
        };

        // The picture's square ends 102 below the panel's top. The header beside it takes 26 + 30
        // + 26 and two spacings of 5 from 12 down, so it ends at 104, and the body can start at
        // 108.
        var picture = box.InsetSides(left: 14f, top: 14f).Pin(Anchor.TopLeft, new Vector2(88));
        Widgets.Panel(host, panel, "PictureBack", picture, Palette.Chip, 14f, catchesHits: false);
        viewer.imageTower = Widgets.Picture(host, panel, "TowerImage", null, picture.Resized(new Vector2(76)));
        var header = Layout.Column(box.InsetSides(left: 125f, top: 12f), Anchor.TopLeft, spacing: 5f);
        viewer.textName = Line(host, panel, "TowerNameText", header.Add(new Vector2(190, 26)).Box, 20f, Palette.GoldText, bold: true);
        viewer.textLevel = Line(host, panel, "LevelText", header.Add(new Vector2(190, 30)).Box, 25f, Colour.White, bold: true);
        viewer.textRange = Line(host, panel, "RangeText", header.Add(new Vector2(190, 26)).Box, 19f, Palette.SoftText);

        // The slots are 270 high in all and the gaps 32; with six spacings of 2 on top, the column
        // ends at most 422 below the panel's top. The buttons begin at 500 - 10 - 64 = 426, so
        // only about 4 units are free for a taller line.
        var body = Layout.Column(box.InsetSides(left: 18f, top: 108f, right: 18f), Anchor.Top, spacing: 2f);
        var damage = body.Add(new Vector2(304, 28));
        var rate = body.Add(new Vector2(304, 28));
        var divider = body.Gap(11f).Add(new Vector2(304, 2));
        var skill = body.Gap(9f).Add(new Vector2(304, 68));
        var skillText = body.Gap(6f).Add(new Vector2(304, 38));
        var skillDetail = body.Gap(2f).Add(new Vector2(304, 52));
        // Reserved here to keep its place in the column; BuildUpgradeFigures gets the box further
        // down.
        var figures = body.Gap(4f).Add(new Vector2(304, 54));

        viewer.textDamage = Line(host, panel, "DamageText", damage.Box, 21f, Colour.White, rich: true);
        viewer.textRate = Line(host, panel, "RateText", rate.Box, 21f, Colour.White, rich: true);
        Widgets.Panel(host, panel, "Divider", divider.Box, Palette.Divider, 0f, catchesHits: false);
        BuildSkill(host, panel, viewer, skill.Box);
        viewer.textSkillText = Wrapped(host, panel, "SkillText", skillText.Box, 16f, Colour.White);
        viewer.textSkillDetail = Wrapped(host, panel, "SkillDetail", skillDetail.Box, 15f, Palette.SoftText);

        var buttons = Layout.Row(box.InsetSides(bottom: 10f), Anchor.Bottom, spacing: 10f);
        var (upgradeSlot, sellSlot) = (buttons.Add(PriceButtonSize), buttons.Add(PriceButtonSize));
        var upgrade = PriceButton(host, panel, "UpgradeButton", texts.Get("upgrade"), upgradeSlot.Box, Palette.GoButton,
            viewer.onClickEventTowerUpgrade, out var upgradeCost, out _);
        viewer.textUpgradeCost = upgradeCost;
        viewer.buttonUpgrade = upgrade;
        // Takes the same box as the button's caption, so the two would overlap if shown together.
        // UpgradeButtonLook is given both objects for that reason.
        var maxLevel = Widgets.Text(host, upgrade.Object, "MaxLevel", texts.Get("maxLevel"),
            new Box(upgradeSlot.Centre + new Vector2(0, 14), new Vector2(150, 28)), 20f, Colour.White, bold: true);
        // The caption is looked up by the name PriceButton gives it, so the two strings must stay
        // the same.
        upgrade.Object.Add(new UpgradeButtonLook { button = upgrade, caption = upgrade.Object.FindChild("Caption"), maxLevel = maxLevel.Object });
        BuildUpgradeFigures(host, panel, viewer, texts, figures.Box);
        var sell = PriceButton(host, panel, "SellButton", texts.Get("sell"), sellSlot.Box, Palette.OrangeButton,
            viewer.onClickEventTowerSell, out var sellCost, out _);
        viewer.textSellCost = sellCost;

        var close = Widgets.TextButton(host, panel, "CloseButton", texts.Get("close"), box.Inset(8f).Pin(Anchor.TopRight, new Vector2(36)),
            Palette.GreyButton, viewer.OffPanel, 20f);
        // Added only once its labels, pictures and buttons are set, so the panel never holds a
        // half-filled viewer.
        panel.Add(viewer);
        // The placer's object is a child of the canvas beside the panel, not inside it, and it
        // reaches the panel through the viewer.
        var anchor = host.CreateObject("TowerPanelPlacer", canvas);
        anchor.Add(new TowerPanelPlacer { viewer = viewer, leftCentre = LeftCentre, rightCentre = RightCentre });
        return (viewer, range, new TowerPanelButtons(upgrade, sell, close));
    }

    /// <summary>The skill's icon under its cooldown (a shading fill and the seconds left), and its name beside it.</summary>
    private static void BuildSkill(EngineHost host, SceneObject panel, TowerDataViewer viewer, Box row)
    {
        // The icon, the spacing and the name take 68 + 20 + 212 = 300 of the row's 304.
        var line = Layout.Row(row, Anchor.Left, spacing: 20f);
        var icon = line.Add(new Vector2(68)).Box;
        var name = line.Add(new Vector2(212, 32)).Box;
        Widgets.Panel(host, panel, "SkillBack", icon, Palette.Chip, 12f, catchesHits: false);
        viewer.skillImage = Widgets.Picture(host, panel, "SkillImage", null, icon.Resized(new Vector2(58)));
        // At 64 the shade reaches 3 units past the 58 icon on each side, so no edge of the icon
        // stays bright, and it still lies inside the chip of 68.
        var fill = Widgets.Picture(host, panel, "SkillFill", null, icon.Resized(new Vector2(64)));
        fill.Fill = FillMethod.Radial;
        fill.Colour = Palette.CooldownShade;
        viewer.fillImage = fill;
        var figure = icon.Resized(new Vector2(68, 30));
        var shadow = Widgets.Text(host, panel, "CooltimeShadow", "", figure.Offset(2, -2), 26f, Palette.TextShadow, bold: true);
        viewer.textCooltime = Widgets.Text(host, panel, "CooltimeText", "", figure, 26f, Colour.White, bold: true);
        // The shadow label is made before the label it follows, so the link between them can only
        // be set here. It sits 2 to the right and 2 down.
        shadow.Object.Add(new TextShadow { source = viewer.textCooltime });
        viewer.textSkillName = Line(host, panel, "SkillName", name, 23f, Palette.GoldText, bold: true, rich: true);
    }

    /// <summary>Over the buttons, three lines of what the upgrade changes, each a figure now and after it.</summary>
    private static void BuildUpgradeFigures(EngineHost host, SceneObject panel, TowerDataViewer viewer, TextTable texts, Box box)
    {
        // The component gets a callback instead of finished labels, so the three lines and their
        // backing come into being only when it calls makeLines.
        var figures = new UpgradeFigures
        {
            viewer = viewer,
            damageFormat = texts.Get("nextDamage"),
            rateFormat = texts.Get("nextRate"),
            rangeFormat = texts.Get("nextRange"),
            makeLines = () =>
            {
                var back = Widgets.Panel(host, panel, "UpgradeFigures", box, Palette.Chip, 10f, catchesHits: false).Object;
                // Made inside the callback so that each call starts from an empty column. Three
                // lines of 17 take 51 of the box's 54, and the width of 284 is the box's 304 less
                // 10 on each side.
                var lines = Layout.Column(box.Inset(10f, 0f), Anchor.Centre, spacing: 0f);
                var slots = Enumerable.Range(0, 3).Select(_ => lines.Add(new Vector2(284, 17))).ToArray();
                // The labels are children of the backing panel, so they belong to it as one group.
                // The tuple's order is damage, rate, range, as in the formats above.
                return (Line(host, back, "NextDamage", slots[0].Box, 14f, Palette.PaleText),
                    Line(host, back, "NextRate", slots[1].Box, 14f, Palette.PaleText),
                    Line(host, back, "NextRange", slots[2].Box, 14f, Palette.PaleText));
            },
        };
        panel.Add(figures);
    }

    /// <summary>Rich text broken over as many lines as its width needs.</summary>
    private static Label Wrapped(EngineHost host, SceneObject parent, string name, Box box, float fontSize, Colour colour)
    {
        var label = Line(host, parent, name, box, fontSize, colour, rich: true);
        label.Wrap = true;
        return label;
    }

    /// <summary>
    /// The text starts empty and is set later through the returned label. Rich text is off unless
    /// asked for, so markup in a plain line is not interpreted.
    /// </summary>
    private static Label Line(EngineHost host, SceneObject parent, string name, Box box, float fontSize, Colour colour,
        bool bold = false, bool rich = false)
    {
        var label = Widgets.Text(host, parent, name, "", box, fontSize, colour, bold, TextAlign.Left);
        label.RichText = rich;
        return label;
    }

    /// <summary>A button with its name above and a coin with the price below.</summary>
    private static Button PriceButton(EngineHost host, SceneObject panel, string name, string caption, Box box, Colour colour,
        Action onClick, out Label price, out SceneObject priceRow)
    {
        var button = Widgets.Button(host, panel, name, box, colour, onClick);
        var c = box.Centre;
        Widgets.Text(host, button.Object, "Caption", caption, new Box(c + new Vector2(0, 14), new Vector2(150, 28)), 21f, Colour.White, bold: true);
        // The caption fills the band from 0 to 28 above the button's centre and this row the band
        // from 1 to 27 below it, so they do not touch.
        priceRow = Widgets.Element(host, button.Object, "PriceRow", new Box(c + new Vector2(0, -14), new Vector2(150, 26)));
        // The coin spans 33 to 11 left of the centre and the price starts 3 left of it, which
        // leaves 8 between them. The price is left-aligned, so longer numbers grow away from the
        // coin.
        Widgets.Picture(host, priceRow, "Coin", "ui.coin", Box.Square(c + new Vector2(-22, -14), 22));
        price = Widgets.Text(host, priceRow, "Price", "", new Box(c + new Vector2(27, -14), new Vector2(60, 26)), 20f, Colour.White,
            bold: true, TextAlign.Left);
        button.Object.Add(new ButtonLook());
        return button;
    }

    /// <summary>A translucent disc with a rim; at scale 1 its radius is 1 / 1.8 units, so the drawn radius is the range.</summary>
    internal static TowerAttackRange BuildRangeCircle(EngineHost host, string name = "TowerAttackRange")
    {
        var circle = host.CreateObject(name);
        circle.Layer = Layers.IgnoreRay;
        var diameter = new Vector2(TowerAttackRange.DiameterAtScaleOne);
        circle.Add(new ShapeRenderer { Kind = ShapeKind.FilledCircle, Size = diameter, Colour = TowerAttackRange.Fill, SortOrder = -5 });
        // A child of the disc, so scaling the disc to a tower's range scales the rim too. Its sort
        // order of -4 puts it just over the disc's -5.
        var rim = host.CreateObject("Rim", circle);
        rim.Add(new ShapeRenderer { Kind = ShapeKind.CircleOutline, Size = diameter, Colour = TowerAttackRange.Rim, Thickness = 0.04f, SortOrder = -4 });
        var range = circle.Add(new TowerAttackRange());
        // Starts hidden, as no tower is selected when the battle is built.
        circle.SetShown(false);
        return range;
    }
}
