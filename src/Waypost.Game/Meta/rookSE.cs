using Waypost.Engine.Core;
using Waypost.Engine.Sound;

namespace Waypost.Game.Meta;

/// <summary>Keeps the sound source of the object "rookse" at hand for whatever in the scene plays it.</summary>
public sealed class rookSE : Behaviour
{
    public const string ObjectName = "rookse";

    public SceneObject? rookSe;
    public SoundSource? rookSeAudio;

    protected override void OnSceneStart() => (rookSe, rookSeAudio) = MusicSwitch.Find(Host, ObjectName);
}
