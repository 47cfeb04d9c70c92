using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Input;

namespace Waypost.Engine.Interface;

/// <summary>
/// The interface layer: canvases in draw order, hit testing, and the pointer events of the primary
/// pointer. A press goes to the topmost shown element under the pointer whose widgets catch hits;
/// its handlers are found on that element or its nearest ancestor that has one. The release goes to
/// the element that took the press; a click needs the release over the same button. Once a press
/// moves more than <see cref="DragThreshold"/> pixels it becomes a drag, which ends with a drop on
/// the element under the pointer and no click.
/// </summary>
public sealed class InterfaceSystem
{
    public const float DragThreshold = 10f;

    private readonly EngineHost _host;
    private readonly List<Canvas> _canvases = new();
    private readonly List<SceneObject> _drawList = new();
    private readonly List<Canvas> _sorted = new();
    private readonly PointerEvent _event = new();
    private long _drawListFrame = -1;
    private SceneObject? _pressedOn;
    private Button? _pressedButton;
    private Toggle? _pressedToggle;
    private IPointerUpHandler? _upHandler;
    private IDragHandler? _dragHandler;
    private SceneObject? _dragObject;
    private bool _dragging;
    private Vector2 _pressAt;
    private Vector2 _lastAt;

    internal InterfaceSystem(EngineHost host) => _host = host;

    internal void Register(Canvas canvas) => _canvases.Add(canvas);

    internal void Clear()
    {
        _canvases.Clear();
        ResetPress();
        _drawListFrame = -1;
    }

    /// <summary>Every shown interface element in draw order (first drawn first). Rebuilt once per frame.</summary>
    public IReadOnlyList<SceneObject> DrawList
    {
        get
        {
            if (_drawListFrame != _host.Clock.FrameCount) RebuildDrawList();
            return _drawList;
        }
    }

    /// <summary>Forces the draw list to be rebuilt (after the tree changed within a frame).</summary>
    public void Invalidate() => _drawListFrame = -1;

    private void RebuildDrawList()
    {
        _drawListFrame = _host.Clock.FrameCount;
        _drawList.Clear();
        _canvases.RemoveAll(static c => c.Object.IsRemoved);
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
        foreach (var canvas in _sorted)
            if (canvas.Object.IsShown) AddTree(canvas.Object);
    }

    private void AddTree(SceneObject obj)
    {
        _drawList.Add(obj);
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].ShownSelf && !children[i].IsRemoved) AddTree(children[i]);
    }

    /// <summary>The topmost shown element under the point whose widgets catch hits, or null.</summary>
    public SceneObject? HitTest(Vector2 point)
    {
        var list = DrawList;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var obj = list[i];
            if (!CatchesHits(obj)) continue;
            var rect = obj.Get<InterfaceRect>();
            if (rect is not null && rect.Contains(point)) return obj;
        }
        return null;
    }

    private static bool CatchesHits(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Widget { CatchesHits: true }) return true;
        return false;
    }

    internal void Dispatch(InputState input)
    {
        var at = input.PointerPosition;
        var over = input.PointerInside ? HitTest(at) : null;
        input.PointerOverInterface = over is not null;
        _event.Position = at;
        _event.Over = over;

        if (input.PrimaryPressed) Press(over, at);
        if (_pressedOn is not null && input.PrimaryHeld && !input.PrimaryReleased) Move(at);
        if (input.PrimaryReleased) Release(over, at);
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
        _dragHandler = FindHandler<IDragHandler>(over, out _dragObject);
        var down = FindHandler<IPointerDownHandler>(over, out _);
        _upHandler = FindHandler<IPointerUpHandler>(over, out _);
        down?.OnPointerDown(_event);
    }

    private void Move(Vector2 at)
    {
        if (_dragHandler is null) return;
        if (!_dragging && Vector2.Distance(at, _pressAt) <= DragThreshold) return;
        _event.Position = at;
        _event.Delta = at - _lastAt;
        _event.PressedOn = _pressedOn;
        _event.Dragged = _dragObject;
        _lastAt = at;
        if (!_dragging)
        {
            _dragging = true;
            if (_pressedButton is not null) _pressedButton.IsPressed = false;
            _dragHandler.OnDragBegin(_event);
        }
        _dragHandler.OnDrag(_event);
    }

    private void Release(SceneObject? over, Vector2 at)
    {
        if (_pressedOn is null) return;
        _event.Position = at;
        _event.PressedOn = _pressedOn;
        _event.Over = over;
        _upHandler?.OnPointerUp(_event);
        if (_dragging)
        {
            _event.Dragged = _dragObject;
            _dragHandler!.OnDragEnd(_event);
            if (over is not null) FindHandler<IDropHandler>(over, out _)?.OnDrop(_event);
        }
        else if (over is not null)
        {
            if (_pressedButton is not null && over.GetInAncestors<Button>() == _pressedButton && _pressedButton.Object.IsShown)
                _pressedButton.Click();
            else if (_pressedToggle is not null && over.GetInAncestors<Toggle>() == _pressedToggle)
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
        _upHandler = null;
        _dragHandler = null;
        _dragObject = null;
        _dragging = false;
    }

    private static T? FindHandler<T>(SceneObject from, out SceneObject? holder) where T : class
    {
        for (var o = from; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i] is not Behaviour { IsActive: false })
                {
                    holder = o;
                    return handler;
                }
            }
        }
        holder = null;
        return null;
    }
}
