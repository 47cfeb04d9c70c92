namespace Waypost.Engine.Interface;

/// <summary>Told when a press on this element starts moving, moves, and ends.</summary>
public interface IDragHandler
{
    void OnDragBegin(PointerEvent e);

    void OnDrag(PointerEvent e);

    void OnDragEnd(PointerEvent e);
}
