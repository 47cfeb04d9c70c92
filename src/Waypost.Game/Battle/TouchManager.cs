using Waypost.Engine.Core;

namespace Waypost.Game.Battle;

/// <summary>A touch-to-continue screen: any press of the pointer goes to the scene of build index 1.</summary>
public sealed class TouchManager : Behaviour
{
    protected override void OnFrame()
    {
        if (Host.Input.PrimaryPressed) Host.LoadScene(1);
    }
}
