namespace Waypost.Engine.Interface;

/// <summary>Told when a drag ends over this element.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEvent e);
}
