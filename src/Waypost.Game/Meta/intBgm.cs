using Waypost.Engine.Core;
using Waypost.Engine.Sound;

namespace Waypost.Game.Meta;

/// <summary>Starts the intro music when its scene starts, unless it plays already, and keeps it from scene to scene.</summary>
public sealed class intBgm : Behaviour
{
    public SceneObject? _intBgm;
    public SoundSource? intBgmAudio;

    protected override void OnSceneStart()
    {
        (_intBgm, intBgmAudio) = MusicSwitch.Find(Host, MusicSwitch.Intro);
        MusicSwitch.StartIfSilent(_intBgm, intBgmAudio, keep: true);
    }
}
