namespace Waypost.Engine.Raylib.Audio;

using Sound = Raylib_cs.Sound;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

/// <summary>
/// The audio device, or silence when there is none (a server, a CI machine, a box without a
/// sound card): then one line is logged at start and every later call does nothing, without
/// touching raylib's audio again. Sound files are still checked to exist, so a missing file is
/// found on a silent machine too.
/// </summary>
/// <remarks>
/// Call <see cref="Update"/> once a frame: it restarts looping clips (music) that have run out.
/// Dispose clips before this, and this before the window.
/// </remarks>
public sealed class SafeAudio : IDisposable
{
    private readonly IAudioBackend _backend;
    private readonly List<AudioClip> _clips = [];
    private bool _disposed;

    internal SafeAudio(IAudioBackend backend, Action<string> log)
    {
        _backend = backend;
        _backend.OpenDevice();
        IsReady = _backend.IsDeviceReady();
        if (!IsReady)
        {
            log("Audio: no audio device, the game runs silent.");
        }
    }

    /// <summary>Whether there is a device and sound is heard.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Opens the default audio device; <paramref name="log"/> gets the one line if there is none.</summary>
    /// <param name="consoleLevel">Raylib's own console messages at or above this level (the window's setting).</param>
    public static SafeAudio Open(Action<string> log, TraceLogLevel consoleLevel = TraceLogLevel.Warning) =>
        new(new RaylibAudioBackend(consoleLevel), log);

    /// <summary>Loads a WAV or OGG file.</summary>
    public AudioClip LoadFile(string path)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"Sound file '{path}' does not exist.", path);
        }

        return Track(IsReady ? Checked(_backend.LoadFile(path), path) : default);
    }

    /// <summary>Loads a sound held in memory, e.g. a WAV synthesised in code.</summary>
    /// <param name="fileType">The data's format as a file extension: ".wav" or ".ogg".</param>
    public AudioClip LoadBytes(byte[] data, string fileType = ".wav")
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(data);
        return Track(IsReady ? Checked(_backend.LoadBytes(data, fileType), $"{data.Length} bytes of {fileType}") : default);
    }

    /// <summary>Another voice of a loaded clip: it shares the clip's samples and plays beside it. Dispose it before the clip.</summary>
    public AudioClip LoadAlias(AudioClip source)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(source);
        return Track(IsReady ? _backend.LoadAlias(source.Sound) : default, alias: true);
    }

    /// <summary>Restarts looping clips that have finished; once a frame.</summary>
    public void Update()
    {
        if (!IsReady)
        {
            return;
        }

        foreach (var clip in _clips)
        {
            clip.RestartIfLoopEnded();
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        // newest first, so a clip's aliases go before the clip whose samples they share
        for (var i = _clips.Count - 1; i >= 0; i--)
        {
            _clips[i].Dispose();
        }

        if (IsReady)
        {
            _backend.CloseDevice();
            IsReady = false;
        }
    }

    internal void Forget(AudioClip clip) => _clips.Remove(clip);

    private Sound Checked(Sound sound, string what)
    {
        if (!_backend.IsValid(sound))
        {
            throw new InvalidDataException($"Sound {what} could not be decoded (WAV or OGG expected).");
        }

        return sound;
    }

    private AudioClip Track(Sound sound, bool alias = false)
    {
        var clip = new AudioClip(this, _backend, sound, audible: IsReady, alias);
        _clips.Add(clip);
        return clip;
    }
}
