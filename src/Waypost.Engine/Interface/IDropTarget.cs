namespace Waypost.Engine.Interface;

/// <summary>Told when a drag ends over this element.</summary>
public interface IDropTarget
{
    void OnDropped(PointerEvent e);
}
