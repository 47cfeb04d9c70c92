using Waypost.Engine.Sound;

namespace Waypost.Engine.Raylib.Audio;

/// <summary>
/// The engine's audio output through raylib. Each clip id is loaded once; a voice is a play of a
/// clip, and playing a clip again restarts it. Without an audio device this is never built: the
/// game runs on the engine's silent player instead.
/// </summary>
public sealed class RaylibSoundPlayer : ISoundPlayer, IDisposable
{
    private readonly SafeAudio _audio;
    private readonly Func<string, string?> _pathOf;
    private readonly Action<string> _log;
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, AudioClip> _voices = new();
    private readonly Dictionary<AudioClip, int> _voiceOf = new();
    private int _next;

    public RaylibSoundPlayer(SafeAudio audio, Func<string, string?> pathOf, Action<string> log)
    {
        _audio = audio;
        _pathOf = pathOf;
        _log = log;
    }

    public int Play(string clipId, float volume, bool loop)
    {
        var clip = Clip(clipId);
        if (clip is null) return 0;
        if (_voiceOf.Remove(clip, out var old)) _voices.Remove(old);
        clip.Loop = loop;
        clip.Volume = volume;
        clip.Play();
        var voice = ++_next;
        _voices[voice] = clip;
        _voiceOf[clip] = voice;
        return voice;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var clip)) return;
        _voiceOf.Remove(clip);
        clip.Stop();
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var clip)) clip.Volume = volume;
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var clip) && (clip.IsPlaying || clip.Loop);

    public void Update(float realSeconds) => _audio.Update();

    private AudioClip? Clip(string id)
    {
        if (_clips.TryGetValue(id, out var known)) return known;
        AudioClip? clip = null;
        var path = _pathOf(id);
        try
        {
            if (path is not null) clip = _audio.LoadFile(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            _log($"Sound '{id}' cannot be loaded: {e.Message}");
        }
        if (path is null) _log($"Sound '{id}' is not an asset.");
        _clips[id] = clip;
        return clip;
    }

    public void Dispose()
    {
        foreach (var clip in _clips.Values) clip?.Dispose();
        _clips.Clear();
    }
}
