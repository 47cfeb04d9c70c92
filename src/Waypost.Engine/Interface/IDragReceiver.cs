namespace Waypost.Engine.Interface;

/// <summary>Told when a press on this element starts moving, moves, and ends.</summary>
public interface IDragReceiver
{
    void OnDragStarted(PointerEvent e);

    void OnDragMoved(PointerEvent e);

    void OnDragEnded(PointerEvent e);
}
