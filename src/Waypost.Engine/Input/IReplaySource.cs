namespace Waypost.Engine.Input;

/// <summary>A recorded run to play back, held in memory (<see cref="Replay"/>) or read from its file as it plays (<see cref="ReplayFile"/>).</summary>
public interface IReplaySource
{
    ReplayHeader Header { get; }

    int FrameCount { get; }

    /// <summary>The state digest the recording ended with.</summary>
    string EndDigest { get; }

    /// <summary>Puts frame <paramref name="index"/> into the host's input in place of live input and steps the host by its recorded time.</summary>
    void Step(EngineHost host, int index);
}
