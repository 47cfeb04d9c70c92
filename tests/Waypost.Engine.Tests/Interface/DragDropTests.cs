/*
 * Checks dragging an element between slots, from press to drop. The constructor builds the panel
 * anew for each test, and Drag plays a press, some moves and a release, one frame apart. Dragged,
 * Slot and Panel write what they are told into the one shared _record, so tests can compare the
 * order of calls across them. A drop reaches the slot before the drag ends, and Dragged depends on
 * that order to tell whether it was taken.
 */
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using static Waypost.Engine.Tests.Interface.InterfaceFixture;

namespace Waypost.Engine.Tests.Interface;

/// <summary>The slot panel: a draggable element in slot A, an empty slot B, and the panel told of changes.</summary>
public sealed class DragDropTests : IDisposable
{
    private static readonly Vector2 SlotA = new(200, 200);
    private static readonly Vector2 SlotB = new(500, 200);
    private static readonly Vector2 Nowhere = new(900, 600);

    private readonly List<string> _record = new();
    private readonly TestScene _scene;
    private SceneObject _item = null!;
    private SceneObject _slotB = null!;

    public DragDropTests()
    {
        _scene = new TestScene(host =>
        {
            var panel = Canvas(host);
            panel.Add(new Panel(_record));
            var slotA = Element(host, panel, "SlotA", SlotA);
            slotA.Add(new Slot(_record));
            _slotB = Element(host, panel, "SlotB", SlotB);
            _slotB.Add(new Slot(_record));
            _item = Element(host, slotA, "Item", SlotA);
            _item.Add(new InterfaceGroup());
            _item.Add(new Dragged(_record));
        }).Start();
        _scene.Step();
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>Follows the pointer, lets drops through while dragged, and goes back home unless a slot took it.</summary>
    private sealed class Dragged(List<string> record) : Behaviour, IDragReceiver
    {
        private SceneObject? _startParent;
        private Vector3 _startPosition;

        public void OnDragStarted(PointerEvent e)
        {
            record.Add("drag begin");
            _startParent = Object.Parent;
            _startPosition = Object.Position;
            // While dragged, the element lies under the pointer and would take the hit itself;
            // letting hits through leaves the slot below to receive the drop.
            Object.Get<InterfaceGroup>()!.CatchesHits = false;
        }

        public void OnDragMoved(PointerEvent e)
        {
            record.Add($"drag {e.Position.X}");
            Object.Position = new Vector3(e.Position, 0);
        }

        public void OnDragEnded(PointerEvent e)
        {
            record.Add("drag end");
            Object.Get<InterfaceGroup>()!.CatchesHits = true;
            // An unchanged parent means no slot took the element. This works because OnDropped has
            // already run.
            if (Object.Parent == _startParent) Object.Position = _startPosition;
        }
    }

    private sealed class Slot(List<string> record) : Behaviour, IDropTarget
    {
        public void OnDropped(PointerEvent e)
        {
            record.Add($"drop on {Object.Name}");
            // The dragged element keeps its parent during the drag, so its own slot counts as
            // occupied and refuses it too.
            if (Object.Children.Count > 0) return;
            // The parent changes before the message goes up, so the handler sees the new
            // arrangement.
            e.Dragged!.SetParent(Object, keepWorldPlacement: true);
            Host.Interface.SendUp<IChanged>(Object, c => c.HasChanged());
        }
    }

    private interface IChanged
    {
        void HasChanged();
    }

    private sealed class Panel(List<string> record) : Behaviour, IChanged
    {
        public void HasChanged() => record.Add("changed");
    }

    private void Drag(Vector2 from, params Vector2[] path)
    {
        _scene.Host.Input.PressPrimary(from);
        _scene.Step();
        foreach (var at in path)
        {
            _scene.Host.Input.PointerPosition = at;
            _scene.Step();
        }
        // Needs at least one point in path: with none, path[^1] throws.
        _scene.Host.Input.ReleasePrimary(path[^1]);
        _scene.Step();
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_moves_and_ends_with_the_drop_before_the_end()
    {
        Drag(SlotA, SlotA + new Vector2(5, 0), new Vector2(350, 200), SlotB);

        // The first move of 5 leaves no entry, as it stays within the threshold. The move to 350
        // passes it and gives both the begin and the first drag in one frame.
        Assert.Equal(new[] { "drag begin", "drag 350", "drag 500", "drop on SlotB", "changed", "drag end" }, _record);
        Assert.Same(_slotB, _item.Parent);
        Assert.Equal(new Vector3(SlotB, 0), _item.Position);
    }

    [Theory]
    [InlineData("occupied slot")]
    [InlineData("own slot")]
    [InlineData("nowhere")]
    public void A_refused_drop_sends_the_element_back_where_its_drag_began(string where)
    {
        var start = _item.Parent;
        // The other element fills the slot but lets hits through, so the drop still reaches the
        // slot and the refusal comes from its count of children.
        if (where == "occupied slot") Element(_scene.Host, _slotB, "Other", SlotB).Add<InterfaceGroup>().CatchesHits = false;
        var target = where switch
        {
            "occupied slot" => SlotB,
            "own slot" => SlotA + new Vector2(20, 0),
            _ => Nowhere,
        };

        Drag(SlotA, target);

        Assert.Same(start, _item.Parent);
        Assert.Equal(new Vector3(SlotA, 0), _item.Position);
        Assert.DoesNotContain("changed", _record);
        Assert.Equal(where != "nowhere", _record.Any(l => l.StartsWith("drop on")));
    }

    [Fact]
    public void A_press_that_does_not_move_past_the_threshold_is_no_drag()
    {
        // A move of exactly the threshold is still no drag; it has to be exceeded.
        Drag(SlotA, SlotA + new Vector2(InterfaceSystem.DragThreshold, 0));

        Assert.Empty(_record);
    }

    [Fact]
    public void Sending_up_reaches_only_the_nearest_object_with_a_handler()
    {
        var received = new List<string>();
        var canvas = _scene.Host.Find("Canvas")!;

        // From the item the search passes SlotA, which has no IChanged, and finds the panel on the
        // canvas. The second search starts on the canvas and fails, as the slots lie below it.
        Assert.True(_scene.Host.Interface.SendUp<IChanged>(_item, _ => received.Add("panel")));
        Assert.False(_scene.Host.Interface.SendUp<IDropTarget>(canvas, _ => received.Add("none")));
        Assert.Equal(new[] { "panel" }, received);
    }
}
