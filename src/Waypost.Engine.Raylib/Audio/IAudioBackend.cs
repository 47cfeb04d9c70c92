namespace Waypost.Engine.Raylib.Audio;

using Sound = Raylib_cs.Sound;

/// <summary>The few raylib audio calls <see cref="SafeAudio"/> makes, behind a seam so the no-device path can be tested.</summary>
internal interface IAudioBackend
{
    void OpenDevice();

    bool IsDeviceReady();

    void CloseDevice();

    Sound LoadFile(string path);

    Sound LoadBytes(byte[] data, string fileType);

    bool IsValid(Sound sound);

    void Unload(Sound sound);

    /// <summary>A second voice of a loaded sound that shares its samples.</summary>
    Sound LoadAlias(Sound source);

    void UnloadAlias(Sound alias);

    void Play(Sound sound);

    void Stop(Sound sound);

    bool IsPlaying(Sound sound);

    void SetVolume(Sound sound, float volume);
}
