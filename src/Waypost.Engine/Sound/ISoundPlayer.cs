namespace Waypost.Engine.Sound;

/// <summary>
/// The audio output a backend provides. Voices are small handles, never given out twice; 0 means
/// "none". The game does not call it directly: sound sources go through the host's
/// <see cref="SoundMixer"/>, which applies the volumes and the cap on voices.
/// </summary>
public interface ISoundPlayer
{
    /// <summary>Starts a clip by its asset id at a volume of 0 to 1; returns the voice, or 0 when nothing can play.</summary>
    int Play(string clipId, float volume, bool loop);

    void Stop(int voice);

    bool IsPlaying(int voice);

    /// <summary>Changes the volume (0 to 1) of a voice that is playing; a voice that has ended is ignored.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Called once per frame with real seconds, so players can loop music and retire voices.</summary>
    void Update(float realSeconds);
}
