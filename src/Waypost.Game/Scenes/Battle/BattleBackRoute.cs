using Waypost.Engine.Core;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Battle;

/// <summary>
/// Where Esc goes in a battle: it closes the bag or the pause menu (whichever is on top, the
/// settings and a question above them closing themselves); with none open, a shown result panel
/// goes on by its own Main button (the tutorial's by its Next), so the result's routing holds;
/// otherwise an undecided battle pauses. A right-click keeps its battle meaning (it cancels) and
/// goes nowhere else.
/// </summary>
public static class BattleBackRoute
{
    public static BackRoute Build(EngineHost host, BattleHudParts hud, BattleItemParts items, Behaviour result, TextTable texts)
    {
        var route = BackRoute.Of(host, on: hud.GameManager.Object);
        route.AddPanel(items.Bag, BattleHud.CanvasOrder, () => items.Bag.SetShown(false));
        route.AddPanel(hud.PauseMenu, PauseMenuBuilder.CanvasOrder, () => hud.PauseMenu.SetShown(false));
        var panel = result switch
        {
            ResultFamily r => r.test, TutorResult t => t.test, ChallengeResult c => c.panel, EndlessResult e => e.panel, _ => null,
        };
        Action? leave = result switch
        {
            ResultFamily r => r.OnClickMain_button, TutorResult t => t.OnClickNext_button, ChallengeResult c => c.OnClickMain_button,
            EndlessResult e => e.OnClickMain_button, _ => null,
        };
        route.onEscape = () =>
        {
            if (panel is { IsShown: true }) leave?.Invoke();
            else hud.GameManager.GamePause();
        };
        host.CloseGuard = () => MayClose(host, hud.GameManager, texts);
        // the bag would stay open under the menu, and take the presses meant for the menu's buttons
        hud.GameManager.Object.Add(new HideWhileShown { over = hud.PauseMenu, hidden = items.Bag });
        return route;
    }

    // Closing the window loses an undecided battle: the battle is paused and the exit question
    // asked instead. A second close while it is asked is taken as the answer.
    private static bool MayClose(EngineHost host, GameManager gameManager, TextTable texts)
    {
        if (!SceneObject.Exists(gameManager.Object) || gameManager.IsBattleOver()) return true;
        var confirm = ConfirmPanel.Of(host);
        if (confirm.IsAsking && confirm.Question.Text == texts.Get("exitQuestion")) return true;
        gameManager.GamePause();
        PauseMenuBuilder.AskExit(host, texts, gameManager);
        return false;
    }
}
