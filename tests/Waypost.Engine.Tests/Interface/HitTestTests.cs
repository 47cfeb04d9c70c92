/*
 * Checks which element the interface reports under the pointer, and the draw order behind it.
 * Scenes are built from the fixture's canvases and elements, mostly stacked at At, and read
 * through HitTest, IsOverInterface, DrawList and, after a Step, the input's PointerOverInterface.
 * The last test guards the elements kept between frames: it makes one change to a settled scene
 * and asks for the hit again, in most cases without a Step between.
 */
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using static Waypost.Engine.Tests.Interface.InterfaceFixture;

namespace Waypost.Engine.Tests.Interface;

public class HitTestTests
{
    private static readonly Vector2 At = new(200, 200);

    [Theory]
    [InlineData("image", true)]
    [InlineData("image that does not catch hits", false)]
    [InlineData("label", false)] // text does not catch hits unless asked
    [InlineData("label that catches hits", true)]
    [InlineData("bar", false)]
    [InlineData("image in a group that does not catch hits", false)]
    [InlineData("image in a group that does not catch hits two levels up", false)]
    [InlineData("image in a canvas under an object whose group does not catch hits", false)]
    [InlineData("image whose first group catches hits and second does not", true)]
    [InlineData("hidden image", false)]
    public void The_pointer_is_over_the_interface_only_above_a_shown_widget_that_catches_hits(string what, bool over)
    {
        using var scene = new TestScene(host =>
        {
            var canvas = Canvas(host);
            // What is not named here falls to a plain Image, so the group and hidden rows differ
            // in what surrounds the element, not in the widget.
            Widget widget = what switch
            {
                "image that does not catch hits" => new Image { CatchesHits = false },
                "label" => new Label { Text = "골드" },
                "label that catches hits" => new Label { Text = "골드", CatchesHits = true },
                "bar" => new Bar(),
                _ => new Image(),
            };
            // Outer and Inner carry a Bar, which does not catch hits, so the Image in Element is
            // the widget that could be hit. The group goes on Outer, two levels above it.
            var parent = what.Contains("two levels up") ? Element(host, Element(host, canvas, "Outer", At, new Bar()), "Inner", At, new Bar()) : canvas;
            var element = Element(host, parent, "Element", At, widget);
            // The order of these checks matters: the texts with "two levels up", "under an object"
            // and "first group" also contain "group", so the plain group check has to come last.
            if (what.Contains("two levels up")) parent.Parent!.Add(new InterfaceGroup { CatchesHits = false });
            else if (what.Contains("under an object")) canvas.SetParent(host.CreateObject("Holder").Add(new InterfaceGroup { CatchesHits = false }).Object);
            else if (what.Contains("first group"))
            {
                element.Add(new InterfaceGroup());
                // Of two groups on one object the first decides, so this second one must have no
                // effect.
                element.Add(new InterfaceGroup { CatchesHits = false });
            }
            else if (what.Contains("group")) canvas.Add(new InterfaceGroup { CatchesHits = false });
            if (what == "hidden image") element.SetShown(false);
        }).Start();

        scene.Host.Input.PointerPosition = At;
        scene.Step();

        Assert.Equal(over, scene.Host.Input.PointerOverInterface);
        // The flag above is what the last Step worked out, while this asks directly; both must
        // agree.
        Assert.Equal(over, scene.Host.Interface.IsOverInterface(At));
    }

    [Fact]
    public void Outside_the_elements_rectangle_or_the_layout_the_pointer_is_not_over_it()
    {
        using var scene = new TestScene(host => Element(host, Canvas(host), "Element", At)).Start();

        scene.Host.Input.PointerPosition = At + new Vector2(51, 0);
        scene.Step();
        Assert.False(scene.Host.Input.PointerOverInterface);

        scene.Host.Input.PointerPosition = At;
        scene.Host.Input.PointerInside = false;
        scene.Step();
        Assert.False(scene.Host.Input.PointerOverInterface);
    }

    [Fact]
    public void The_topmost_element_takes_the_hit_by_canvas_order_then_by_child_order()
    {
        using var scene = new TestScene(host =>
        {
            var top = Canvas(host, sortOrder: 5);
            // The lower canvas is created second, so the test would fail if creation order
            // outranked sortOrder.
            var bottom = Canvas(host, sortOrder: 0);
            Element(host, bottom, "Bottom", At);
            Element(host, top, "Top", At);
            Element(host, top, "TopLater", At + new Vector2(0, 200));
            // Created last but moved to the front of the child list, so it lies below TopLater.
            // The offset of 200 keeps this pair clear of the other two elements.
            Element(host, top, "TopEarlier", At + new Vector2(0, 200)).SetSiblingIndex(0);
        }).Start();

        Assert.Equal("Top", scene.Host.Interface.HitTest(At)?.Name);
        Assert.Equal("TopLater", scene.Host.Interface.HitTest(At + new Vector2(0, 200))?.Name);
    }

    [Fact]
    public void The_draw_list_follows_elements_created_during_the_frame_and_draws_a_nested_canvas_once()
    {
        using var scene = new TestScene(host =>
        {
            var outer = Canvas(host);
            var inner = host.CreateObject("Inner", outer);
            inner.Add<Canvas>();
        }).Start();
        scene.Step();
        // Inner is a canvas and also the child of one; it may appear as part of Canvas but not a
        // second time as a root of its own.
        Assert.Equal(new[] { "Canvas", "Inner" }, scene.Host.Interface.DrawList.Select(o => o.Name));

        Element(scene.Host, scene.Host.Find("Inner")!, "Added", At);

        // No Step runs after Added is created, so the list must be up to date whenever it is read.
        Assert.Equal(new[] { "Canvas", "Inner", "Added" }, scene.Host.Interface.DrawList.Select(o => o.Name));
    }

