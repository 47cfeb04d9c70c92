using Waypost.Engine.Core;
using Waypost.Engine.Sound;

namespace Waypost.Game.Meta;

/// <summary>Stops the intro music when the tutorial battle starts.</summary>
public sealed class tutoBgm : Behaviour
{
    public SceneObject? _intBgm;
    public SoundSource? intBgmAudio;

    protected override void OnSceneStart()
    {
        (_intBgm, intBgmAudio) = MusicSwitch.Find(Host, MusicSwitch.Intro);
        MusicSwitch.StopIfPlaying(intBgmAudio);
    }
}
