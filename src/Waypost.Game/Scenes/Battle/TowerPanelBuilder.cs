using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Rendering;
using Waypost.Game.Battle;
using Waypost.Game.Hud;
using Waypost.Game.Profile;
using Waypost.Game.Towers;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Battle;

/// <summary>
/// The panel of the selected tower (picture, level, stats, skill with its cooldown, upgrade and sell)
/// and the range circle on the field. The panel stands on the side of the map away from the tower.
/// </summary>
public static class TowerPanelBuilder
{
    public static readonly Vector2 Size = new(340, 500);

    /// <summary>Centre of the panel on the map's left and right sides, above the message line at the foot of the map.</summary>
    public static readonly Vector2 LeftCentre = new(10 + 170, 349);
    public static readonly Vector2 RightCentre = new(1070 - 170, 349);

    public static (TowerDataViewer Viewer, TowerAttackRange Range, TowerPanelButtons Buttons) Build(EngineHost host, SceneObject canvas,
        BattleHudContent content, SystemTextViewer messages)
    {
        var range = BuildRangeCircle(host);
        var centre = RightCentre;
        Vector2 At(float x, float y) => new(centre.X - Size.X / 2f + x, centre.Y + Size.Y / 2f - y);

        var panel = HudWidgets.Panel(host, canvas, "TowerPanel", centre, Size, HudWidgets.PanelColour, 18f).Object;
        var viewer = new TowerDataViewer { towerAttackRange = range, systemTextViewer = messages };

        HudWidgets.Panel(host, panel, "PictureBack", At(58, 58), new Vector2(88, 88), HudWidgets.ChipColour, 14f, catchesHits: false);
        viewer.imageTower = HudWidgets.Picture(host, panel, "TowerImage", null, At(58, 58), 76);
        viewer.textLevel = Line(host, panel, "LevelText", At(220, 40), new Vector2(190, 34), 26f, Colour.White, bold: true);
        viewer.textRange = Line(host, panel, "RangeText", At(220, 76), new Vector2(190, 26), 19f, HudWidgets.SoftText);
        viewer.textDamage = Line(host, panel, "DamageText", At(170, 122), new Vector2(304, 28), 21f, Colour.White, rich: true);
        viewer.textRate = Line(host, panel, "RateText", At(170, 152), new Vector2(304, 28), 21f, Colour.White, rich: true);

        HudWidgets.Panel(host, panel, "Divider", At(170, 180), new Vector2(304, 2), new Colour(1, 1, 1, 0.15f), 0f, catchesHits: false);
        var icon = At(52, 226);
        HudWidgets.Panel(host, panel, "SkillBack", icon, new Vector2(68, 68), HudWidgets.ChipColour, 12f, catchesHits: false);
        viewer.skillImage = HudWidgets.Picture(host, panel, "SkillImage", null, icon, 58);
        var fill = HudWidgets.Picture(host, panel, "SkillFill", null, icon, 64);
        fill.Fill = FillMethod.Radial;
        fill.Colour = new Colour(0f, 0f, 0f, 0.6f);
        viewer.fillImage = fill;
        var shadow = HudWidgets.Text(host, panel, "CooltimeShadow", "", icon + new Vector2(2, -2), new Vector2(68, 30), 26f,
            new Colour(0f, 0f, 0f, 0.85f), bold: true);
        viewer.textCooltime = HudWidgets.Text(host, panel, "CooltimeText", "", icon, new Vector2(68, 30), 26f, Colour.White, bold: true);
        shadow.Object.Add(new TextShadow { source = viewer.textCooltime });
        viewer.textSkillName = Line(host, panel, "SkillName", At(212, 226), new Vector2(212, 32), 23f, HudWidgets.GoldText, bold: true, rich: true);
        viewer.textSkillText = Wrapped(host, panel, "SkillText", At(170, 292), new Vector2(304, 44), 16f, Colour.White);
        viewer.textSkillDetail = Wrapped(host, panel, "SkillDetail", At(170, 368), new Vector2(304, 96), 15f, HudWidgets.SoftText);

        var upgrade = PriceButton(host, panel, "UpgradeButton", content.Text("upgrade"), At(90, 458), HudWidgets.GoButton,
            viewer.onClickEventTowerUpgrade, out var upgradeCost, out var upgradeRow);
        viewer.textUpgradeCost = upgradeCost;
        viewer.buttonUpgrade = upgrade;
        var maxLevel = HudWidgets.Text(host, upgrade.Object, "MaxLevel", content.Text("maxLevel"), At(90, 472), new Vector2(150, 26), 18f,
            Colour.White, bold: true);
        upgrade.Object.Add(new UpgradeButtonLook { button = upgrade, costRow = upgradeRow, maxLevel = maxLevel.Object });
        var sell = PriceButton(host, panel, "SellButton", content.Text("sell"), At(250, 458), HudWidgets.OrangeButton,
            viewer.onClickEventTowerSell, out var sellCost, out _);
        viewer.textSellCost = sellCost;

        var close = HudWidgets.TextButton(host, panel, "CloseButton", "X", At(Size.X - 26, 26), new Vector2(36, 36), HudWidgets.GreyButton,
            viewer.OffPanel, 20f);
        panel.Add(viewer);
        var anchor = host.CreateObject("TowerPanelPlacer", canvas);
        anchor.Add(new TowerPanelPlacer { viewer = viewer, leftCentre = LeftCentre, rightCentre = RightCentre });
        return (viewer, range, new TowerPanelButtons(upgrade, sell, close));
    }

