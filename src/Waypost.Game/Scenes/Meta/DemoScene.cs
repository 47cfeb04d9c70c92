/*
 * Builds a small opening screen in one pass: world objects for the field, then a canvas with the
 * title, two buttons, a press counter and a message band. Wording comes from two sources, the
 * screen's own text table and the battle HUD content. After Build returns, only the button
 * callbacks act: one rewrites the counter label, the other loads the first stage.
 */
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Rendering;
using Waypost.Game.Content;
using Waypost.Game.Scenes.Battle;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Meta;

/// <summary>
/// The opening screen until the intro is laid out: a picture on the field, a button that changes a
/// label, the not-enough-money message in both of its forms, and the way into the first battle.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Build asks the table for these keys, so a new text needs its key listed here as well.
    /// </summary>
    public static readonly ScreenTexts Texts = new("demo", ["title", "hint", "press", "pressCount", "start"]);

    public static readonly Vector2 ButtonSize = new(300, 72);

    private static readonly Colour Grass = new(0.36f, 0.62f, 0.34f);

    public static void Build(EngineHost host)
    {
        var library = ContentLibrary.Of(host);
        var texts = TextTable.Of(library, Texts);
        var messages = BattleHudContent.Of(library);
        BuildField(host);

        var canvas = Widgets.Canvas(host, "Canvas");
        Widgets.Text(host, canvas, "Title", texts.Get("title"), new Box(new Vector2(640, 650), new Vector2(1100, 84)), 56, Colour.White, bold: true);
        // The row is centred on a point, not a screen area: 300 + 40 + 300 is 640 wide, which puts
        // the button centres at x 470 and 810.
        var buttons = Layout.Row(Box.At(new Vector2(640, 290)), Anchor.Centre, spacing: 40f);
        var (press, start) = (buttons.Add(ButtonSize), buttons.Add(ButtonSize));
        // the counter stands under the button it counts
        var counter = Widgets.Text(host, canvas, "Counter", texts.Get("hint"), new Box(press.Centre + new Vector2(0, -80), new Vector2(1100, 45)),
            30, Colour.White);

        var panel = Layout.Screen.InsetSides(bottom: 78f).Pin(Anchor.Bottom, new Vector2(1180, 64));
        var band = Widgets.Panel(host, canvas, "MessagePanel", panel, Palette.Shade, 14, catchesHits: false).Object;
        // Both message boxes are 1100 wide with centres 550 apart, so they overlap; the offsets
        // from the panel's centre place the words, and the box edges do not keep them apart.
        Widgets.Text(host, band, "MoneyLine", messages.Message(SystemType.Upgrade), new Box(panel.Centre + new Vector2(-230, 0), new Vector2(1100, 45)),
            30, Palette.BrightGoldText, bold: true);
        Widgets.Text(host, band, "MoneyLineEnglish", messages.Message(SystemType.Money),
            new Box(panel.Centre + new Vector2(320, 0), new Vector2(1100, 39)), 26, Colour.White);

        // Captured by the button's callback, so the count lives as long as the button and starts
        // again at 0 with each Build. It is raised before formatting, so the first press replaces
        // the hint with 1.
        var presses = 0;
        Widgets.TextButton(host, canvas, "PressButton", texts.Get("press"), press.Box, Palette.BrightBlueButton,
            () => counter.Text = texts.Format("pressCount", ++presses), 32, cornerRadius: 16);
        Widgets.TextButton(host, canvas, "StartButton", texts.Get("start"), start.Box, Palette.GoButton,
            () => host.LoadScene(SceneNames.Stage1), 32, cornerRadius: 16);
    }

    /// <summary>The castle and a tower on a green field.</summary>
    private static void BuildField(EngineHost host)
    {
        var ground = host.CreateObject("Ground");
        // Depth 1 keeps the grass behind the castle and the tower, which stand at 0.
        ground.Position = new Vector3(0, 0, 1);
        ground.Add(new ShapeRenderer { Size = new Vector2(17.8f, 10f), Colour = Grass });
        var castle = host.CreateObject("Castle");
        castle.Position = new Vector3(-3.5f, 1.4f, 0);
        castle.Add(new SpriteRenderer { Picture = "map.base", Size = new Vector2(3f, 3f) });
        var rook = host.CreateObject("Rook");
        rook.Position = new Vector3(3.5f, 1.4f, 0);
        rook.Add(new SpriteRenderer { Picture = "tower.rook", Size = new Vector2(2.4f, 2.4f) });
    }
}
