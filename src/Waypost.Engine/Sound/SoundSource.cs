using Waypost.Engine.Core;

namespace Waypost.Engine.Sound;

/// <summary>A sound source on an object: a clip to play, stop, and ask whether it is playing.</summary>
public sealed class SoundSource : Component
{
    private int _voice;

    /// <summary>Asset id of the clip.</summary>
    public string? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Plays the clip from its start, stopping what this source played before.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null) return;
        _voice = Host.Sound.Play(Clip, Volume, Loop);
    }

    public void Stop()
    {
        if (_voice != 0) Host.Sound.Stop(_voice);
        _voice = 0;
    }

    public bool IsPlaying => _voice != 0 && Host.Sound.IsPlaying(_voice);

    private protected override void ResetAfterClone() => _voice = 0;

    internal override void EngineRemoved() => Stop();
}
