using Waypost.Engine.Core;
using Waypost.Game.Profile;

namespace Waypost.Game.Meta;

/// <summary>
/// Counts the time the game is played, in real seconds whatever the battle's speed or pause, into
/// the statistics. It lives on the profile controller's object, which survives scene changes, from the first
/// screen that asks for it. Its seconds are written with the records whenever they are saved, and by
/// the menu screens, so a battle's frames do no more for it than add a number.
/// </summary>
public sealed class PlayClock : Behaviour
{
    private float carried;

    /// <summary>
    /// Starts the host's clock unless it runs already, on the profile controller's object, which
    /// survives scene changes (and so no object is made for it). A menu screen that asks writes the
    /// time counted so far.
    /// </summary>
    public static void Ensure(EngineHost host, bool save = false)
    {
        if (host.GetService<PlayClock>() is { Object.IsRemoved: false } clock)
        {
            if (save && clock.FlushSeconds()) RecordsController.Of(host).Save();
            return;
        }
        // the clock's seconds are saved by the next menu screen: the records' writer warms up meanwhile
        RecordsJsonWarmUp.Start();
        host.SetService(DataController.Instance(host).Container.Add(new PlayClock()));
    }

    protected override void OnFrame() => carried += Clock.UnscaledFrameTime;

    /// <summary>Puts the whole seconds counted so far into the statistics (in memory; the next save writes them).</summary>
    public static void Flush(EngineHost host) => host.GetService<PlayClock>()?.FlushSeconds();

    private bool FlushSeconds()
    {
        if (carried < 1f) return false;
        var whole = (long)carried;
        carried -= whole;
        PlayStatistics.Add(Host, PlayStatistics.SecondsPlayed, whole);
        return true;
    }
}
