using Waypost.Engine.Core;
using Waypost.Engine.Time;
using Waypost.Game.Content;

namespace Waypost.Game.Meta;

/// <summary>
/// The intro screen: shows the intro panel for <see cref="AniTime"/> seconds of game time, then the
/// wait panel, whose button goes on to the title.
/// </summary>
public sealed class Intmager : Behaviour
{
    public SceneObject? IntroPanel;
    public SceneObject? WaitPanel;

    /// <summary>Whole seconds the intro panel stays.</summary>
    public int AniTime = 3;

    protected override void OnSceneStart() => StartRoutine("DelayTime", DelayTime(AniTime));

    public IEnumerator<Wait> DelayTime(float seconds)
    {
        yield return Wait.ForSeconds(seconds);
        IntroPanel?.SetShown(false);
        WaitPanel?.SetShown(true);
    }

    public void TitleScene() => Host.LoadScene(SceneNames.IndexOf(SceneNames.Title));
}
