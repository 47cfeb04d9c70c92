using Waypost.Engine.Core;
using Waypost.Engine.Sound;

namespace Waypost.Game.Meta;

/// <summary>
/// Starts the intro music when its scene starts, unless it plays already, without keeping it: unless an
/// <see cref="intBgm"/> kept its object before, the music ends with the scene.
/// </summary>
public sealed class BgmCtrl2 : Behaviour
{
    public SceneObject? bgm3;
    public SoundSource? backgm3;

    protected override void OnSceneStart()
    {
        (bgm3, backgm3) = MusicSwitch.Find(Host, MusicSwitch.Intro);
        MusicSwitch.StartIfSilent(bgm3, backgm3, keep: false);
    }
}
