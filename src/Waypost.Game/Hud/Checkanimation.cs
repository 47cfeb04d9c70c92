using Waypost.Engine.Animation;
using Waypost.Engine.Core;
using Waypost.Engine.Input;

namespace Waypost.Game.Hud;

/// <summary>A developer aid: drives the "hurt" and "dead" looks of its object from the keys h, j, d and f.</summary>
public sealed class Checkanimation : Behaviour
{
    public Animator? animator;

    protected override void OnSceneStart() => animator = Object.Get<Animator>();

    protected override void OnFrame()
    {
        if (animator is null) return;
        var input = Host.Input;
        if (input.IsKeyHeld(Key.H)) animator.SetFlag("hurt", true);
        if (input.IsKeyHeld(Key.J)) animator.SetFlag("hurt", false);
        if (input.IsKeyHeld(Key.D)) animator.SetFlag("dead", true);
        if (input.IsKeyHeld(Key.F)) animator.SetFlag("dead", false);
    }
}
