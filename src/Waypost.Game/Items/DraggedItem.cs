using Waypost.Engine.Core;

namespace Waypost.Game.Items;

/// <summary>The element being dragged now, one for all drag handlers of a host (never a process-wide value).</summary>
internal sealed class DraggedItem
{
    public SceneObject? Current;

    public static DraggedItem Of(EngineHost host)
    {
        var held = host.GetService<DraggedItem>();
        if (held is null)
        {
            held = new DraggedItem();
            host.SetService(held);
        }
        return held;
    }
}
