/*
 * Checks how rows, columns and grids place children inside a box, with y growing upward, so a top
 * edge has the larger value. Most tests build a flow, add children of known size and compare the
 * resulting boxes with hand-worked positions. The order of calls matters: a flow not anchored at
 * its start settles its positions when first read, so the tests add all children before reading.
 * The last test leaves layout alone and checks the box an element reports under a parent.
 */
using System.Numerics;
using Waypost.Game.Ui;

namespace Waypost.Game.Tests.Ui;

public sealed class LayoutTests
{
    /// <summary>200 × 100 from the origin: room to see where a group of 110 × 30 (or 60 × 60) goes.</summary>
    private static readonly Box Bounds = Box.FromEdges(0, 0, 200, 100);

    /// <summary>
    /// The two differ in both width and height, so a wrong alignment across a row or a column shows
    /// up in the numbers.
    /// </summary>
    private static readonly Vector2 Small = new(40, 20);
    private static readonly Vector2 Large = new(60, 30);

    /// <summary>
    /// Reading the boxes counts as a read of the flow, so call this only after the last child has
    /// been added.
    /// </summary>
    private static Vector2[] Centres(Flow flow) => flow.Boxes.Select(b => b.Centre).ToArray();

    private static Flow Of(bool row, Box bounds, Anchor anchor, float spacing) =>
        row ? Layout.Row(bounds, anchor, spacing) : Layout.Column(bounds, anchor, spacing);

    /// <summary>
    /// Worked case for a row at Top: the group is 40 + 10 + 60 = 110 wide and starts at (200 - 110)
    /// / 2 = 45, giving centres at x 65 and 125. Both tops touch 100, so the centres sit at 90 and
    /// 85.
    /// </summary>
    [Theory]
    // a row: the group of 110 × 30 pinned by the anchor, the children lined up on the anchor's side across it
    [InlineData(true, Anchor.TopLeft, 20, 90, 80, 85)]
    [InlineData(true, Anchor.Top, 65, 90, 125, 85)]
    [InlineData(true, Anchor.TopRight, 110, 90, 170, 85)]
    [InlineData(true, Anchor.Left, 20, 50, 80, 50)]
    [InlineData(true, Anchor.Centre, 65, 50, 125, 50)]
    [InlineData(true, Anchor.Right, 110, 50, 170, 50)]
    [InlineData(true, Anchor.BottomLeft, 20, 10, 80, 15)]
    [InlineData(true, Anchor.Bottom, 65, 10, 125, 15)]
    [InlineData(true, Anchor.BottomRight, 110, 10, 170, 15)]
    // a column runs top to bottom: 60 × 60
    [InlineData(false, Anchor.TopLeft, 20, 90, 30, 55)]
    [InlineData(false, Anchor.Top, 100, 90, 100, 55)]
    [InlineData(false, Anchor.Centre, 100, 70, 100, 35)]
    [InlineData(false, Anchor.Right, 180, 70, 170, 35)]
    [InlineData(false, Anchor.BottomRight, 180, 50, 170, 15)]
    public void A_flow_pins_its_group_by_the_anchor_and_lines_the_children_up_on_the_anchors_side(bool row, Anchor anchor,
        float x1, float y1, float x2, float y2)
    {
        var flow = Of(row, Bounds, anchor, spacing: 10);
        flow.Add(Small);
        flow.Add(Large);
        Assert.Equal([new Vector2(x1, y1), new Vector2(x2, y2)], Centres(flow));
        // Children keep the size they were added with; the flow does not stretch them to the
        // group.
        Assert.Equal([Small, Large], flow.Boxes.Select(b => b.Size));
    }

    [Fact]
    public void Padding_taken_off_the_bounds_moves_the_children_in_from_those_sides_only()
    {
        // Left edge 10 plus half of 40 gives 30; top edge 90 less half of 20 gives 80.
        Assert.Equal(new Vector2(30, 80), Layout.Row(Bounds.Inset(10), Anchor.TopLeft).Add(Small).Centre);
        Assert.Equal(new Vector2(25, 83), Layout.Row(Bounds.InsetSides(left: 5, top: 7), Anchor.TopLeft).Add(Small).Centre);
        // Only the bottom is inset, so x stays at 200 - 20 = 180 while y rises to 3 + 10 = 13.
        Assert.Equal(new Vector2(180, 13), Layout.Row(Bounds.InsetSides(bottom: 3), Anchor.BottomRight).Add(Small).Centre);
        // With two arguments the first is taken off left and right, the second off bottom and top.
        Assert.Equal(Box.FromEdges(10, 4, 190, 96), Bounds.Inset(10, 4));
    }

