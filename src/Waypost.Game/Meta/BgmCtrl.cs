using Waypost.Engine.Core;
using Waypost.Engine.Sound;

namespace Waypost.Game.Meta;

/// <summary>Stops the menu music when its scene starts (battles and stories, which have music of their own).</summary>
public sealed class BgmCtrl : Behaviour
{
    public SceneObject? bgm2;
    public SoundSource? backgm2;

    protected override void OnSceneStart()
    {
        (bgm2, backgm2) = MusicSwitch.Find(Host, MusicSwitch.Menu);
        MusicSwitch.StopIfPlaying(backgm2);
    }
}
