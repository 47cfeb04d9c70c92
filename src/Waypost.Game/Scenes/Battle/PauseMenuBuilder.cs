using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;
using Waypost.Game.Towers;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Battle;

/// <summary>
/// The battle's pause menu: a dimmed screen that takes every press, with a panel of four buttons.
/// It starts hidden; the pause button shows it and its own resume button hides it again.
/// </summary>
public static class PauseMenuBuilder
{
    /// <summary>Drawn above the whole battle interface.</summary>
    public const int CanvasOrder = 100;

    public static (SceneObject Menu, PauseMenuButtons Buttons) Build(EngineHost host, BattleHudContent content, GameManager gameManager)
    {
        var canvas = host.CreateObject("PauseCanvas");
        canvas.Add(new Canvas { SortOrder = CanvasOrder });
        var menu = HudWidgets.Panel(host, canvas, "PauseMenu", new Vector2(640, 360), new Vector2(1280, 720),
            new Colour(0.02f, 0.03f, 0.06f, 0.62f), cornerRadius: 0f).Object;
        HudWidgets.Panel(host, menu, "PausePanel", new Vector2(640, 360), new Vector2(440, 430), HudWidgets.PanelColour, 22f);
        HudWidgets.Text(host, menu, "PauseTitle", content.Text("pauseTitle"), new Vector2(640, 525), new Vector2(400, 56), 40f,
            Colour.White, bold: true);

        var size = new Vector2(320, 62);
        var resume = HudWidgets.TextButton(host, menu, "ResumeButton", content.Text("resume"), new Vector2(640, 440), size,
            HudWidgets.GoButton, () => menu.SetShown(false), 26f);
        var stages = HudWidgets.TextButton(host, menu, "StageSelectButton", content.Text("stageSelect"), new Vector2(640, 366), size,
            HudWidgets.BlueButton, gameManager.SceneChange, 26f);
        var restart = HudWidgets.TextButton(host, menu, "RestartButton", content.Text("restart"), new Vector2(640, 292), size,
            HudWidgets.GreyButton, gameManager.SceneReload, 26f);
        var exit = HudWidgets.TextButton(host, menu, "ExitButton", content.Text("exit"), new Vector2(640, 218), size,
            HudWidgets.RedButton, gameManager.GameExit, 26f);
        menu.SetShown(false);
        return (menu, new PauseMenuButtons(resume, stages, restart, exit));
    }
}
