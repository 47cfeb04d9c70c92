using static Raylib_cs.Raylib;

namespace Waypost.Engine.Raylib.Audio;

using Sound = Raylib_cs.Sound;

internal sealed class RaylibAudioBackend : IAudioBackend
{
    public void OpenDevice() => InitAudioDevice();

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

    public void Play(Sound sound) => PlaySound(sound);

    public void Stop(Sound sound) => StopSound(sound);

    public bool IsPlaying(Sound sound) => IsSoundPlaying(sound);

    public void SetVolume(Sound sound, float volume) => SetSoundVolume(sound, volume);
}
