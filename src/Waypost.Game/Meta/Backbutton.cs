using Waypost.Engine.Core;
using Waypost.Game.Content;

namespace Waypost.Game.Meta;

/// <summary>A plain way back to the title.</summary>
public sealed class Backbutton : Behaviour
{
    public SceneObject? TitlePanel;

    public void TitleScene() => Host.LoadScene(SceneNames.IndexOf(SceneNames.Title));
}