    public enum Change
    {
        WidgetStopsCatching,
        WidgetStartsCatching,
        GroupStopsCatching,
        GroupAddedThatDoesNotCatch,
        CatchingWidgetAdded,
        ElementMoved,
        UpperHidden,
        CanvasOfUpperHidden,
        UpperRemoved,
        CanvasOfUpperRemoved,
        UpperPutFirst,
        UpperUnderHiddenObject,
        LowerCopiedOnTop,
        LabelMadeOnTop,
        LabelRemoved,
        LabelHidden,
    }

    // the elements that catch hits are kept between frames: every change to what catches must show at once
    [Theory]
    [InlineData(Change.WidgetStopsCatching, "Lower")]
    [InlineData(Change.WidgetStartsCatching, "Label")]
    [InlineData(Change.GroupStopsCatching, "Lower")]
    [InlineData(Change.GroupAddedThatDoesNotCatch, "Lower")]
    [InlineData(Change.CatchingWidgetAdded, "Label")]
    [InlineData(Change.ElementMoved, "Lower")]
    [InlineData(Change.UpperHidden, "Lower")]
    [InlineData(Change.CanvasOfUpperHidden, "Lower")]
    [InlineData(Change.UpperRemoved, "Lower")]
    [InlineData(Change.CanvasOfUpperRemoved, "Lower")]
    [InlineData(Change.UpperPutFirst, "Lower")]
    [InlineData(Change.UpperUnderHiddenObject, "Lower")]
    [InlineData(Change.LowerCopiedOnTop, "Lower copy")]
    // changes that hold nothing catching hits leave the hit where it was
    [InlineData(Change.LabelMadeOnTop, "Upper")]
    [InlineData(Change.LabelRemoved, "Upper")]
    [InlineData(Change.LabelHidden, "Upper")]
    public void A_change_to_what_catches_hits_is_seen_by_the_next_hit_test(Change change, string hit)
    {
        SceneObject? hidden = null;
        using var scene = new TestScene(host =>
        {
            var canvas = Canvas(host);
            Element(host, canvas, "Lower", At);
            // From bottom to top the stack is Lower, then Upper inside its own nested canvas, then
            // Label. Neither the label nor the Bar on UpperCanvas catches hits, so Upper is hit at
            // first.
            Element(host, Element(host, canvas, "UpperCanvas", At, new Bar()).Add<Canvas>().Object, "Upper", At);
            Element(host, canvas, "Label", At, new Label { Text = "골드" });
            hidden = host.CreateObject("Hidden");
            hidden.SetShown(false);
        }).Start();
        scene.Host.Input.PointerPosition = At;
        scene.Step();
        var upper = scene.Host.Find("Upper")!;
        var label = scene.Host.Find("Label")!;
        // Asking here gives the interface the chance to gather its catching elements, so the
        // change below meets a kept set that has gone stale.
        Assert.Equal("Upper", scene.Host.Interface.HitTest(At)?.Name);

        switch (change)
        {
            case Change.WidgetStopsCatching:
                upper.Get<Image>()!.CatchesHits = false;
                break;
            case Change.WidgetStartsCatching:
                label.Get<Label>()!.CatchesHits = true;
                break;
            case Change.GroupStopsCatching:
                var group = upper.Add(new InterfaceGroup());
                // The new group catches hits and changes nothing yet. Testing here lets the
                // interface settle with the group present, so the next line checks a changed
                // property rather than an added group.
                Assert.Equal("Upper", scene.Host.Interface.HitTest(At)?.Name);
                group.CatchesHits = false;
                break;
            case Change.GroupAddedThatDoesNotCatch:
                upper.Add(new InterfaceGroup { CatchesHits = false });
                break;
            case Change.CatchingWidgetAdded:
                label.Add(new Image());
                break;
            case Change.ElementMoved:
                upper.Position += new Vector3(300f, 0f, 0f);
                break;
            case Change.UpperHidden:
                upper.SetShown(false);
                break;
            case Change.CanvasOfUpperHidden:
                // Upper itself is not hidden; hiding its parent must be enough.
                upper.Parent!.SetShown(false);
                break;
            case Change.UpperRemoved:
                upper.Remove();
                scene.Step();
                break;
            case Change.CanvasOfUpperRemoved:
                upper.Parent!.Remove();
                scene.Step();
                break;
            case Change.UpperPutFirst:
                // Moves the nested canvas below Lower among the children of Canvas, so Lower now
                // lies over Upper.
                upper.Parent!.SetSiblingIndex(0);
                break;
            case Change.UpperUnderHiddenObject:
                upper.SetParent(hidden!);
                break;
            case Change.LowerCopiedOnTop:
                // The copy lands above Upper in Canvas and takes the hit; its new name tells it
                // apart from Lower in the result.
                scene.Host.Copy(scene.Host.Find("Lower")!, parent: scene.Host.Find("Canvas")!).Name = "Lower copy";
                break;
            case Change.LabelMadeOnTop:
                Element(scene.Host, scene.Host.Find("Canvas")!, "Later label", At, new Label { Text = "골드" });
                break;
            case Change.LabelRemoved:
                label.Remove();
                scene.Step();
                break;
            case Change.LabelHidden:
                label.SetShown(false);
                break;
        }

        Assert.Equal(hit, scene.Host.Interface.HitTest(At)?.Name);
        scene.Step();
        // Lower stays in place under the pointer in each case, so something is hit whatever
        // happened to the others.
        Assert.True(scene.Host.Input.PointerOverInterface);
    }
}
