namespace Waypost.Engine.Input;

/// <summary>A recorded run read back: how it started, every frame's input, and the state digest it ended with.</summary>
public sealed record Replay(ReplayHeader Header, InputFrame[] Frames, string EndDigest) : IReplaySource
{
    public int FrameCount => Frames.Length;

    /// <summary>Puts frame <paramref name="index"/> into the host's input in place of live input and steps the host by its recorded time.</summary>
    public void Step(EngineHost host, int index) => Step(host, Frames[index]);

    internal static void Step(EngineHost host, in InputFrame frame)
    {
        frame.ApplyTo(host.Input, host.Display);
        host.Step(frame.Seconds);
    }
}
