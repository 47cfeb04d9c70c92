using Waypost.Engine.Sound;

namespace Waypost.Engine.Tests.Sound;

/// <summary>An audio output that writes down every call; a voice plays until stopped or ended by the test.</summary>
internal sealed class FakeOutput : ISoundPlayer
{
    private int _next;

    public List<string> Calls { get; } = new();

    public Dictionary<int, float> Volumes { get; } = new();

    public HashSet<int> Playing { get; } = new();

    public int Play(string clipId, float volume, bool loop)
    {
        var voice = ++_next;
        Calls.Add($"play {clipId} as {voice}");
        Volumes[voice] = volume;
        Playing.Add(voice);
        return voice;
    }

    public void Stop(int voice)
    {
        Calls.Add($"stop {voice}");
        Playing.Remove(voice);
    }

    public bool IsPlaying(int voice) => Playing.Contains(voice);

    public void SetVolume(int voice, float volume)
    {
        if (Playing.Contains(voice)) Volumes[voice] = volume;
    }

    public void Update(float realSeconds)
    {
    }

    /// <summary>The voice comes to the end of its clip.</summary>
    public void End(int voice) => Playing.Remove(voice);

    public int Plays => Calls.Count(c => c.StartsWith("play ", StringComparison.Ordinal));
}
