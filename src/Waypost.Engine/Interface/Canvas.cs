using Waypost.Engine.Core;

namespace Waypost.Engine.Interface;

/// <summary>
/// The root of an interface tree, laid out in interface pixels (1280×720, origin bottom left, y up):
/// an element's object position is its pivot point on screen. Canvases with a higher
/// <see cref="SortOrder"/> are drawn later, on top; within a canvas later children are on top.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (value == _sortOrder) return;
            _sortOrder = value;
            if (IsAttached) Host.Interface.Invalidate();
        }
    }

    internal override void EngineCreated() => Host.Interface.Register(this);
}
