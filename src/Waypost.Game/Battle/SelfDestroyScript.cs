using Waypost.Engine.Core;

namespace Waypost.Game.Battle;

/// <summary>Removes a short-lived object (an effect) 3 seconds after it starts.</summary>
public sealed class SelfDestroyScript : Behaviour
{
    public const float LifeSeconds = 3f;

    protected override void OnSceneStart() => Object.Remove(LifeSeconds);
}
