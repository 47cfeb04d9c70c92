/*
 * Stores each requested clip id in call order, so that tests can compare the list, and ignores
 * every other request.
 */
using Waypost.Engine.Sound;

namespace Waypost.Game.Tests.Battle;

/// <summary>Audio that plays nothing and remembers every clip asked for.</summary>
internal sealed class RecordingSoundPlayer : ISoundPlayer
{
    public List<string> Played { get; } = new();

    public int Play(string clipId, float volume, bool loop)
    {
        Played.Add(clipId);
        // The count after adding serves as the voice, giving 1, 2, 3 and so on.
        return Played.Count;
    }

    public void Stop(int voice)
    {
    }

    public bool IsPlaying(int voice) => false;

    public void SetVolume(int voice, float volume)
    {
    }

    public void Update(float realSeconds)
    {
    }
}
