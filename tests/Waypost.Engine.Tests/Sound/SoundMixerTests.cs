/*
 * Checks how the mixer turns requests for clips into voices of an audio output, and what volume
 * each voice gets. Most tests use a recording output that numbers its voices from 1, so expected
 * voices can be written as plain numbers. A test begins a frame, makes requests, and then reads
 * the calls, volumes or playing voices recorded. Frames matter because requests for one clip
 * within the same frame share a voice, while those in later frames may start another. The last
 * tests cover a source's default channel and a whole host losing focus.
 */
using Waypost.Engine.Sound;

namespace Waypost.Engine.Tests.Sound;

public class SoundMixerTests
{
    private readonly FakeOutput _output = new();
    private readonly SoundMixer _mixer;
    private long _frame;

    public SoundMixerTests() => _mixer = new SoundMixer(_output);

    /// <summary>
    /// The number is raised before use, so frames run 1, 2, 3 and no two calls share one; a
    /// repeated number would blur which requests belong together.
    /// </summary>
    private void NextFrame(bool focused = true) => _mixer.BeginFrame(++_frame, 1f / 60f, focused);

    private int Shot() => _mixer.Play("sound.shot", 1f, loop: false, SoundChannel.Effects);

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(60, 1)]
    public void Requests_for_one_clip_within_a_frame_start_it_once_and_share_its_voice(int requests, int plays)
    {
        NextFrame();
        // The requests run lazily, so ToArray has to carry them all out before the plays are
        // counted.
        var voices = Enumerable.Range(0, requests).Select(_ => Shot()).Distinct().ToArray();

        Assert.Equal(plays, _output.Plays);
        Assert.Single(voices);
        Assert.True(_mixer.IsPlaying(voices[0]));
    }

    [Fact]
    public void Different_clips_in_one_frame_each_start()
    {
        NextFrame();
        Shot();
        _mixer.Play("sound.hit", 1f, false, SoundChannel.Effects);

        Assert.Equal(["play sound.shot as 1", "play sound.hit as 2"], _output.Calls);
    }

    [Fact]
    public void A_clip_sounds_in_at_most_four_voices_and_a_request_beyond_joins_the_newest_until_one_ends()
    {
        var voices = new List<int>();
        for (var i = 0; i < SoundMixer.VoicesPerClip + 2; i++)
        {
            // A new frame for each request, since two in the same frame would share a voice
            // whatever the cap.
            NextFrame();
            voices.Add(Shot());
        }

        Assert.Equal(SoundMixer.VoicesPerClip, _output.Plays);
        // Frames 1 to 4 start voices 1 to 4; frames 5 and 6 are over the cap and are handed voice
        // 4, the newest.
        Assert.Equal([1, 2, 3, 4, 4, 4], voices);
        Assert.DoesNotContain(_output.Calls, c => c.StartsWith("stop", StringComparison.Ordinal));

        _output.End(1);
        NextFrame();
        // Voice 1 has ended and left a place, so voice 5 starts, and 2, 3, 4 and 5 make four
        // again.
        Assert.Equal(5, Shot());
        Assert.Equal(SoundMixer.VoicesPerClip, _mixer.VoicesOf("sound.shot"));
    }

    [Fact]
    public void A_shared_voice_stops_only_when_every_request_that_joined_it_has_let_go()
    {
        NextFrame();
        var first = Shot();
        // Same clip and same frame, so this is the first voice again, now with two requests
        // holding it.
        var second = Shot();

        _mixer.Stop(first);
        Assert.True(_mixer.IsPlaying(second));
        Assert.DoesNotContain(_output.Calls, c => c.StartsWith("stop", StringComparison.Ordinal));

        _mixer.Stop(second);
        Assert.False(_mixer.IsPlaying(second));
        Assert.Contains($"stop {first}", _output.Calls);
    }

    [Fact]
    public void A_free_voice_counts_against_the_cap_and_is_forgotten_once_it_ends()
    {
        for (var i = 0; i < SoundMixer.VoicesPerClip; i++)
        {
            NextFrame();
            _mixer.PlayFree("sound.click");
        }
        NextFrame();
        // The fifth request meets four voices still playing, so the number of plays stays at four.
        _mixer.PlayFree("sound.click");
        Assert.Equal(SoundMixer.VoicesPerClip, _output.Plays);

        // Iterates over a copy, because End removes from the set being walked.
        foreach (var v in _output.Playing.ToArray()) _output.End(v);
        NextFrame();
        _mixer.PlayFree("sound.click");
        Assert.Equal(1, _mixer.VoicesOf("sound.click"));
    }

    [Fact]
    public void A_voice_let_go_of_and_filled_anew_for_another_clip_is_never_joined_by_its_old_clip()
    {
        NextFrame();
        // the shot's voice is stopped and forgotten, and its record taken by the hit, all in one frame
        _mixer.Stop(Shot());
        var hit = _mixer.Play("sound.hit", 1f, loop: false, SoundChannel.Effects);
        // Must get a voice of its own: voice 1 is stopped, and voice 2 belongs to the hit.
        var shot = Shot();

        Assert.NotEqual(hit, shot);
        Assert.True(_mixer.IsPlaying(hit));
        Assert.Equal(["play sound.shot as 1", "stop 1", "play sound.hit as 2", "play sound.shot as 3"], _output.Calls);
    }

    [Fact]
    public void Sounds_started_and_ended_frame_after_frame_allocate_nothing_once_every_clip_has_sounded()
    {
        var output = new OneFrameOutput();
        var mixer = new SoundMixer(output);
        long frame = 0;
        // Zero goes to Stop in the very first frame; the output numbers from 1, so it names no
        // voice.
        var shot = 0;
        // a source lets go of its voice at once or a frame later; a free sound ends by itself
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                mixer.BeginFrame(++frame, 1f / 60f, focused: true);
                mixer.Stop(shot);
                shot = mixer.Play("sound.shot", 1f, loop: false, SoundChannel.Effects);
                mixer.PlayFree("sound.hit");
                // On even rounds the voice is let go at once, and the next frame's Stop passes the
                // same number a second time. On odd rounds that later Stop is the first.
                if (i % 2 == 0) mixer.Stop(shot);
            }
        }
        // Warm-up, so that whatever is allocated the first time the clips sound falls before the
        // measurement.
        Frames(50);

        // The counter covers this thread alone, so work on other threads does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(200);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>An output whose every sound ends when the next frame begins, and which allocates nothing.</summary>
    private sealed class OneFrameOutput : ISoundPlayer
    {
        private int _next;
        /// <summary>
        /// Voices are numbered upwards, so one mark is enough: after voices 1 and 2 an Update sets
        /// it to 2, and voice 3 then counts as playing.
        /// </summary>
        private int _endedUpTo;

        public int Play(string clipId, float volume, bool loop) => ++_next;

        public void Stop(int voice)
        {
        }

        public bool IsPlaying(int voice) => voice > _endedUpTo;

        public void SetVolume(int voice, float volume)
        {
        }

        public void Update(float realSeconds) => _endedUpTo = _next;
    }

    // music volume, effects volume, sound on, focused, the source's volume: what the output gets
    [Theory]
    [InlineData("music.menu", 0.5f, 1f, true, true, 1f, 0.5f)]
    [InlineData("sound.shot", 0.5f, 0.25f, true, true, 1f, 0.25f)]
    [InlineData("sound.shot", 1f, 0.5f, true, true, 0.5f, 0.25f)]
    [InlineData("music.menu", 1f, 1f, false, true, 1f, 0f)]
    [InlineData("sound.shot", 1f, 1f, true, false, 1f, 0f)]
    [InlineData("sound.shot", 2f, -1f, true, true, 1f, 0f)]
    [InlineData("music.battle", 2f, 1f, true, true, 3f, 1f)]
    [InlineData("music.battle", float.NaN, 1f, true, true, 1f, 0f)]
    [InlineData("sound.shot", 1f, 1f, true, true, float.NaN, 0f)]
    public void A_voice_starts_at_its_source_volume_times_its_channel_volume_and_at_0_while_muted(string clip, float music, float effects,
        bool soundOn, bool focused, float source, float heard)
    {
        // Everything is set before the voice exists, so the volume checked is the one it starts
        // with.
        _mixer.MusicVolume = music;
        _mixer.EffectsVolume = effects;
        _mixer.SoundOn = soundOn;
        NextFrame(focused);

        var voice = _mixer.Play(clip, source, loop: false, SoundMixer.ChannelOf(clip));

        // Source 0.5 times effects 0.5 gives 0.25. Values outside 0 to 1 do not reach the output:
        // music 2 with source 3 is heard at 1, effects -1 at 0, and NaN on either side at 0.
        Assert.Equal(heard, _output.Volumes[voice], 5);
    }

    [Fact]
    public void Changing_a_volume_the_switch_or_the_focus_reaches_the_voices_already_playing_and_muting_keeps_them_playing()
    {
        NextFrame();
        var music = _mixer.Play("music.menu", 0.8f, loop: true, SoundChannel.Music);
        var shot = Shot();

        _mixer.MusicVolume = 0.5f;
        // The setter reaches the playing voice without a new frame: 0.8 * 0.5 = 0.4, while the
        // shot on the other channel stays at 1.
        Assert.Equal(0.4f, _output.Volumes[music], 5);
        Assert.Equal(1f, _output.Volumes[shot], 5);

        // Focus is handed over with the frame, so unlike the volumes it changes only when a frame
        // begins.
        NextFrame(focused: false);
        Assert.Equal(0f, _output.Volumes[music]);
        Assert.True(_mixer.IsPlaying(music));
        NextFrame(focused: true);
        Assert.Equal(0.4f, _output.Volumes[music], 5);

        _mixer.SoundOn = false;
        // Set while the sound is off: the output stays at 0, but the value is kept and heard once
        // the switch is back on.
        _mixer.EffectsVolume = 0.3f;
        Assert.Equal(0f, _output.Volumes[shot]);
        _mixer.SoundOn = true;
        Assert.Equal(0.3f, _output.Volumes[shot], 5);
    }

    [Theory]
    [InlineData("music.menu", null, SoundChannel.Music)]
    [InlineData("sound.click", null, SoundChannel.Effects)]
    [InlineData("musical.box", null, SoundChannel.Effects)]
    [InlineData("sound.jingle", SoundChannel.Music, SoundChannel.Music)]
    [InlineData("music.sting", SoundChannel.Effects, SoundChannel.Effects)]
    public void A_source_is_on_the_music_channel_for_music_clips_unless_told_otherwise(string clip, SoundChannel? set, SoundChannel channel)
    {
        var source = new SoundSource { Clip = clip };
        // A null row leaves the channel unset, so the clip's name decides. "musical.box" goes to
        // effects, so beginning with "music" is not enough.
        if (set is { } c) source.Channel = c;

        Assert.Equal(channel, source.Channel);
    }

    [Fact]
    public void A_host_mutes_its_sound_while_its_window_has_no_focus()
    {
        var output = new FakeOutput();
        using var host = new EngineHost(new EngineOptions { LogToFile = false, Sound = output, DataDirectory = Path.GetTempPath() });
        SoundSource? music = null;
        host.Scenes.Add("Main", h => music = h.CreateObject("Bgm").Add(new SoundSource { Clip = "music.menu", Loop = true }));
        host.StartScene(0);
        // The first voice of this output, which is why the volumes below are read at key 1.
        music!.Play();

        host.Input.SetFocused(false);
        host.Step(0.02f);
        Assert.Equal(0f, output.Volumes[1]);
        // Reads false after the step although the window is still without focus, so it cannot be
        // used to ask whether focus is away.
        Assert.False(host.Input.FocusLost);

        host.Input.SetFocused(true);
        host.Step(0.02f);
        Assert.Equal(1f, output.Volumes[1]);
        Assert.True(music.IsPlaying);
    }
}
