using Waypost.Engine.Core;
using Waypost.Game.Content;

namespace Waypost.Game.Meta;

/// <summary>The shop's way back to the title.</summary>
public sealed class UpglManager : Behaviour
{
    public SceneObject? Maint_button;

    public void titelScene() => Host.LoadScene(SceneNames.IndexOf(SceneNames.Title));
}
