namespace Waypost.Engine.Input;

/// <summary>Takes each frame's input as the frame starts (see <see cref="EngineHost.Recorder"/>).</summary>
public interface IInputRecorder
{
    void Record(in InputFrame frame);
}
