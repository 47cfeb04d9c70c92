namespace Waypost.Engine.Interface;

/// <summary>A behaviour on an interface element told when the primary pointer goes down on it (or on a child).</summary>
public interface IPressHandler
{
    void OnPress(PointerEvent e);
}
