using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Engine.Dialogue;

/// <summary>
/// Whether this frame's press is meant for a dialogue. It is when the primary pointer went down inside
/// the layout, on the dialogue's box (its object's rectangle) or anywhere when the dialogue takes the
/// whole screen, and nothing claims it first: an element of another tree drawn over the box, or a
/// button or toggle (the skip button above all), whose press is its own. A button on the box's own
/// object does not claim it: then the whole box is the thing to press.
/// </summary>
internal static class DialoguePress
{
    public static bool Lands(SceneObject box, bool anywhere, EngineHost host)
    {
        var input = host.Input;
        if (!input.PrimaryPressed || !input.PointerInside) return false;
        var at = input.PointerPosition;
        if (!anywhere && !(box.Get<InterfaceRect>()?.Contains(at) ?? false)) return false;
        var hit = host.Interface.HitTest(at);
        if (hit is null) return true;
        if (ClaimedByControl(hit, box)) return false;
        return IsWithin(hit, box) || !DrawnAfter(hit, box, host.Interface.DrawList);
    }

    private static bool ClaimedByControl(SceneObject hit, SceneObject box)
    {
        for (var o = hit; o is not null && o != box; o = o.Parent)
            if (o.Get<Button>() is { Enabled: true } || o.Get<Toggle>() is { Enabled: true }) return true;
        return false;
    }

    private static bool IsWithin(SceneObject obj, SceneObject box)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o == box) return true;
        return false;
    }

    /// <summary>True when <paramref name="hit"/> lies over the box; a box on no canvas lies under every element.</summary>
    private static bool DrawnAfter(SceneObject hit, SceneObject box, IReadOnlyList<SceneObject> drawList)
    {
        int boxAt = -1, hitAt = -1;
        for (var i = 0; i < drawList.Count; i++)
        {
            if (drawList[i] == box) boxAt = i;
            else if (drawList[i] == hit) hitAt = i;
        }
        return boxAt < 0 || hitAt > boxAt;
    }
}
