namespace Waypost.Engine.Raylib.Audio;

using Sound = Raylib_cs.Sound;

/// <summary>One loaded sound. On a silent machine every call does nothing and it never plays.</summary>
public sealed class AudioClip : IDisposable
{
    private readonly SafeAudio _owner;
    private readonly IAudioBackend _backend;
    private readonly Sound _sound;
    private readonly bool _isAlias;
    private bool _audible;
    private bool _wanted;
    private float _volume = 1f;

    internal AudioClip(SafeAudio owner, IAudioBackend backend, Sound sound, bool audible, bool isAlias = false)
    {
        _owner = owner;
        _backend = backend;
        _sound = sound;
        _audible = audible;
        _isAlias = isAlias;
    }

    internal Sound Sound => _sound;

    /// <summary>Playing, or a loop that has been played and not stopped (between two rounds it is briefly not playing).</summary>
    internal bool IsBusy => IsPlaying || (Loop && _wanted);

    /// <summary>Start again from the beginning whenever it ends, until stopped (music).</summary>
    public bool Loop { get; set; }

    /// <summary>0 (silent) to 1 (as recorded).</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_audible)
            {
                _backend.SetVolume(_sound, _volume);
            }
        }
    }

    public bool IsPlaying => _audible && _backend.IsPlaying(_sound);

    /// <summary>Plays from the start (restarts if already playing).</summary>
    public void Play()
    {
        _wanted = true;
        if (_audible)
        {
            _backend.Play(_sound);
        }
    }

    public void Stop()
    {
        _wanted = false;
        if (_audible)
        {
            _backend.Stop(_sound);
        }
    }

    public void Dispose()
    {
        if (_audible)
        {
            _backend.Stop(_sound);
            if (_isAlias)
            {
                _backend.UnloadAlias(_sound);
            }
            else
            {
                _backend.Unload(_sound);
            }

            _audible = false;
        }

        _wanted = false;
        _owner.Forget(this);
    }

    internal void RestartIfLoopEnded()
    {
        if (_audible && Loop && _wanted && !_backend.IsPlaying(_sound))
        {
            _backend.Play(_sound);
        }
    }
}
