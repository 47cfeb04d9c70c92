/*
 * Checks which music sounds after moves between scenes, from the events that a recording sound
 * player writes down. The first tests tour the game's own scenes through MusicTour; the later ones
 * build tiny scenes on a bare EngineHost to try single music behaviours. There, Visit loads a
 * scene and steps ten frames, so its behaviours have run before the sound is read. A music object
 * can outlive its scene, so starts and stops are checked along with what is playing.
 */
using Waypost.Engine.Core;
using Waypost.Engine.Sound;
using Waypost.Game.Content;
using Waypost.Game.Meta;

namespace Waypost.Game.Tests.Meta;

/// <summary>
/// Starts are counted because a music that began again in every scene would pass a check of the
/// playing clip alone.
/// </summary>
public sealed class MusicTests
{
    // a way through the scenes, the one music heard at its end, and how often that music has started
    [Theory]
    [InlineData("Intro", "music.intro", 1)]
    [InlineData("Intro TitleScene", "music.menu", 1)]
    [InlineData("Intro TitleScene GameScene UpgradeSyt TitleScene Information TitleScene", "music.menu", 1)]
    [InlineData("TitleScene GameScene Stage1", "music.battle", 1)]
    [InlineData("TitleScene GameScene Tutorial", "music.battle", 1)]
    [InlineData("GameScene Stage2 Stage3", "music.battle", 2)]
    [InlineData("TitleScene GameScene Stage1 TitleScene", "music.menu", 2)]
    [InlineData("GameScene Stage1Start Stage1", "music.battle", 1)]
    [InlineData("GameScene Stage1Start", "music.story", 1)]
    [InlineData("Stage3 Stage3Clear GameScene", "music.menu", 1)]
    [InlineData("Intro GameScene Bonus", "music.battle", 1)]
    public void Each_scene_plays_its_music_and_nothing_else(string way, string heard, int starts)
    {
        using var tour = new MusicTour();

        // In "TitleScene GameScene Stage1 TitleScene" the menu music starts, gives way to the
        // battle and starts again, hence its count of 2.
        tour.Visit(way.Split(' '));

        // Comparing the whole list also fails when a second music still sounds beside the expected
        // one.
        Assert.Equal([heard], tour.Music);
        Assert.Equal(starts, tour.Starts(heard));
    }

    [Fact]
    public void The_menu_screens_share_one_menu_music_object_that_never_stops_or_restarts_between_them()
    {
        using var tour = new MusicTour();

        tour.Visit(SceneNames.Title, SceneNames.StageSelect, SceneNames.Shop, SceneNames.Title, SceneNames.Information, SceneNames.Title);

        // The filter lets stop events through as well, so a single play entry rules out both a
        // restart and a stop.
        Assert.Equal(["play music.menu"], tour.Sound.Events.Where(e => e.EndsWith("music.menu", StringComparison.Ordinal)));
        Assert.Single(tour.Host.Objects, o => o.Name == "Bgm" && !o.IsRemoved);
    }

    [Fact]
    public void A_battle_stops_the_kept_menu_music_which_stays_silent_until_a_menu_starts_it_from_its_beginning()
    {
        using var tour = new MusicTour();

        tour.Visit(SceneNames.Title, SceneNames.Stage1);
        Assert.Equal(["play music.menu", "play music.battle", "stop music.menu"],
            tour.Sound.Events.Where(e => e.Contains("music.", StringComparison.Ordinal)));
        // The silenced menu music keeps its object through the battle, and the menu visited next
        // must use that same one.
        var kept = Assert.Single(tour.Host.Objects, o => o.Name == "Bgm" && !o.IsRemoved);

        tour.Visit(SceneNames.StageSelect);
        Assert.Same(kept, tour.Host.Find("Bgm"));
        // Skip(3) passes over the three events already checked, leaving those of the last change.
        Assert.Equal(["stop music.battle", "play music.menu"], tour.Sound.Events.Where(e => e.Contains("music.", StringComparison.Ordinal)).Skip(3));
    }

