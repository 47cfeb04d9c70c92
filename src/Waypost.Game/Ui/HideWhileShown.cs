using Waypost.Engine.Core;

namespace Waypost.Game.Ui;

/// <summary>Hides one panel whenever another is shown over it, so only the one on top stays open.</summary>
public sealed class HideWhileShown : Behaviour
{
    public SceneObject? over;
    public SceneObject? hidden;

    protected override void OnAfterFrame()
    {
        if (over is { IsShown: true } && hidden is { ShownSelf: true }) hidden.SetShown(false);
    }
}