    /// <summary>Rich text broken over as many lines as its width needs.</summary>
    private static Label Wrapped(EngineHost host, SceneObject parent, string name, Vector2 centre, Vector2 size, float fontSize, Colour colour)
    {
        var label = Line(host, parent, name, centre, size, fontSize, colour, rich: true);
        label.Wrap = true;
        return label;
    }

    private static Label Line(EngineHost host, SceneObject parent, string name, Vector2 centre, Vector2 size, float fontSize, Colour colour,
        bool bold = false, bool rich = false)
    {
        var label = HudWidgets.Text(host, parent, name, "", centre, size, fontSize, colour, bold, TextAlign.Left);
        label.RichText = rich;
        return label;
    }

    /// <summary>A button with its name above and a coin with the price below.</summary>
    private static Button PriceButton(EngineHost host, SceneObject panel, string name, string caption, Vector2 centre, Colour colour,
        Action onClick, out Label price, out SceneObject priceRow)
    {
        var button = HudWidgets.Button(host, panel, name, centre, new Vector2(150, 64), colour, onClick);
        HudWidgets.Text(host, button.Object, "Caption", caption, centre + new Vector2(0, 14), new Vector2(150, 28), 21f, Colour.White, bold: true);
        priceRow = HudWidgets.Element(host, button.Object, "PriceRow", centre + new Vector2(0, -14), new Vector2(150, 26));
        HudWidgets.Picture(host, priceRow, "Coin", "ui.coin", centre + new Vector2(-22, -14), 22);
        price = HudWidgets.Text(host, priceRow, "Price", "", centre + new Vector2(27, -14), new Vector2(60, 26), 20f, Colour.White,
            bold: true, TextAlign.Left);
        button.Object.Add(new ButtonLook());
        return button;
    }

    /// <summary>A translucent disc with a rim; at scale 1 its radius is 1 / 1.8 units, so the drawn radius is the range.</summary>
    private static TowerAttackRange BuildRangeCircle(EngineHost host)
    {
        var circle = host.CreateObject("TowerAttackRange");
        circle.Layer = Layers.IgnoreRay;
        var diameter = new Vector2(TowerAttackRange.DiameterAtScaleOne);
        circle.Add(new ShapeRenderer { Kind = ShapeKind.FilledCircle, Size = diameter, Colour = new Colour(1f, 1f, 1f, 0.16f), SortOrder = -5 });
        var rim = host.CreateObject("Rim", circle);
        rim.Add(new ShapeRenderer { Kind = ShapeKind.CircleOutline, Size = diameter, Colour = new Colour(1f, 1f, 1f, 0.75f), Thickness = 0.04f, SortOrder = -4 });
        var range = circle.Add(new TowerAttackRange());
        circle.SetShown(false);
        return range;
    }
}
