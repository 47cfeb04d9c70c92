using Waypost.Engine.Core;
using Waypost.Engine.Sound;

namespace Waypost.Game.Meta;

/// <summary>
/// What the music behaviours share: finding a music object by name with its sound source, and
/// starting or stopping it. A music object that is not there, or has no sound source, is left alone.
/// </summary>
internal static class MusicSwitch
{
    public const string Menu = "Bgm";
    public const string Intro = "intBgm";

    public static (SceneObject? Music, SoundSource? Source) Find(EngineHost host, string name)
    {
        var music = host.Find(name);
        return (music, music?.Get<SoundSource>());
    }

    /// <summary>Plays the music from its start unless it is playing already, and may keep its object across scene changes.</summary>
    public static void StartIfSilent(SceneObject? music, SoundSource? source, bool keep)
    {
        if (music is null || source is null || source.IsPlaying) return;
        source.Play();
        if (keep) music.SurviveSceneChanges();
    }

    /// <summary>Stops the music if it plays; a kept object stays, silent, until something starts it again.</summary>
    public static void StopIfPlaying(SoundSource? source)
    {
        if (source is { IsPlaying: true }) source.Stop();
    }
}
