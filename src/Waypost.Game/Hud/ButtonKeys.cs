using Waypost.Engine.Core;
using Waypost.Engine.Input;
using Waypost.Engine.Interface;

namespace Waypost.Game.Hud;

/// <summary>
/// Keyboard play: each key stands for one button of the screen and does exactly what a press on
/// that button would, no more. A key counts only while its button could be pressed: shown, enabled
/// and the topmost element under its own middle, so nothing covers it (the pause menu, a result
/// panel, a dialogue). Then it runs the button's click, and every rule the button's handler keeps
/// (price, lock, last level, cooldown) holds for the key as well.
/// </summary>
public sealed class ButtonKeys : Behaviour
{
    private (Key Key, Button Button)[] bindings = [];
    private readonly List<Key> clicked = new();

    /// <summary>Lets <paramref name="key"/> press <paramref name="button"/>. Bound once, when the screen is built.</summary>
    public void Bind(Key key, Button button) => bindings = [.. bindings, (key, button)];

    /// <summary>The button a key presses now: the first of its buttons that can be pressed, else the first bound; or none.</summary>
    public Button? ButtonOf(Key key)
    {
        Button? first = null;
        foreach (var (k, button) in bindings)
        {
            if (k != key) continue;
            if (CanBePressed(button)) return button;
            first ??= button;
        }
        return first;
    }

    protected override void OnFrame()
    {
        var input = Host.Input;
        clicked.Clear();
        for (var i = 0; i < bindings.Length; i++)
        {
            var (key, button) = bindings[i];
            if (!input.IsKeyPressed(key) || clicked.Contains(key) || !CanBePressed(button)) continue;
            // a key bound to two buttons (P: resume, then pause) presses only the first it can: the
            // second would undo the first in the same frame
            clicked.Add(key);
            button.Click();
        }
    }

    /// <summary>Whether a press on the button's middle would reach it now.</summary>
    public bool CanBePressed(Button button)
    {
        if (!button.Enabled || button.Object.IsRemoved || !button.Object.IsShown) return false;
        if (button.Object.Get<InterfaceRect>() is not { } rect) return false;
        var (min, size) = rect.ScreenRect;
        var top = Host.Interface.HitTest(min + size / 2f);
        return top?.GetInAncestors<Button>() == button;
    }
}
