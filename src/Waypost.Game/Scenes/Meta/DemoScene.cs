using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Rendering;
using Waypost.Game.Content;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Meta;

/// <summary>
/// The opening screen until the intro is laid out: a picture on the field, a button that changes a
/// label, the not-enough-money message in both of its forms, and the way into the first battle.
/// </summary>
public static class DemoScene
{
    public const string MoneyLine = "업그레이드에 필요한 재화가 부족합니다..";
    public const string MoneyLineEnglish = "System : Not enough money...";

    public static readonly Vector2 ButtonSize = new(300, 72);

    private static readonly Colour Grass = new(0.36f, 0.62f, 0.34f);

    public static void Build(EngineHost host)
    {
        BuildField(host);

        var canvas = Widgets.Canvas(host, "Canvas");
        Widgets.Text(host, canvas, "Title", "Waypost", new Box(new Vector2(640, 650), new Vector2(1100, 84)), 56, Colour.White, bold: true);
        var buttons = Layout.Row(Box.At(new Vector2(640, 290)), Anchor.Centre, spacing: 40f);
        var (press, start) = (buttons.Add(ButtonSize), buttons.Add(ButtonSize));
        // the counter stands under the button it counts
        var counter = Widgets.Text(host, canvas, "Counter", "버튼을 눌러 보세요", new Box(press.Centre + new Vector2(0, -80), new Vector2(1100, 45)),
            30, Colour.White);

        var panel = Layout.Screen.InsetSides(bottom: 78f).Pin(Anchor.Bottom, new Vector2(1180, 64));
        var band = Widgets.Panel(host, canvas, "MessagePanel", panel, Palette.Shade, 14, catchesHits: false).Object;
        Widgets.Text(host, band, "MoneyLine", MoneyLine, new Box(panel.Centre + new Vector2(-230, 0), new Vector2(1100, 45)),
            30, Palette.BrightGoldText, bold: true);
        Widgets.Text(host, band, "MoneyLineEnglish", MoneyLineEnglish,
            new Box(panel.Centre + new Vector2(320, 0), new Vector2(1100, 39)), 26, Colour.White);

        var presses = 0;
        Widgets.TextButton(host, canvas, "PressButton", "눌러 보기", press.Box, Palette.BrightBlueButton,
            () => counter.Text = $"{++presses}번 눌렀습니다", 32, cornerRadius: 16);
        Widgets.TextButton(host, canvas, "StartButton", "스테이지 1 시작", start.Box, Palette.GoButton,
            () => host.LoadScene(SceneNames.Stage1), 32, cornerRadius: 16);
    }

    /// <summary>The castle and a tower on a green field.</summary>
    private static void BuildField(EngineHost host)
    {
        var ground = host.CreateObject("Ground");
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
