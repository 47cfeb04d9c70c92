namespace Waypost.Engine.Sound;

/// <summary>The audio output a backend provides. Voices are small handles; 0 means "none".</summary>
public interface ISoundPlayer
{
    /// <summary>Starts a clip by its asset id; returns the voice, or 0 when nothing can play.</summary>
    int Play(string clipId, float volume, bool loop);

    void Stop(int voice);

    bool IsPlaying(int voice);

    /// <summary>Called once per frame with real seconds, so players can loop music and retire voices.</summary>
    void Update(float realSeconds);
}
