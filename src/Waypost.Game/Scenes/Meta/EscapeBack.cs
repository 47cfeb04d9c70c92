using Waypost.Engine.Core;

namespace Waypost.Game.Scenes.Meta;

/// <summary>Runs a screen's way back when the escape key (or the window's back action) is pressed.</summary>
public sealed class EscapeBack : Behaviour
{
    public Action? onBack;

    protected override void OnFrame()
    {
        if (Host.Input.EscapePressed) onBack?.Invoke();
    }
}
