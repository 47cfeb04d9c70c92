using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Scenes.Meta;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Battle;

/// <summary>
/// The battle's pause menu: a dimmed screen that takes every press, with a panel of five buttons.
/// It starts hidden; the pause button shows it and its own resume button hides it again. Its
/// settings button opens the settings panel over it, the battle still held.
/// </summary>
public static class PauseMenuBuilder
{
    /// <summary>Drawn above the whole battle interface.</summary>
    public const int CanvasOrder = 100;

    public static readonly Vector2 PanelSize = new(440, 504);
    public static readonly Vector2 TitleSize = new(400, 56);
    public static readonly Vector2 ButtonSize = new(320, 62);

    /// <summary>A panel in the middle of the screen: the title on top and the five buttons in a column below it.</summary>
    public static (SceneObject Menu, PauseMenuButtons Buttons) Build(EngineHost host, TextTable texts, GameManager gameManager)
    {
        var canvas = Widgets.Canvas(host, "PauseCanvas", CanvasOrder);
        var menu = Widgets.Panel(host, canvas, "PauseMenu", Layout.Screen, Palette.Dim, cornerRadius: 0f).Object;
        var panel = Layout.Screen.Pin(Anchor.Centre, PanelSize);
        Widgets.Panel(host, menu, "PausePanel", panel, Palette.Panel, 22f);

        var column = Layout.Column(panel.InsetSides(top: 22f), Anchor.Top, spacing: 12f);
        var title = column.Add(TitleSize);
        column.Gap(14f);
        var slots = Enumerable.Range(0, 5).Select(_ => column.Add(ButtonSize)).ToArray();
        Widgets.Text(host, menu, "PauseTitle", texts.Get("pauseTitle"), title.Box, 40f, Colour.White, bold: true);
        Button MenuButton(int i, string name, string text, Colour colour, Action onClick) =>
            Widgets.TextButton(host, menu, name, texts.Get(text), slots[i].Box, colour, onClick, 26f);
        var resume = MenuButton(0, "ResumeButton", "resume", Palette.GoButton, () => menu.SetShown(false));
        var settings = MenuButton(1, "SettingsButton", "settings", Palette.GreyButton, () => SettingsPanel.Open(host));
        var stages = MenuButton(2, "StageSelectButton", "stageSelect", Palette.BlueButton, gameManager.SceneChange);
        // a restart loses the battle under way and leaving loses it too: both are asked first
        var restart = MenuButton(3, "RestartButton", "restart", Palette.GreyButton, () => AskRestart(host, texts, gameManager));
        var exit = MenuButton(4, "ExitButton", "exit", Palette.RedButton, () => AskExit(host, texts, gameManager));
        menu.SetShown(false);
        return (menu, new PauseMenuButtons(resume, settings, stages, restart, exit));
    }

    public static void AskRestart(EngineHost host, TextTable texts, GameManager gameManager) =>
        ConfirmPanel.Of(host).Ask(texts.Get("restartQuestion"), texts.Get("restartNote"), texts.Get("restartYes"), texts.Get("confirmNo"),
            gameManager.SceneReload);

    /// <summary>Asks before leaving the game; also what closing the window during a battle asks.</summary>
    public static void AskExit(EngineHost host, TextTable texts, GameManager gameManager) =>
        ConfirmPanel.Of(host).Ask(texts.Get("exitQuestion"), texts.Get("exitNote"), texts.Get("exitYes"), texts.Get("confirmNo"),
            gameManager.GameExit);
}