    [Theory]
    // the middle child grows by 30: what starts at the left pushes only what follows it; a centred row
    // spreads both ways; a row pinned to the right pushes what came before it
    [InlineData(Anchor.Left, 0, 30)]
    [InlineData(Anchor.Centre, -15, 15)]
    [InlineData(Anchor.Right, -30, 0)]
    public void A_child_that_grows_moves_its_neighbours_instead_of_covering_them(Anchor anchor, float firstMoves, float lastMoves)
    {
        // Builds a fresh row for each width, because a centred or right-pinned row takes no more
        // children once its boxes have been read.
        Vector2[] Lay(float middleWidth)
        {
            var row = Layout.Row(Bounds, anchor, spacing: 10);
            row.Add(Small);
            row.Add(new Vector2(middleWidth, 20));
            row.Add(Small);
            return Centres(row);
        }
        // The row is 140 wide here and 170 below. Centred, its left edge goes from 30 to 15, which
        // is the -15 expected of the first child.
        var before = Lay(40);
        var after = Lay(70);
        Assert.Equal(firstMoves, after[0].X - before[0].X);
        Assert.Equal(lastMoves, after[2].X - before[2].X);
        // never overlapping: the grown child's right edge stays 10 short of the next child's left edge
        Assert.Equal(after[1].X + 35 + 10, after[2].X - 20);
    }

    [Fact]
    public void A_gap_adds_room_before_the_next_child_and_at_the_end_of_the_group()
    {
        // The boxes are read only after the last gap: in a row pinned to the right, that gap still
        // shifts both children left.
        var row = Layout.Row(Bounds, Anchor.Right, spacing: 10);
        var first = row.Add(Small);
        var second = row.Gap(5).Add(Small);
        row.Gap(7);
        // The trailing gap is 7 alone, with no spacing added, since no child follows it.
        Assert.Equal(200 - 7, second.Box.Right);
        // The gap comes on top of the spacing: 10 + 5 = 15.
        Assert.Equal(second.Box.Left - 15, first.Box.Right);
        Assert.Equal(new Vector2(40 + 15 + 40 + 7, 20), row.Size);
    }

    [Fact]
    public void A_row_from_a_point_starts_centres_or_ends_on_it_as_its_anchor_says()
    {
        var point = new Vector2(500, 300);
        Assert.Equal(500, Layout.Row(Box.At(point), Anchor.Left).Add(Small).Box.Left);
        Assert.Equal(500, Layout.Row(Box.At(point), Anchor.Right).Add(Small).Box.Right);
        // Two children of 60 with 40 between make a group of 160, from 420 to 580. Their centres
        // fall at 450 and 550, with the point midway.
        var centred = Layout.Row(Box.At(point), Anchor.Centre, spacing: 40);
        var (a, b) = (centred.Add(Large), centred.Add(Large));
        Assert.Equal(point, (a.Centre + b.Centre) / 2);
        Assert.Equal(300, a.Centre.Y);
    }

    [Fact]
    public void A_flow_that_starts_at_its_start_may_be_read_while_it_grows_but_any_other_refuses_a_child_after_a_read()
    {
        // At TopLeft a later child cannot shift an earlier one, so the box read here stays valid.
        var column = Layout.Column(Bounds, Anchor.TopLeft, spacing: 10);
        var first = column.Add(Small).Box;
        var second = column.Add(Large);
        Assert.Equal(first, column.Boxes[0]);
        Assert.Equal(first.Bottom - 10, second.Box.Top);

        // Alone, the child is centred at y 50; with the second child added, the group of 60 would
        // put it at 70. The box already handed out would then be wrong, so the flow throws
        // instead.
        var centred = Layout.Column(Bounds, Anchor.Centre, spacing: 10);
        _ = centred.Add(Small).Box;
        Assert.Throws<InvalidOperationException>(() => centred.Add(Large));
    }

    [Theory]
    // five cells two to a row: three rows of 30 with 4 between (98 tall), 2 × 40 + 6 wide
    [InlineData(Anchor.Top, 77, 123)]
    [InlineData(Anchor.BottomLeft, 20, 66)]
    public void A_grid_fills_its_rows_left_to_right_from_the_top_and_a_short_last_row_starts_at_the_left(Anchor anchor, float left,
        float right)
    {
        // The bounds are exactly as tall as the grid, so the anchor only decides x. At Top the
        // grid starts at (200 - 86) / 2 = 57, giving columns at 77 and 123.
        var (cell, spacing) = (new Vector2(40, 30), new Vector2(6, 4));
        Assert.Equal(new Vector2(86, 98), Layout.GridSize(2, 3, cell, spacing));
        var cells = Layout.Grid(Box.FromEdges(0, 0, 200, 98), anchor, columns: 2, cell, spacing, count: 5);
        Assert.Equal([left, right, left, right, left], cells.Select(c => c.Centre.X));
        Assert.Equal([83f, 83f, 49f, 49f, 15f], cells.Select(c => c.Centre.Y));
    }

    [Fact]
    public void An_element_made_in_a_box_reports_that_box_under_a_parent_placed_anywhere()
    {
        using var game = new GameFixture();
        var host = game.Host;
        var canvas = Widgets.Canvas(host, "Canvas");
        var parent = Widgets.Element(host, canvas, "Parent", new Box(new Vector2(300, 200), new Vector2(100, 100)));
        // The box is given in the same space as the parent's box, not relative to the parent, and
        // must be read back unchanged.
        var box = new Box(new Vector2(320, 180), new Vector2(40, 20));
        var child = Widgets.Panel(host, parent, "Child", box, Palette.Slot).Object;
        Assert.Equal(box, Box.Of(child));

        // Box.Of must follow the parent's current position, not return the box the child was made
        // with.
        parent.Position += new Vector3(50, -10, 0);
        Assert.Equal(box.Offset(50, -10), Box.Of(child));
    }
}
