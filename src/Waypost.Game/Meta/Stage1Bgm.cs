using Waypost.Engine.Core;
using Waypost.Engine.Sound;

namespace Waypost.Game.Meta;

/// <summary>Stops the intro music when the first stage's battle starts.</summary>
public sealed class Stage1Bgm : Behaviour
{
    public SceneObject? _intBgm;
    public SoundSource? _intAudio;

    /// <summary>Held for the scene; nothing sets or reads them.</summary>
    public SceneObject? _Stage1Bgm;
    public SoundSource? _Stage1Audio;

    protected override void OnSceneStart()
    {
        (_intBgm, _intAudio) = MusicSwitch.Find(Host, MusicSwitch.Intro);
        MusicSwitch.StopIfPlaying(_intAudio);
    }
}
