/*
 * Stands in for the audio device in tests: no sound is heard, and calls are written as text lines
 * for assertions to compare in order. Loads and aliases draw their numbers from one counter, and a
 * sound carries its number as its frame count. Playing and stopping also update a set that tests
 * may edit directly.
 */
using Raylib_cs;
using Waypost.Engine.Raylib.Audio;

namespace Waypost.Desktop.Tests.Audio;

/// <summary>Records every audio call; sounds are told apart by their frame count.</summary>
internal sealed class FakeAudioBackend(bool deviceReady) : IAudioBackend
{
    /// <summary>
    /// Starts at 1 because a frame count of 0 marks a sound as not valid.
    /// </summary>
    private int _nextSound = 1;

    public List<string> Calls { get; } = [];

    public HashSet<uint> Playing { get; } = [];

    /// <summary>What LoadBytes and LoadFile hand back decodes (or not).</summary>
    public bool Decodes { get; set; } = true;

    public void OpenDevice() => Calls.Add("open");

    public bool IsDeviceReady()
    {
        Calls.Add("ready?");
        return deviceReady;
    }

    public void CloseDevice() => Calls.Add("close");

    public Sound LoadFile(string path) => Load("load-file");

    public Sound LoadBytes(byte[] data, string fileType) => Load("load-bytes");

    public bool IsValid(Sound sound) => sound.FrameCount > 0;

    public void Unload(Sound sound) => Calls.Add($"unload {sound.FrameCount}");

    public Sound LoadAlias(Sound source) => Load($"alias {source.FrameCount}");

    public void UnloadAlias(Sound alias) => Calls.Add($"unload alias {alias.FrameCount}");

    public void Play(Sound sound)
    {
        Calls.Add($"play {sound.FrameCount}");
        Playing.Add(sound.FrameCount);
    }

    public void Stop(Sound sound)
    {
        Calls.Add($"stop {sound.FrameCount}");
        Playing.Remove(sound.FrameCount);
    }

    public bool IsPlaying(Sound sound) => Playing.Contains(sound.FrameCount);

    public void SetVolume(Sound sound, float volume) => Calls.Add($"volume {sound.FrameCount} {volume}");

    private Sound Load(string call)
    {
        Calls.Add(call);
        // The first load gives sound 1 and an alias of it, logged as "alias 1", gives sound 2. A
        // failed load uses up no number.
        return Decodes ? new Sound { FrameCount = (uint)_nextSound++ } : default;
    }
}
