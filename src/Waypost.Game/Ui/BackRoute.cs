using Waypost.Engine.Core;

namespace Waypost.Game.Ui;

/// <summary>
/// Where one press of Esc (or the window's back action) goes on a screen, decided once a frame
/// after every per-frame step and routine has had its say:
/// <list type="number">
/// <item>the battle's own reactions (cancelling a placement or a give, closing the tower panel) run
/// where they always did and <see cref="Claim"/> the press;</item>
/// <item>besides those, the topmost shown panel registered here (bag, pause menu, settings,
/// a confirmation) is closed, only that one;</item>
/// <item>in a frame where nothing else reacted, the screen's own way back runs (<see cref="onEscape"/>:
/// the pause menu in a battle, one screen back on a menu, the quit question on the title).</item>
/// </list>
/// On a menu screen a right-click (<see cref="SecondaryGoesBack"/>) goes back the same way, except
/// that it never runs <see cref="onEscape"/> where that only asks (<see cref="onSecondary"/> is used instead).
/// </summary>
public sealed class BackRoute : Behaviour
{
    private readonly List<(SceneObject Panel, int Order, Action Close)> panels = new();
    private long claimedFrame = -1;

    /// <summary>Esc with no panel open and nothing else reacting: the screen's own way back.</summary>
    public Action? onEscape;

    /// <summary>A right-click with no panel open, where <see cref="SecondaryGoesBack"/>; none by default.</summary>
    public Action? onSecondary;

    /// <summary>Whether a right-click closes panels and goes back as Esc does (menu screens; not a battle, whose right-click cancels).</summary>
    public bool SecondaryGoesBack;

    /// <summary>
    /// The scene's route, made on first use (again once its scene has gone), on <paramref name="on"/>
    /// where given (an object the scene has anyway, so a battle's objects keep the numbers its
    /// recorded logs name them by) or else on an object of its own.
    /// </summary>
    public static BackRoute Of(EngineHost host, SceneObject? on = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.GetService<BackRoute>() is { } route && SceneObject.Exists(route.Object) && !route.Object.RemovalPending) return route;
        var made = (on ?? host.CreateObject("BackRoute")).Add(new BackRoute());
        host.SetService(made);
        return made;
    }

    /// <summary>Tells the route that a press of Esc this frame has already done something.</summary>
    public static void Claim(EngineHost host)
    {
        if (host.GetService<BackRoute>() is { } route && SceneObject.Exists(route.Object)) route.claimedFrame = host.Clock.FrameCount;
    }

    /// <summary>
    /// Lets Esc close <paramref name="panel"/> while it is shown. Of two shown panels the one of the
    /// higher order (its canvas's) goes first; of equal orders, the one registered later.
    /// </summary>
    public void AddPanel(SceneObject panel, int order, Action close)
    {
        panels.RemoveAll(p => p.Panel == panel);
        panels.Add((panel, order, close));
    }

    /// <summary>The panel the next press would close, or null.</summary>
    public SceneObject? TopPanel => Top()?.Panel;

    /// <summary>Does what one press of Esc does now (the keyboard's press and the window's back action come here).</summary>
    public void Back(bool secondary = false)
    {
        if (Top() is { } top)
        {
            top.Close();
            return;
        }
        if (claimedFrame == Host.Clock.FrameCount) return;
        (secondary ? onSecondary : onEscape)?.Invoke();
    }

    protected override void OnAfterFrame()
    {
        var input = Host.Input;
        if (input.EscapePressed) Back();
        else if (SecondaryGoesBack && input.SecondaryPressed) Back(secondary: true);
    }

    private (SceneObject Panel, int Order, Action Close)? Top()
    {
        panels.RemoveAll(p => !SceneObject.Exists(p.Panel) || p.Panel.RemovalPending);
        (SceneObject Panel, int Order, Action Close)? top = null;
        foreach (var p in panels)
        {
            if (p.Panel.IsShown && (top is null || p.Order >= top.Value.Order)) top = p;
        }
        return top;
    }
}
