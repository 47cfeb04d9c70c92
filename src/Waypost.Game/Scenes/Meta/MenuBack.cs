using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Meta;

/// <summary>
/// The way back of a menu screen: Esc and a right-click close the topmost panel, and with none
/// open go back one screen. The title's Esc asks first whether to quit, which a right-click never does.
/// </summary>
public static class MenuBack
{
    public static BackRoute Build(EngineHost host, Action back)
    {
        var route = BackRoute.Of(host);
        route.SecondaryGoesBack = true;
        route.onEscape = back;
        route.onSecondary = back;
        return route;
    }
}
