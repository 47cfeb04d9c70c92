namespace Waypost.Engine.Sound;

/// <summary>
/// Stands between the sound sources and the audio output: sets every voice's volume from its
/// source's volume, its channel's volume (music or effects), the sound switch and the window's
/// focus, and caps how many copies of one clip sound at once.
/// </summary>
/// <remarks>
/// <para>
/// The cap: at most <see cref="VoicesPerClip"/> voices of a clip play at the same time, and a clip
/// starts at most once per frame. A second request for a clip in the frame it started joins that
/// voice: the same sample at the same instant would only sound louder, never like two shots. A
/// request while the clip's voices are all busy joins the newest of them rather than cutting an
/// older one short: at double speed sixty towers ask for a shot every few milliseconds, and
/// restarting voices that often turns the shots into a buzz, while four overlapping copies of one
/// short clip already sound like a crowd. A voice that several requests joined ends when the last
/// of them stops it, or by itself.
/// </para>
/// <para>
/// Muting (the switch off, or the window without focus) plays on at volume 0, so music comes back
/// where it is, at its volume, and a source asking whether its clip still plays gets the same answer
/// as with the sound on.
/// </para>
/// </remarks>
public sealed class SoundMixer
{
    public const int VoicesPerClip = 4;

    /// <summary>Clips whose id starts with this are music; every other clip is an effect.</summary>
    public const string MusicPrefix = "music.";

    private readonly ISoundPlayer _output;
    private readonly Dictionary<string, ClipVoices> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> _voices = new();
    // forgotten voices, filled anew by the next sound (object reuse): a battle starts sounds every frame, and nothing
    // outside the mixer ever holds a voice (sources hold its id, which is never given out twice)
    private readonly Stack<Voice> _spareVoices = new();
    private long _frame;
    private float _music = 1f;
    private float _effects = 1f;
    private bool _soundOn = true;
    private bool _focused = true;

    public SoundMixer(ISoundPlayer output) => _output = output;

    /// <summary>The music's volume, 0 to 1.</summary>
    public float MusicVolume
    {
        get => _music;
        set => Change(ref _music, Level(value));
    }

    /// <summary>The volume of every sound that is not music, 0 to 1.</summary>
    public float EffectsVolume
    {
        get => _effects;
        set => Change(ref _effects, Level(value));
    }

    /// <summary>The sound switch: off mutes everything.</summary>
    public bool SoundOn
    {
        get => _soundOn;
        set => Change(ref _soundOn, value);
    }

    /// <summary>Whether the window has the focus; the host sets it every frame from the input.</summary>
    public bool Focused
    {
        get => _focused;
        set => Change(ref _focused, value);
    }

    /// <summary>Whether anything is heard: the sound is on and the window has the focus.</summary>
    public bool Audible => _soundOn && _focused;

    /// <summary>Voices of a clip sounding now (ended ones are counted out when the clip is next asked for).</summary>
    public int VoicesOf(string clipId) => _clips.TryGetValue(clipId, out var clip) ? clip.Voices.Count : 0;

    public static SoundChannel ChannelOf(string clipId) =>
        clipId.StartsWith(MusicPrefix, StringComparison.Ordinal) ? SoundChannel.Music : SoundChannel.Effects;

    public float VolumeOf(SoundChannel channel) => channel == SoundChannel.Music ? _music : _effects;

    /// <summary>Plays a clip for a source, which stops it again; returns the voice, 0 when nothing plays.</summary>
    /// <param name="volume">The source's own volume, 0 to 1, before the channel's.</param>
    public int Play(string clipId, float volume, bool loop, SoundChannel channel)
    {
        var voice = Start(clipId, volume, loop, channel);
        if (voice is null) return 0;
        voice.Owners++;
        return voice.Id;
    }

    /// <summary>
    /// Plays a clip that no source owns and nothing stops: it ends by itself. For sounds that must
    /// outlive what made them, such as the click of a button that leaves its screen.
    /// </summary>
    public void PlayFree(string clipId, float volume = 1f) => Start(clipId, volume, loop: false, ChannelOf(clipId));

    /// <summary>Lets go of a voice; it stops once every request that joined it has let go.</summary>
    public void Stop(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || --v.Owners > 0) return;
        Forget(v);
        _output.Stop(v.Id);
    }

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice) && _output.IsPlaying(voice);

    /// <summary>A source's own volume changed while its voice plays.</summary>
    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        _output.SetVolume(v.Id, Heard(v));
    }

    /// <summary>Starts a frame: the output moves on, the focus is taken, and every clip may start again.</summary>
    internal void BeginFrame(long frame, float realSeconds, bool focused)
    {
        _frame = frame;
        Focused = focused;
        _output.Update(realSeconds);
    }

    private Voice? Start(string clipId, float volume, bool loop, SoundChannel channel)
    {
        if (!_clips.TryGetValue(clipId, out var clip))
        {
            clip = new ClipVoices();
            _clips.Add(clipId, clip);
        }
        if (clip.StartedFrame == _frame && clip.Newest is { Gone: false } started) return started;
        CountOutEnded(clip);
        if (clip.Voices.Count >= VoicesPerClip) return clip.Voices[^1];
        var id = _output.Play(clipId, Heard(volume, channel), loop);
        if (id == 0) return null;
        var voice = _spareVoices.TryPop(out var spare) ? spare : new Voice();
        voice.Fill(id, clip, volume, channel);
        clip.Voices.Add(voice);
        clip.StartedFrame = _frame;
        clip.Newest = voice;
        _voices[id] = voice;
        return voice;
    }

    // a voice that has ended no longer counts against the cap; one that nobody owns is forgotten
    private void CountOutEnded(ClipVoices clip)
    {
        var voices = clip.Voices;
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (_output.IsPlaying(v.Id)) continue;
            voices.RemoveAt(i);
            if (v.Owners == 0) Forget(v);
        }
    }

    private void Forget(Voice v)
    {
        v.Gone = true;
        _voices.Remove(v.Id);
        v.Clip.Voices.Remove(v);
        if (v.Clip.Newest == v) v.Clip.Newest = null;
        _spareVoices.Push(v);
    }

    private float Heard(Voice v) => Heard(v.Volume, v.Channel);

    private float Heard(float volume, SoundChannel channel) => Audible ? Level(volume) * VolumeOf(channel) : 0f;

    // a volume that is not a number is silence, not a fault
    private static float Level(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    private void Change<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        foreach (var v in _voices.Values) _output.SetVolume(v.Id, Heard(v));
    }

    private sealed class ClipVoices
    {
        public readonly List<Voice> Voices = new(VoicesPerClip);
        public long StartedFrame = -1;
        public Voice? Newest;
    }

    private sealed class Voice
    {
        public int Id;
        public ClipVoices Clip = null!;
        public SoundChannel Channel;
        public float Volume;
        public int Owners;
        public bool Gone;

        public void Fill(int id, ClipVoices clip, float volume, SoundChannel channel)
        {
            (Id, Clip, Volume, Channel) = (id, clip, volume, channel);
            Owners = 0;
            Gone = false;
        }
    }
}
