using Waypost.Engine.Core;
using Waypost.Engine.Sound;
using Waypost.Game.Content;
using Waypost.Game.Meta;

namespace Waypost.Game.Scenes.Meta;

/// <summary>
/// Gives a scene its music, one call per scene builder. The menu screens share the kept menu music
/// ("Bgm"), the intro plays the intro music ("intBgm") for itself, and battles and stories stop the
/// menu music and play a track of their own for as long as they last.
/// </summary>
/// <remarks>
/// A music object that is kept alive from an earlier scene is not made again: with two objects of one
/// name a look-up could find either, and the second would start over the first. The behaviour that
/// starts or stops the music sits on an object of the scene's own, so it acts in every scene that
/// has it, also when the music object has come along from the scene before.
/// </remarks>
public static class MusicObjects
{
    public const string MenuTrack = "music.menu";
    public const string IntroTrack = "music.intro";
    public const string BattleTrack = "music.battle";
    public const string StoryTrack = "music.story";

    /// <summary>The title, stage selection, the shop and the character screen: the menu music, going on from screen to screen.</summary>
    public static void Menu(EngineHost host)
    {
        Keepable(host, MusicSwitch.Menu, MenuTrack);
        host.CreateObject("MenuMusic").Add(new Bgm());
    }

    /// <summary>The intro: the intro music, which ends with the intro.</summary>
    public static void Intro(EngineHost host)
    {
        Keepable(host, MusicSwitch.Intro, IntroTrack);
        host.CreateObject("IntroMusic").Add(new BgmCtrl2());
    }

    /// <summary>A battle: the menu music (and the intro music, in the stages named for it) stops, and the battle's own track plays.</summary>
    public static void Battle(EngineHost host, string scene)
    {
        var music = Own(host, "BattleBgm", BattleTrack);
        if (scene == SceneNames.Stage1) music.Add(new Stage1Bgm());
        if (scene == SceneNames.Tutorial) music.Add(new tutoBgm());
    }

    /// <summary>A story scene: the menu music stops and the story's own track plays.</summary>
    public static void Story(EngineHost host) => Own(host, "StoryBgm", StoryTrack);

    // a looping track on an object of its name, unless one is kept from before
    private static void Keepable(EngineHost host, string name, string track)
    {
        if (host.Find(name) is not null) return;
        host.CreateObject(name).Add(Track(track));
    }

    private static SceneObject Own(EngineHost host, string name, string track)
    {
        var music = host.CreateObject(name);
        music.Add(Track(track));
        music.Add(new SceneMusic());
        music.Add(new BgmCtrl());
        return music;
    }

    private static SoundSource Track(string clip) => new() { Clip = clip, Loop = true };
}
