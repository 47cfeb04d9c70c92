namespace Waypost.Engine.Time;

/// <summary>What a timed routine waits for before it goes on: one frame, or seconds of game time.</summary>
public readonly struct Wait
{
    private Wait(float seconds, bool isFrame)
    {
        Seconds = seconds;
        IsFrame = isFrame;
    }

    public float Seconds { get; }

    public bool IsFrame { get; }

    /// <summary>Go on in the next frame.</summary>
    public static Wait Frame => new(0f, true);

    /// <summary>Go on once this many seconds of game time have passed (they stand still at scale 0).</summary>
    public static Wait ForSeconds(float seconds)
    {
        if (float.IsNaN(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A routine cannot wait a negative or undefined time.");
        return new Wait(seconds, false);
    }
}
