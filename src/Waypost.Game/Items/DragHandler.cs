using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Game.Items;

/// <summary>
/// Makes an interface element draggable: it follows the pointer while dragged and lets pointer hits
/// through meanwhile, so the slot under the pointer takes the drop; a drag that no slot took puts it
/// back where it stood.
/// </summary>
public sealed class DragHandler : Behaviour, IDragReceiver
{
    private Vector3 startPosition;
    private SceneObject? startParent;

    /// <summary>The element being dragged now, or none; one for every drag handler of the game.</summary>
    public SceneObject? itemBeingDragged => ItemBeingDragged(Host);

    public static SceneObject? ItemBeingDragged(EngineHost host) => host.GetService<DraggedItem>()?.Current;

    public void OnDragStarted(PointerEvent e)
    {
        DraggedItem.Of(Host).Current = Object;
        startPosition = Object.Position;
        startParent = Object.Parent;
        SetCatchesHits(false);
    }

    public void OnDragMoved(PointerEvent e) => Object.Position = new Vector3(e.Position, Object.Position.Z);

    public void OnDragEnded(PointerEvent e)
    {
        DraggedItem.Of(Host).Current = null;
        SetCatchesHits(true);
        if (Object.Parent == startParent) Object.Position = startPosition;
    }

    private void SetCatchesHits(bool catches)
    {
        var group = Object.Get<InterfaceGroup>() ?? Object.Add(new InterfaceGroup());
        group.CatchesHits = catches;
    }
}
