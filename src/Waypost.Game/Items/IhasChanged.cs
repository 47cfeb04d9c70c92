namespace Waypost.Game.Items;

/// <summary>Told when a slot below it in the interface tree has taken a dropped element.</summary>
public interface IhasChanged
{
    void HasChanged();
}
