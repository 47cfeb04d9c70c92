using Waypost.Engine.Core;
using Waypost.Game.Content;

namespace Waypost.Game.Meta;

/// <summary>A touch-to-continue screen: any press of the pointer goes to the title, build index 1.</summary>
public sealed class TouchManager : Behaviour
{
    protected override void OnFrame()
    {
        if (Host.Input.PrimaryPressed) Host.LoadScene(SceneNames.IndexOf(SceneNames.Title));
    }
}
