namespace Waypost.Engine.Time;

/// <summary>
/// What a timed routine waits for before it goes on: one frame, seconds of game time, or real
/// seconds for what must run on while the game is paused (fades and waits on menu and story screens).
/// </summary>
public readonly struct Wait
{
    private Wait(float seconds, bool isFrame, bool inRealTime)
    {
        Seconds = seconds;
        IsFrame = isFrame;
        InRealTime = inRealTime;
    }

    public float Seconds { get; }

    public bool IsFrame { get; }

    /// <summary>True when <see cref="Seconds"/> count unscaled time (<see cref="GameClock.RealTime"/>), not game time.</summary>
    public bool InRealTime { get; }

    /// <summary>Go on in the next frame.</summary>
    public static Wait Frame => new(0f, true, false);

    /// <summary>Go on once this many seconds of game time have passed (they stand still at scale 0).</summary>
    public static Wait ForSeconds(float seconds) => new(Checked(seconds), false, false);

    /// <summary>
    /// Go on once this many real seconds have passed, whatever the scale: a screen entered from a
    /// paused battle still runs (the scale stays 0 there until a battle sets it again).
    /// </summary>
    public static Wait ForRealSeconds(float seconds) => new(Checked(seconds), false, true);

    private static float Checked(float seconds)
    {
        if (float.IsNaN(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A routine cannot wait a negative or undefined time.");
        return seconds;
    }
}
