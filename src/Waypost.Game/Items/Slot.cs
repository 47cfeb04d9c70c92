using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Game.Items;

/// <summary>
/// A place in the slot panel that holds one element, its first child, and takes a dropped one when
/// empty, where it was let go; a slot that holds one refuses the drop, and the element goes back.
/// </summary>
public sealed class Slot : Behaviour, IDropTarget
{
    /// <summary>The element held, or none.</summary>
    public SceneObject? item => Object.Children.Count > 0 ? Object.Children[0] : null;

    public void OnDropped(PointerEvent e)
    {
        // a drop with nothing being dragged (a press that never became this panel's drag) moves nothing
        if (item is not null || DragHandler.ItemBeingDragged(Host) is not { } dragged || !SceneObject.Exists(dragged)) return;
        dragged.SetParent(Object, keepWorldPlacement: true);
        Host.Interface.SendUp<IhasChanged>(Object, static h => h.HasChanged());
    }
}
