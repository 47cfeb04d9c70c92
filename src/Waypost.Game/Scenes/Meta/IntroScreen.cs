using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Meta;

/// <summary>
/// The intro, the first scene at launch: the game's name on a large plate over the field for a few
/// seconds, then the wait panel with the name at the top, a line that asks for a press and a start
/// button; a press anywhere on the wait panel goes on to the title too.
/// </summary>
public static class IntroScreen
{
    public static readonly ScreenTexts Texts = new("intro", ["title", "subtitle", "pressToStart", "start"]);

    /// <summary>Whole seconds of game time the name stays alone before the wait panel comes.</summary>
    public const int IntroSeconds = 3;

    public static readonly Vector2 LogoSize = new(760, 230);
    public static readonly Vector2 HeaderSize = new(640, 150);
    public static readonly Vector2 PromptSize = new(620, 64);
    public static readonly Vector2 StartSize = new(300, 76);

    public static void Build(EngineHost host)
    {
        MusicObjects.Intro(host);
        var texts = TextTable.Of(ContentLibrary.Of(host), Texts);
        MenuBackdrop.Build(host, withCharacters: true);
        var canvas = Widgets.Canvas(host, "Canvas");
        var intmager = new Intmager { AniTime = IntroSeconds };
        intmager.IntroPanel = IntroPanel(host, canvas, texts);
        intmager.WaitPanel = WaitPanel(host, canvas, texts, intmager.TitleScene);
        intmager.WaitPanel.SetShown(false);
        // a player who presses during the logo card need not wait for it: the press goes on to the title
        intmager.IntroPanel.Add(new TouchManager());
        MenuBack.Build(host, intmager.TitleScene);
        host.CreateObject("Intmager").Add(intmager);
    }

    /// <summary>The name large in the middle of the screen, above the characters on the road.</summary>
    private static SceneObject IntroPanel(EngineHost host, SceneObject canvas, TextTable texts)
    {
        var panel = Widgets.Element(host, canvas, "IntroPanel", Layout.Screen);
        var box = Layout.Screen.InsetSides(bottom: 170f).Pin(Anchor.Centre, LogoSize);
        MenuParts.Logo(host, panel, box, texts.Get("title"), texts.Get("subtitle"), 112f, 40f);
        return panel;
    }

    private static SceneObject WaitPanel(EngineHost host, SceneObject canvas, TextTable texts, Action toTitle)
    {
        var panel = Widgets.Element(host, canvas, "WaitPanel", Layout.Screen);
        panel.Add(new TouchManager());
        var column = Layout.Column(MenuParts.Top, Anchor.Top, spacing: 0f);
        var header = column.Add(HeaderSize);
        var prompt = column.Gap(84f).Add(PromptSize);
        var button = column.Gap(30f).Add(StartSize);
        MenuParts.Logo(host, panel, header.Box, texts.Get("title"), texts.Get("subtitle"), 80f, 30f);
        Widgets.Panel(host, panel, "PromptBand", prompt.Box, Palette.Shade, prompt.Box.Size.Y / 2f, catchesHits: false);
        Widgets.Text(host, panel, "PressToStart", texts.Get("pressToStart"), prompt.Box, 32f, Colour.White, bold: true);
        Widgets.TextButton(host, panel, "StartButton", texts.Get("start"), button.Box, Palette.GoButton, toTitle, 34f, 20f);
        return panel;
    }
}
