using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Input;

namespace Waypost.Engine.Interface;

/// <summary>
/// The interface layer: canvases in draw order, hit testing, and the pointer events of the primary
/// pointer. A press goes to the topmost shown element under the pointer whose widgets catch hits (an
/// <see cref="InterfaceGroup"/> that does not catch hits keeps its whole tree out). Each event goes to
/// the nearest object, from that element up through its parents, that has a handler for it, and there
/// to every handler component (a disabled or hidden behaviour is passed over). The release goes to
/// the element that took the press, wherever the pointer is then; a click needs the release over the
/// same enabled button. Once a press moves more than <see cref="DragThreshold"/> pixels it becomes a
/// drag: begin, a move for each frame the pointer moves, then on release the drop on the element
/// under the pointer and after it the drag's end, and no click. A press whose element is removed or
/// hidden before the release is dropped without further events.
/// </summary>
public sealed class InterfaceSystem
{
    public const float DragThreshold = 10f;

    private readonly EngineHost _host;
    private readonly List<Canvas> _canvases = new();
    private readonly List<SceneObject> _drawList = new();
    // the elements of the draw list that catch hits, in draw order: what the pointer is tested against
    private readonly List<SceneObject> _hitList = new();
    private readonly List<Canvas> _sorted = new();
    private readonly PointerEvent _event = new();
    private bool _drawListValid;
    // The hit list outlives changes that cannot touch it: most changes of a busy battle (a label or a
    // bar made, moved or removed) hold nothing that catches hits, and the pointer is tested every frame.
    private bool _hitListValid;
    private bool _hitListMayHoldRemoved;
    private SceneObject? _pressedOn;
    private Button? _pressedButton;
    private Button? _hovered;
    private Toggle? _pressedToggle;
    private SceneObject? _upHolder;
    private SceneObject? _dragHolder;
    private bool _dragging;
    private Vector2 _pressAt;
    private Vector2 _lastAt;

    internal InterfaceSystem(EngineHost host) => _host = host;

    internal void Register(Canvas canvas)
    {
        _canvases.Add(canvas);
        Invalidate();
    }

    internal void Clear()
    {
        _canvases.Clear();
        ResetPress();
        Invalidate();
    }

    /// <summary>True while a press that went down on an element has moved into a drag.</summary>
    public bool IsDragging => _dragging;

    /// <summary>Every shown interface element in draw order (first drawn first), rebuilt when the tree has changed.</summary>
    public IReadOnlyList<SceneObject> DrawList
    {
        get
        {
            if (!_drawListValid) RebuildDrawList();
            return _drawList;
        }
    }

    /// <summary>Marks the draw list and the hit list stale (the engine does so when the tree changes in a way that may touch both).</summary>
    public void Invalidate()
    {
        _drawListValid = false;
        _hitListValid = false;
    }

    /// <summary>A change that only the drawing sees: nothing that catches hits, no group and no canvas was made, moved, shown or hidden.</summary>
    internal void InvalidateDrawing() => _drawListValid = false;

    /// <summary>The tree under <paramref name="root"/> moved, was shown or hidden: the hits change only if it holds something that bears on them.</summary>
    internal void TreeChanged(SceneObject root)
    {
        if (BearsOnHits(root)) Invalidate();
        else InvalidateDrawing();
    }

    /// <summary>Objects were removed: an element that caught hits goes with its whole tree, so the hit list is looked over for removed ones.</summary>
    internal void ObjectsRemoved()
    {
        _drawListValid = false;
        _hitListMayHoldRemoved = true;
    }

