using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Meta;

/// <summary>The screen of a scene of the table that has no builder of its own yet: the scene's name and the way back to the title.</summary>
public static class PlainScreen
{
    public static readonly ScreenTexts Texts = new("plain", ["toTitle"]);

    public static readonly Vector2 ButtonSize = new(260, 64);

    public static void Build(EngineHost host, string sceneName)
    {
        var texts = TextTable.Of(ContentLibrary.Of(host), Texts);
        var canvas = Widgets.Canvas(host, "Canvas");
        Widgets.Panel(host, canvas, "Background", Layout.Screen, Palette.ScreenGround, cornerRadius: 0f);
        var column = Layout.Column(Layout.Screen, Anchor.Centre, spacing: 36f);
        var (name, button) = (column.Add(new Vector2(1000, 60)), column.Add(ButtonSize));
        Widgets.Text(host, canvas, "SceneName", sceneName, name.Box, 48f, Colour.White, bold: true);
        var back = host.CreateObject("Backbutton").Add(new Backbutton());
        Widgets.TextButton(host, canvas, "ToTitle", texts.Get("toTitle"), button.Box, Palette.LightBlueButton, back.TitleScene, 28f);
    }
}
