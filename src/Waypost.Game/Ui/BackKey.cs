using Waypost.Engine.Core;

namespace Waypost.Game.Ui;

/// <summary>Runs its action when escape (or the window's back action) is pressed while its object is shown.</summary>
public sealed class BackKey : Behaviour
{
    public Action? onBack;

    protected override void OnFrame()
    {
        if (Host.Input.EscapePressed) onBack?.Invoke();
    }
}