    private static bool BearsOnHits(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is { WidgetCatchesHits: true } or InterfaceGroup or Canvas) return true;
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (BearsOnHits(children[i])) return true;
        return false;
    }

    /// <summary>A widget or group changed whether it catches hits, or came onto an element in the scene.</summary>
    internal static void Changed(Component c)
    {
        if (c.IsAttached && c.Object.InScene) c.Host.Interface.Invalidate();
    }

    /// <summary>A widget that does not catch hits came onto an element in the scene: only the drawing sees it.</summary>
    internal static void Drawn(Component c)
    {
        if (c.IsAttached && c.Object.InScene) c.Host.Interface.InvalidateDrawing();
    }

    /// <summary>How often the lists have been made anew: a busy battle's labels and bars must not make them so every frame.</summary>
    internal int ListsMade { get; private set; }

    private void RebuildDrawList()
    {
        ListsMade++;
        _drawListValid = true;
        _hitListValid = true;
        _hitListMayHoldRemoved = false;
        _drawList.Clear();
        _hitList.Clear();
        RemoveGoneCanvases();
        _sorted.Clear();
        _sorted.AddRange(_canvases);
        // stable by sort order, then by creation
        for (var i = 1; i < _sorted.Count; i++)
        {
            var c = _sorted[i];
            var j = i - 1;
            while (j >= 0 && _sorted[j].SortOrder > c.SortOrder)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }
            _sorted[j + 1] = c;
        }
        for (var i = 0; i < _sorted.Count; i++)
        {
            var root = _sorted[i].Object;
            // a canvas inside another canvas is drawn with the outer one's tree
            if (root.IsShown && root.Parent?.GetInAncestors<Canvas>() is null) AddTree(root, root.Parent is { } p && InNonCatchingGroup(p));
        }
    }

    private void RemoveGoneCanvases()
    {
        var kept = 0;
        for (var i = 0; i < _canvases.Count; i++)
            if (!_canvases[i].Object.IsRemoved) _canvases[kept++] = _canvases[i];
        _canvases.RemoveRange(kept, _canvases.Count - kept);
    }

    // Whether a group above keeps the element out of the hits is carried down the walk, so each
    // element reads its own components once instead of every ancestor's again.
    private void AddTree(SceneObject obj, bool inNonCatchingGroup)
    {
        _drawList.Add(obj);
        var catches = false;
        var groupSeen = false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.WidgetCatchesHits) catches = true;
            // the object's first group is the one that counts, as a look-up finds it
            else if (!groupSeen && c is InterfaceGroup g)
            {
                groupSeen = true;
                if (!g.CatchesHits) inNonCatchingGroup = true;
            }
        }
        if (catches && !inNonCatchingGroup) _hitList.Add(obj);
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].ShownSelf && !children[i].IsRemoved) AddTree(children[i], inNonCatchingGroup);
    }

    /// <summary>The topmost shown element under the point whose widgets catch hits, or null.</summary>
    public SceneObject? HitTest(Vector2 point)
    {
        if (!_hitListValid || (_hitListMayHoldRemoved && HitListHoldsRemoved())) RebuildDrawList();
        // what catches hits changes only with the tree or a widget's or group's setting, each of which
        // makes the lists anew; where the elements stand is read now
        for (var i = _hitList.Count - 1; i >= 0; i--)
        {
            var rect = _hitList[i].Get<InterfaceRect>();
            if (rect is not null && rect.Contains(point)) return _hitList[i];
        }
        return null;
    }

    private bool HitListHoldsRemoved()
    {
        _hitListMayHoldRemoved = false;
        foreach (var o in _hitList)
            if (o.IsRemoved) return true;
        return false;
    }

    /// <summary>True when the point is over an element that catches hits.</summary>
    public bool IsOverInterface(Vector2 point) => HitTest(point) is not null;

    /// <summary>The opacity of the element's groups, multiplied from it up through its parents.</summary>
    public static float OpacityOf(SceneObject obj)
    {
        var opacity = 1f;
        for (var o = obj; o is not null; o = o.Parent)
            if (o.Get<InterfaceGroup>() is { } g) opacity *= g.Opacity;
        return opacity;
    }

    private static bool InNonCatchingGroup(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o.Get<InterfaceGroup>() is { CatchesHits: false }) return true;
        return false;
    }

    /// <summary>
    /// Sends an event up the tree: to every <typeparamref name="T"/> on the first object, from
    /// <paramref name="from"/> up through its parents, that has one. False when none has.
    /// </summary>
    public bool SendUp<T>(SceneObject from, Action<T> call) where T : class
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(call);
        var holder = HolderOf<T>(from);
        if (holder is null) return false;
        var components = holder.Components;
        var count = components.Count;
        for (var i = 0; i < count; i++)
            if (Receives<T>(components[i], out var handler)) call(handler);
        return true;
    }

    internal void Dispatch(InputState input)
    {
        var at = input.PointerPosition;
        var over = input.PointerInside ? HitTest(at) : null;
        input.PointerOverInterface = over is not null;
        Hover(input.PointerInside && !input.PrimaryHeld ? over?.GetInAncestors<Button>() : null);
        if (_pressedOn is not null && !(_pressedOn.InScene && _pressedOn.IsShown)) ResetPress();
        _event.Position = at;
        _event.Over = over;

        if (input.PrimaryPressed) Press(over, at);
        if (_pressedOn is not null && input.PrimaryHeld && !input.PrimaryReleased) Move(at);
        if (input.PrimaryReleased) Release(over, at);
    }

    // A touch moves the pointer only while it is down, so only a mouse rests over a button unheld.
    private void Hover(Button? button)
    {
        if (button == _hovered) return;
        if (_hovered is not null) _hovered.IsHovered = false;
        _hovered = button;
        if (button is not null) button.IsHovered = true;
    }

    private void Press(SceneObject? over, Vector2 at)
    {
        ResetPress();
        if (over is null) return;
        _pressedOn = over;
        _pressAt = _lastAt = at;
        _event.PressedOn = over;
        _event.Dragged = null;
        _event.Delta = Vector2.Zero;
        _pressedButton = over.GetInAncestors<Button>();
        if (_pressedButton is { Enabled: true }) _pressedButton.IsPressed = true;
        else _pressedButton = null;
        _pressedToggle = over.GetInAncestors<Toggle>();
        _dragHolder = HolderOf<IDragReceiver>(over);
        _upHolder = HolderOf<IReleaseHandler>(over);
        Deliver<IPressHandler>(HolderOf<IPressHandler>(over), static (h, e) => h.OnPress(e));
    }

    private void Move(Vector2 at)
    {
        if (_dragHolder is null) return;
        if (!_dragging && Vector2.Distance(at, _pressAt) <= DragThreshold) return;
        if (_dragging && at == _lastAt) return;
        _event.Position = at;
        _event.Delta = at - _lastAt;
        _event.PressedOn = _pressedOn;
        _event.Dragged = _dragHolder;
        _lastAt = at;
        if (!_dragging)
        {
            _dragging = true;
            if (_pressedButton is not null) _pressedButton.IsPressed = false;
            Deliver<IDragReceiver>(_dragHolder, static (h, e) => h.OnDragStarted(e));
        }
        Deliver<IDragReceiver>(_dragHolder, static (h, e) => h.OnDragMoved(e));
    }

    private void Release(SceneObject? over, Vector2 at)
    {
        if (_pressedOn is null) return;
        _event.Position = at;
        _event.PressedOn = _pressedOn;
        _event.Over = over;
        Deliver<IReleaseHandler>(_upHolder, static (h, e) => h.OnRelease(e));
        if (_dragging)
        {
            _event.Dragged = _dragHolder;
            // the drop comes first, so a drag's end can see whether a slot took the element
            if (over is not null) Deliver<IDropTarget>(HolderOf<IDropTarget>(over), static (h, e) => h.OnDropped(e));
            Deliver<IDragReceiver>(_dragHolder, static (h, e) => h.OnDragEnded(e));
        }
        else if (over is not null)
        {
            if (_pressedButton is not null && over.GetInAncestors<Button>() == _pressedButton && _pressedButton.Object.IsShown)
                _pressedButton.Click();
            else if (_pressedToggle is not null && over.GetInAncestors<Toggle>() == _pressedToggle && _pressedToggle.Object.IsShown)
                _pressedToggle.Click();
        }
        ResetPress();
    }

    private void ResetPress()
    {
        if (_pressedButton is not null) _pressedButton.IsPressed = false;
        _pressedOn = null;
        _pressedButton = null;
        _pressedToggle = null;
        _upHolder = null;
        _dragHolder = null;
        _dragging = false;
    }

    private static SceneObject? HolderOf<T>(SceneObject from) where T : class
    {
        for (var o = from; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (Receives<T>(components[i], out _)) return o;
        }
        return null;
    }

    private static bool Receives<T>(Component c, out T handler) where T : class
    {
        if (c is T h && c is not Behaviour { IsActive: false })
        {
            handler = h;
            return true;
        }
        handler = null!;
        return false;
    }

    private void Deliver<T>(SceneObject? holder, Action<T, PointerEvent> call) where T : class
    {
        if (holder is null || !holder.InScene) return;
        var components = holder.Components;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            if (!Receives<T>(components[i], out var handler)) continue;
            _host.Faults.Run(static s => s.call(s.handler, s.e), (call, handler, e: _event, holder),
                static s => $"the {typeof(T).Name} of '{s.holder.Name}'");
        }
    }
}
