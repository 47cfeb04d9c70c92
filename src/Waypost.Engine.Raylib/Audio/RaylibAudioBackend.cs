using static Raylib_cs.Raylib;

namespace Waypost.Engine.Raylib.Audio;

using Sound = Raylib_cs.Sound;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

/// <param name="consoleLevel">Raylib's console level outside the device's opening, which says its failure in a line of its own.</param>
internal sealed class RaylibAudioBackend(TraceLogLevel consoleLevel) : IAudioBackend
{
    // without a device the game writes one line of its own; the libraries underneath say nothing
    public void OpenDevice()
    {
        AlsaErrors.Silence();
        SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            InitAudioDevice();
        }
        finally
        {
            SetTraceLogLevel(consoleLevel);
        }
    }

    public bool IsDeviceReady() => IsAudioDeviceReady();

    public void CloseDevice() => CloseAudioDevice();

    public Sound LoadFile(string path) => LoadSound(path);

    public Sound LoadBytes(byte[] data, string fileType)
    {
        var wave = LoadWaveFromMemory(fileType, data);
        if (!IsWaveValid(wave))
        {
            return default;
        }

        try
        {
            return LoadSoundFromWave(wave);
        }
        finally
        {
            UnloadWave(wave);
        }
    }

    public bool IsValid(Sound sound) => IsSoundValid(sound);

    public void Unload(Sound sound) => UnloadSound(sound);

    public Sound LoadAlias(Sound source) => LoadSoundAlias(source);

    public void UnloadAlias(Sound alias) => UnloadSoundAlias(alias);

    public void Play(Sound sound) => PlaySound(sound);

    public void Stop(Sound sound) => StopSound(sound);

    public bool IsPlaying(Sound sound) => IsSoundPlaying(sound);

    public void SetVolume(Sound sound, float volume) => SetSoundVolume(sound, volume);
}
