/*
 * Checks how the sound player shares one loaded clip among several voices, judged by the calls
 * that reach a fake backend and by the player's own answers. xUnit makes a new instance for each
 * test, so sound numbers start again at 1: the first play loads the clip as sound 1, and further
 * voices get aliases numbered from 2.
 */
using Waypost.Engine.Raylib.Audio;

namespace Waypost.Desktop.Tests.Audio;

public sealed class RaylibSoundPlayerTests : IDisposable
{
    private readonly List<string> _log = [];
    private readonly FakeAudioBackend _backend = new(deviceReady: true);
    private readonly SafeAudio _audio;
    private readonly RaylibSoundPlayer _player;
    /// <summary>
    /// The file is created empty; the fake backend never reads it.
    /// </summary>
    private readonly string _file = Path.GetTempFileName();

    public RaylibSoundPlayerTests()
    {
        _audio = new SafeAudio(_backend, _log.Add);
        _player = new RaylibSoundPlayer(_audio, id => id == "sound.shot" ? _file : null, _log.Add);
    }

    /// <summary>
    /// Matches the start of the line, so "alias" leaves out the "unload alias" lines.
    /// </summary>
    private IEnumerable<string> Calls(string start) => _backend.Calls.Where(c => c.StartsWith(start, StringComparison.Ordinal));

    [Fact]
    public void Copies_of_one_clip_play_side_by_side_on_aliases_of_its_one_load()
    {
        var voices = Enumerable.Range(0, 3).Select(_ => _player.Play("sound.shot", 1f, loop: false)).ToArray();

        Assert.Single(Calls("load-file"));
        Assert.Equal(["alias 1", "alias 1"], Calls("alias"));
        Assert.Equal(["play 1", "play 2", "play 3"], Calls("play"));
        Assert.All(voices, v => Assert.True(_player.IsPlaying(v)));

        _player.Stop(voices[1]);
        Assert.False(_player.IsPlaying(voices[1]));
        Assert.True(_player.IsPlaying(voices[0]));
    }

    [Fact]
    public void A_voice_that_has_ended_is_played_again_before_a_new_alias_is_made()
    {
        var first = _player.Play("sound.shot", 1f, loop: false);
        // Imitates a sound running out by itself, with no stop call.
        _backend.Playing.Clear();
        var second = _player.Play("sound.shot", 1f, loop: false);

        Assert.Empty(Calls("alias"));
        // Sound 1 is playing again here, yet the first voice reads as ended: a voice is told apart
        // from the sound it used.
        Assert.False(_player.IsPlaying(first));
        Assert.True(_player.IsPlaying(second));
    }

    [Fact]
    public void Past_its_most_voices_a_clip_starts_its_voices_again_in_turn()
    {
        for (var i = 0; i < RaylibSoundPlayer.MostVoicesPerClip + 2; i++) _player.Play("sound.shot", 1f, loop: false);

        // The clip's own sound serves as the first voice, so aliases number one fewer than the
        // voices.
        Assert.Equal(RaylibSoundPlayer.MostVoicesPerClip - 1, Calls("alias").Count());
        // The two plays past the limit go back to sounds 1 and 2, the earliest started.
        Assert.Equal(["play 1", "play 2"], Calls("play").Skip(RaylibSoundPlayer.MostVoicesPerClip));
    }

    [Fact]
    public void A_volume_reaches_the_sound_of_its_voice_only()
    {
        var first = _player.Play("sound.shot", 0.5f, loop: false);
        _player.Play("sound.shot", 0.5f, loop: false);
        // Drops the calls made while starting the voices, leaving just the volume change to
        // compare.
        _backend.Calls.Clear();

        _player.SetVolume(first, 0.25f);

        Assert.Equal(["volume 1 0.25"], _backend.Calls);
    }

    [Fact]
    public void A_clip_that_is_not_an_asset_is_logged_once_and_never_plays()
    {
        Assert.Equal(0, _player.Play("sound.missing", 1f, loop: false));
        Assert.Equal(0, _player.Play("sound.missing", 1f, loop: false));

        Assert.Single(_log);
        Assert.Contains("sound.missing", _log[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Disposing_unloads_the_aliases_before_the_clip_they_share()
    {
        _player.Play("sound.shot", 1f, loop: false);
        _player.Play("sound.shot", 1f, loop: false);

        _player.Dispose();

        // The prefix catches both kinds of unload, so their order is checked too.
        Assert.Equal(["unload alias 2", "unload 1"], Calls("unload"));
    }

    public void Dispose()
    {
        // Runs a second time after the disposal test, so the player must bear being disposed
        // twice.
        _player.Dispose();
        _audio.Dispose();
        File.Delete(_file);
    }
}
