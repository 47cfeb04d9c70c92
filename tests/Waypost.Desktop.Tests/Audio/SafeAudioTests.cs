/*
 * Exercises SafeAudio over a FakeAudioBackend whose device is either ready or not. The fake lists
 * its calls in order in Calls and holds the sounding clips in Playing, so a test drives SafeAudio
 * and its clips, then reads both. xUnit builds a new instance for each case, so _log starts empty
 * every time.
 */
using Waypost.Engine.Raylib.Audio;

namespace Waypost.Desktop.Tests.Audio;

public sealed class SafeAudioTests
{
    private readonly List<string> _log = [];

    [Fact]
    public void Without_a_device_it_logs_one_line_and_never_calls_audio_again()
    {
        var backend = new FakeAudioBackend(deviceReady: false);
        var audio = new SafeAudio(backend, _log.Add);

        var clip = audio.LoadBytes([1, 2, 3]);
        clip.Loop = true;
        clip.Volume = 0.5f;
        clip.Play();
        audio.Update();
        var playing = clip.IsPlaying;
        clip.Stop();
        clip.Dispose();
        audio.Dispose();

        Assert.Single(_log);
        Assert.False(audio.IsReady);
        Assert.False(playing);
        // The exact list is the proof: after opening and one readiness question, the load, play,
        // update, stop and disposals added no backend call.
        Assert.Equal(["open", "ready?"], backend.Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_missing_sound_file_is_an_error_with_or_without_a_device(bool deviceReady)
    {
        using var audio = new SafeAudio(new FakeAudioBackend(deviceReady), _log.Add);

        var error = Assert.Throws<FileNotFoundException>(() => audio.LoadFile("/nonexistent/shot.wav"));
        Assert.Contains("/nonexistent/shot.wav", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Data_that_does_not_decode_is_an_error()
    {
        var backend = new FakeAudioBackend(deviceReady: true) { Decodes = false };
        using var audio = new SafeAudio(backend, _log.Add);

        Assert.Throws<InvalidDataException>(() => audio.LoadBytes([0, 0, 0, 0]));
    }

    [Theory]
    [InlineData(true, false, true)] // music that ran out starts again
    [InlineData(true, true, false)] // ...unless it was stopped
    [InlineData(false, false, false)] // a one-shot effect stays finished
    public void Update_restarts_looping_clips_that_ran_out(bool loop, bool stopped, bool restarted)
    {
        var backend = new FakeAudioBackend(deviceReady: true);
        using var audio = new SafeAudio(backend, _log.Add);
        var clip = audio.LoadBytes([1]);
        clip.Loop = loop;
        clip.Play();
        if (stopped)
        {
            clip.Stop();
        }

        // Emptying the fake's collection ends the clip without a Stop, so only Loop and an earlier
        // Stop can decide what Update does.
        backend.Playing.Clear(); // the clip reached its end
        audio.Update();

        Assert.Equal(restarted, clip.IsPlaying);
        Assert.Empty(_log);
    }

    [Fact]
    public void Disposing_unloads_every_clip_and_closes_the_device_once()
    {
        var backend = new FakeAudioBackend(deviceReady: true);
        var audio = new SafeAudio(backend, _log.Add);
        audio.LoadBytes([1]);
        audio.LoadBytes([2]).Dispose();

        audio.Dispose();
        audio.Dispose();

        // Sorted because clip 2 is unloaded first, by its own Dispose; the exact list also shows
        // that audio.Dispose does not unload it again.
        Assert.Equal(["unload 1", "unload 2"], backend.Calls.Where(c => c.StartsWith("unload", StringComparison.Ordinal)).Order());
        Assert.Single(backend.Calls, "close");
        // Closing must come last, as clip 1 is still loaded when audio.Dispose begins.
        Assert.Equal("close", backend.Calls[^1]);
    }
}
