using Waypost.Engine.Core;
using Waypost.Engine.Sound;

namespace Waypost.Game.Meta;

/// <summary>Starts the menu music when its scene starts, unless it plays already, and keeps it from scene to scene.</summary>
public sealed class Bgm : Behaviour
{
    public SceneObject? bgm;
    public SoundSource? backgm;

    protected override void OnSceneStart()
    {
        (bgm, backgm) = MusicSwitch.Find(Host, MusicSwitch.Menu);
        MusicSwitch.StartIfSilent(bgm, backgm, keep: true);
    }
}