    // the stopper of the intro music, whether an intBgm kept the music, and whether it still plays after one more scene
    [Theory]
    [InlineData("tutoBgm", true, true)]
    [InlineData("Stage1Bgm", true, true)]
    [InlineData("tutoBgm", false, false)]
    public void A_stopped_intro_music_starts_again_from_its_beginning_and_outlives_the_scene_only_if_an_intBgm_kept_it(string stopper,
        bool kept, bool playsAfter)
    {
        var sound = new RecordingSoundPlayer();
        using var host = new EngineHost(new EngineOptions { LogToFile = false, Sound = sound, DataDirectory = Path.GetTempPath() });
        host.Scenes.Add("Opening", h =>
        {
            h.CreateObject("intBgm").Add(new SoundSource { Clip = "music.intro", Loop = true });
            if (kept) h.CreateObject("Starter").Add(new intBgm());
        });
        host.Scenes.Add("Battle", h => h.CreateObject("Stopper").Add<Behaviour>(stopper == "tutoBgm" ? new tutoBgm() : new Stage1Bgm()));
        host.Scenes.Add("Again", h => h.CreateObject("Starter").Add(new BgmCtrl2()));
        // An empty scene: whatever still sounds in it must come from an object that outlived the
        // scene before.
        host.Scenes.Add("After", _ => { });

        host.StartScene("Opening");
        host.Step(1f / 60f);
        // With no intBgm in the scene the source has not been started, so it is played by hand
        // here; this is the one start expected at the end for that case.
        if (!kept) host.Find("intBgm")!.Get<SoundSource>()!.Play();
        Visit(host, "Battle");
        // Read before the next visit, because that scene may start the music again.
        var stoppedThere = !sound.Playing.Contains("music.intro");
        Visit(host, "Again");
        var playsAgain = sound.Playing.Contains("music.intro");
        Visit(host, "After");

        Assert.True(stoppedThere || !kept);
        Assert.Equal(kept, playsAgain);
        Assert.Equal(playsAfter, sound.Playing.Contains("music.intro"));
        // Kept, the music starts once in Opening and once in Again, which makes 2; not kept, only
        // the start by hand counts.
        Assert.Equal(kept ? 2 : 1, sound.Played.Count(c => c == "music.intro"));
    }

    public static TheoryData<string> Behaviours => ["Bgm", "BgmCtrl", "BgmCtrl2", "intBgm", "tutoBgm", "Stage1Bgm", "rookSE"];

    [Theory]
    [MemberData(nameof(Behaviours))]
    public void A_behaviour_whose_music_object_is_absent_does_nothing(string behaviour)
    {
        var sound = new RecordingSoundPlayer();
        using var host = new EngineHost(new EngineOptions { LogToFile = false, Sound = sound, DataDirectory = Path.GetTempPath() });
        // The last arm takes any other name for rookSE, so a behaviour added to the list needs its
        // own arm, or rookSE is tested twice.
        Behaviour made = behaviour switch
        {
            "Bgm" => new Bgm(),
            "BgmCtrl" => new BgmCtrl(),
            "BgmCtrl2" => new BgmCtrl2(),
            "intBgm" => new intBgm(),
            "tutoBgm" => new tutoBgm(),
            "Stage1Bgm" => new Stage1Bgm(),
            _ => new rookSE(),
        };
        // The object is called Music, a name chosen by the test, and carries no sound source, so
        // the behaviour has nothing to work on.
        host.Scenes.Add("Main", h => h.CreateObject("Music").Add(made));
        host.StartScene("Main");

        host.Step(1f / 60f);

        Assert.Empty(sound.Events);
        // An absent music must not leave an object marked to outlive the scene either.
        Assert.DoesNotContain(host.Objects, o => o.SurvivesSceneChanges);
    }

    [Fact]
    public void RookSE_keeps_the_sound_source_of_rookse_for_the_scene_to_play()
    {
        using var host = new EngineHost(new EngineOptions { LogToFile = false, Sound = new RecordingSoundPlayer(), DataDirectory = Path.GetTempPath() });
        // Filled by the scene's build function, so both stay null until StartScene has run it.
        SoundSource? source = null;
        rookSE? keeper = null;
        host.Scenes.Add("Main", h =>
        {
            source = h.CreateObject(rookSE.ObjectName).Add(new SoundSource { Clip = "sound.skill" });
            keeper = h.CreateObject("Keeper").Add(new rookSE());
        });
        host.StartScene("Main");

        host.Step(1f / 60f);

        // The keeper sits on another object, so it has to find the source through the object named
        // rookSE.ObjectName, and it must not start it.
        Assert.Same(source, keeper!.rookSeAudio);
        Assert.False(source!.IsPlaying);
    }

    /// <summary>
    /// Needs a scene already running, which the tests open with StartScene; the ten frames let the
    /// change and the new scene's behaviours take effect.
    /// </summary>
    private static void Visit(EngineHost host, string scene)
    {
        host.LoadScene(scene);
        for (var i = 0; i < 10; i++) host.Step(1f / 60f);
    }
}
