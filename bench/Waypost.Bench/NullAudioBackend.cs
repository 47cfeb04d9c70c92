using Raylib_cs;
using Waypost.Engine.Raylib.Audio;

namespace Waypost.Bench;

/// <summary>
/// An audio device that hears nothing but keeps time as one would: a sound plays for its file's
/// length on a clock the benchmark moves a frame at a time, so the player's voices fill up and free
/// themselves as they would on a real device.
/// </summary>
internal sealed class NullAudioBackend(Func<string, float> secondsOf) : IAudioBackend
{
    private readonly Dictionary<uint, float> _lengths = new();
    private readonly Dictionary<uint, double> _endsAt = new();
    private uint _next;
    private double _now;

    /// <summary>Sounds started so far.</summary>
    public long Starts { get; private set; }

    public void Advance(double seconds) => _now += seconds;

    public void OpenDevice()
    {
    }

    public bool IsDeviceReady() => true;

    public void CloseDevice()
    {
    }

    public Sound LoadFile(string path) => New(secondsOf(path));

    public Sound LoadBytes(byte[] data, string fileType) => New(1f);

    public bool IsValid(Sound sound) => sound.FrameCount != 0;

    public void Unload(Sound sound) => _endsAt.Remove(sound.FrameCount);

    public Sound LoadAlias(Sound source) => New(_lengths[source.FrameCount]);

    public void UnloadAlias(Sound alias) => _endsAt.Remove(alias.FrameCount);

    public void Play(Sound sound)
    {
        Starts++;
        _endsAt[sound.FrameCount] = _now + _lengths[sound.FrameCount];
    }

    public void Stop(Sound sound) => _endsAt.Remove(sound.FrameCount);

    public bool IsPlaying(Sound sound) => _endsAt.TryGetValue(sound.FrameCount, out var end) && end > _now;

    public void SetVolume(Sound sound, float volume)
    {
    }

    // a sound is told apart by the number in its frame count, as nothing here reads the samples
    private Sound New(float seconds)
    {
        var sound = new Sound { FrameCount = ++_next };
        _lengths[sound.FrameCount] = seconds;
        return sound;
    }
}
