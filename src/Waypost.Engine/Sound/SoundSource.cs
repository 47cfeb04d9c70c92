using Waypost.Engine.Core;

namespace Waypost.Engine.Sound;

/// <summary>
/// A sound source on an object: a clip to play, stop, and ask whether it is playing. It plays
/// through the host's <see cref="SoundMixer"/>, on the music channel or the effects channel.
/// </summary>
public sealed class SoundSource : Component
{
    private int _voice;
    private float _volume = 1f;
    private SoundChannel? _channel;

    /// <summary>Asset id of the clip.</summary>
    public string? Clip { get; set; }

    /// <summary>The source's own volume, 0 to 1, under its channel's.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = value;
            if (_voice != 0) Host.Mixer.SetVolume(_voice, value);
        }
    }

    public bool Loop { get; set; }

    /// <summary>Music for clips named "music.…", effects for the rest, unless set.</summary>
    public SoundChannel Channel
    {
        get => _channel ?? (Clip is null ? SoundChannel.Effects : SoundMixer.ChannelOf(Clip));
        set => _channel = value;
    }

    /// <summary>Plays the clip from its start, stopping what this source played before.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null) return;
        _voice = Host.Mixer.Play(Clip, _volume, Loop, Channel);
    }

    public void Stop()
    {
        if (_voice != 0) Host.Mixer.Stop(_voice);
        _voice = 0;
    }

    public bool IsPlaying => _voice != 0 && Host.Mixer.IsPlaying(_voice);

    private protected override void ResetAfterClone() => _voice = 0;

    internal override void EngineRemoved() => Stop();
}
