namespace Waypost.Engine.Sound;

/// <summary>The two volumes the player sets apart: the music and every other sound.</summary>
public enum SoundChannel
{
    Effects = 0,
    Music = 1,
}
