namespace Waypost.Engine.Interface;

/// <summary>Told when the pointer that went down on this element is let go, wherever it is then.</summary>
public interface IReleaseHandler
{
    void OnRelease(PointerEvent e);
}
