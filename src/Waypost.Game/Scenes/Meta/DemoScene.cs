using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Rendering;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Profile;
using Waypost.Game.Scenes.Battle;
using Waypost.Game.Towers;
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

    public static void Build(EngineHost host)
    {
        var ground = host.CreateObject("Ground");
        ground.Position = new Vector3(0, 0, 1);
        ground.Add(new ShapeRenderer { Size = new Vector2(17.8f, 10f), Colour = new Colour(0.36f, 0.62f, 0.34f) });
        var castle = host.CreateObject("Castle");
        castle.Position = new Vector3(-3.5f, 1.4f, 0);
        castle.Add(new SpriteRenderer { Picture = "map.base", Size = new Vector2(3f, 3f) });
        var rook = host.CreateObject("Rook");
        rook.Position = new Vector3(3.5f, 1.4f, 0);
        rook.Add(new SpriteRenderer { Picture = "tower.rook", Size = new Vector2(2.4f, 2.4f) });

        var canvas = host.CreateObject("Canvas");
        canvas.Add(new Canvas());
        AddText(host, canvas, "Title", "Waypost", new Vector3(640, 650, 0), 56, Colour.White, bold: true);
        var counter = AddText(host, canvas, "Counter", "버튼을 눌러 보세요", new Vector3(470, 210, 0), 30, Colour.White, bold: false);

        var panel = host.CreateObject("MessagePanel", canvas);
        panel.Position = new Vector3(640, 110, 0);
        panel.Add(new InterfaceRect { Size = new Vector2(1180, 64) });
        panel.Add(new Image { Colour = new Colour(0, 0, 0, 0.55f), CornerRadius = 14, CatchesHits = false });
        AddText(host, panel, "MoneyLine", MoneyLine, new Vector3(410, 110, 0), 30, new Colour(1f, 0.86f, 0.3f), bold: true);
        AddText(host, panel, "MoneyLineEnglish", MoneyLineEnglish, new Vector3(960, 110, 0), 26, Colour.White, bold: false);

        var presses = 0;
        AddButton(host, canvas, "PressButton", "눌러 보기", new Vector3(470, 290, 0), new Colour(0.2f, 0.5f, 0.95f), () =>
        {
            presses++;
            counter.Text = $"{presses}번 눌렀습니다";
        });
        AddButton(host, canvas, "StartButton", "스테이지 1 시작", new Vector3(810, 290, 0), new Colour(0.2f, 0.62f, 0.33f),
            () => host.LoadScene(SceneNames.Stage1));
    }

    private static void AddButton(EngineHost host, SceneObject canvas, string name, string text, Vector3 at, Colour colour, Action onClick)
    {
        var button = host.CreateObject(name, canvas);
        button.Position = at;
        button.Add(new InterfaceRect { Size = new Vector2(300, 72) });
        button.Add(new Image { Colour = colour, CornerRadius = 16 });
        AddText(host, button, "Text", text, at, 32, Colour.White, bold: true);
        button.Add(new Button()).OnClick(onClick);
    }

    private static Label AddText(EngineHost host, SceneObject parent, string name, string text, Vector3 at, float size, Colour colour, bool bold)
    {
        var obj = host.CreateObject(name, parent);
        obj.Position = at;
        obj.Add(new InterfaceRect { Size = new Vector2(1100, size * 1.5f) });
        return obj.Add(new Label { Text = text, FontSize = size, Colour = colour, Bold = bold });
    }
}
