using Waypost.Engine.Core;
using Waypost.Engine.Sound;

namespace Waypost.Game.Meta;

/// <summary>
/// The music of one scene only (a battle's, a story's): its object's sound source plays from the
/// scene's start and ends with the scene.
/// </summary>
public sealed class SceneMusic : Behaviour
{
    public SoundSource? music;

    protected override void OnSceneStart()
    {
        music ??= Object.Get<SoundSource>();
        music?.Play();
    }
}
