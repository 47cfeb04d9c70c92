using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Game.Ui;

/// <summary>
/// Keeps the shown ones of a row's elements side by side and centred on the row's middle, so a row
/// that loses a button closes up around the middle instead of leaving a gap at one end.
/// </summary>
public sealed class CentredRow : Behaviour
{
    public SceneObject[] items = [];
    public Vector2 centre;
    public float spacing;

    protected override void OnAfterFrame()
    {
        var total = -spacing;
        foreach (var item in items)
            if (item.ShownSelf) total += Width(item) + spacing;
        var left = centre.X - total / 2f;
        foreach (var item in items)
        {
            if (!item.ShownSelf) continue;
            var width = Width(item);
            var at = new Vector3(left + width / 2f, centre.Y, item.Position.Z);
            if (item.Position != at) item.Position = at;
            left += width + spacing;
        }
    }

    private static float Width(SceneObject item) => item.Get<InterfaceRect>()?.Size.X ?? 0f;
}
