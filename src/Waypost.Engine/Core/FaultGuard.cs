using Waypost.Engine.Storage;

namespace Waypost.Engine.Core;

/// <summary>
/// The host's one "catch, log, carry on" for game code the engine calls: entry points, routines,
/// scheduled operations and interface handlers. With errors contained (the desktop game) a throw is
/// logged as "Error in {where}: {exception}" and the caller goes on; otherwise it reaches the test.
/// </summary>
/// <remarks>
/// The code comes as a static delegate and a state value, and where it is described only once it
/// has thrown, so a call from the frame loop allocates nothing.
/// </remarks>
internal sealed class FaultGuard
{
    private readonly DevLog _log;

    public FaultGuard(DevLog log, bool containErrors)
    {
        _log = log;
        ContainsErrors = containErrors;
    }

    /// <summary>Whether a throw is logged and the frame goes on (see <see cref="EngineOptions.ContainBehaviourErrors"/>).</summary>
    public bool ContainsErrors { get; }

    /// <summary>Hears of every error contained, after it is logged (a run without a window ends on some of them).</summary>
    public Action<Exception>? Contained { get; set; }

    /// <summary>Runs <paramref name="call"/> on <paramref name="state"/>; false when it threw and the error was contained.</summary>
    /// <param name="where">Names what threw, from the same state, for the log line.</param>
    public bool Run<TState>(Action<TState> call, TState state, Func<TState, string> where)
    {
        if (!ContainsErrors)
        {
            call(state);
            return true;
        }
        try
        {
            call(state);
            return true;
        }
        catch (Exception e)
        {
            Report(where(state), e);
            return false;
        }
    }

    /// <summary>Logs a contained throw the way <see cref="Run{TState}"/> does, for callers that catch it themselves.</summary>
    public void Report(string where, Exception e)
    {
        _log.Warn($"Error in {where}: {e}");
        Contained?.Invoke(e);
    }
}
