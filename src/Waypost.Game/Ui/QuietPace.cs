namespace Waypost.Game.Ui;

/// <summary>
/// Where a screen that waits for the player says, frame by frame, that nothing moves on it but its
/// ambient motion (a cloud drifting, a star twinkling, a mark blinking), and how often that motion
/// needs drawing to look right. The game's window then draws such a screen at that slower pace; any
/// input, and any frame not said to be quiet, brings back every frame. Nothing in the game reads it:
/// a run without a window steps exactly as before.
/// </summary>
public sealed class QuietPace
{
    private long _quietFrame = -1;

    /// <summary>The first frame of the present quiet stretch.</summary>
    public long QuietSince { get; private set; } = -1;

    /// <summary>Real seconds between two drawn frames while quiet.</summary>
    public double Period { get; private set; }

    public static QuietPace Of(EngineHost host)
    {
        if (host.GetService<QuietPace>() is { } pace) return pace;
        pace = new QuietPace();
        host.SetService(pace);
        return pace;
    }

    /// <summary>Says that this frame of <paramref name="host"/> shows only ambient motion, well drawn once every <paramref name="period"/> real seconds.</summary>
    public void Quiet(EngineHost host, double period)
    {
        var frame = host.Clock.FrameCount;
        if (_quietFrame != frame - 1 && _quietFrame != frame) QuietSince = frame;
        _quietFrame = frame;
        Period = period;
    }

    /// <summary>Ends the quiet stretch at once (the screen that said it is going away).</summary>
    public void Stir() => _quietFrame = QuietSince = -1;

    /// <summary>Whether the frame <paramref name="host"/> has just stepped was said to be quiet.</summary>
    public bool IsQuiet(EngineHost host) => _quietFrame >= 0 && _quietFrame == host.Clock.FrameCount;
}
