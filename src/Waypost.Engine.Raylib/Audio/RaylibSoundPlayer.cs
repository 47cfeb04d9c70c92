using Waypost.Engine.Sound;

namespace Waypost.Engine.Raylib.Audio;

/// <summary>
/// The engine's audio output through raylib. Each clip id is loaded once; a voice is one play of a
/// clip, on the clip itself or on an alias of it that shares its samples, so copies of one clip can
/// sound together. The host's mixer keeps a clip to a few voices; past <see cref="MostVoicesPerClip"/>
/// the clip's voices are started again in turn. Without an audio device this is never built: the
/// game runs on the engine's silent player instead.
/// </summary>
public sealed class RaylibSoundPlayer : ISoundPlayer, IDisposable
{
    /// <summary>The most voices one clip gets here, whatever is asked.</summary>
    public const int MostVoicesPerClip = 8;

    private readonly SafeAudio _audio;
    private readonly Func<string, string?> _pathOf;
    private readonly Action<string> _log;
    private readonly Dictionary<string, ClipVoices?> _clips = new(StringComparer.Ordinal);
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
        var clip = Clip(clipId)?.Take(_audio);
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

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var clip) && clip.IsBusy;

    public void Update(float realSeconds) => _audio.Update();

    private ClipVoices? Clip(string id)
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
        var voices = clip is null ? null : new ClipVoices(clip);
        _clips[id] = voices;
        return voices;
    }

    public void Dispose()
    {
        foreach (var voices in _clips.Values) voices?.Dispose();
        _clips.Clear();
        _voices.Clear();
        _voiceOf.Clear();
    }

    /// <summary>A loaded clip and the aliases made for it, the clip first.</summary>
    private sealed class ClipVoices(AudioClip main) : IDisposable
    {
        private readonly List<AudioClip> _all = [main];
        private int _oldest;

        /// <summary>A voice that is free, a new alias while there is room, or else each voice in turn.</summary>
        public AudioClip Take(SafeAudio audio)
        {
            foreach (var clip in _all)
                if (!clip.IsBusy) return clip;
            if (_all.Count < MostVoicesPerClip)
            {
                var alias = audio.LoadAlias(main);
                _all.Add(alias);
                return alias;
            }
            var reused = _all[_oldest];
            _oldest = (_oldest + 1) % _all.Count;
            return reused;
        }

        public void Dispose()
        {
            for (var i = _all.Count - 1; i >= 0; i--) _all[i].Dispose();
            _all.Clear();
        }
    }
}
