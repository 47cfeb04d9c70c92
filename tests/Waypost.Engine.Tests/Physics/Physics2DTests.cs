/*
 * Checks which colliders a point query reports, in what order, and how it fills a list passed in
 * by the caller. Each test places colliders through one helper while the scene is built, then
 * queries the host's physics; some step first so that a trigger pass has run before the query.
 */
using System.Numerics;
using Waypost.Engine.Core;

namespace Waypost.Engine.Tests.Physics;

public class Physics2DTests
{
    /// <summary>
    /// Radius and Size keep their defaults, and the expected results depend on those: a radius of
    /// 0.5 and a box of 1 × 1.
    /// </summary>
    private static Collider2D Collider(EngineHost host, string name, Vector2 at, Shape2D shape = Shape2D.Circle, bool trigger = true)
    {
        var obj = host.CreateObject(name);
        obj.Position = new Vector3(at, 0);
        var c = obj.Add<Collider2D>();
        c.Shape = shape;
        c.IsTrigger = trigger;
        return c;
    }

    [Theory]
    [InlineData(0.4f, 0f, "Tower")] // inside the circle (radius 0.5)
    [InlineData(0.6f, 0f, null)]
    [InlineData(2.45f, 0.45f, "Box")] // inside the box corner (1 × 1 around (2, 0))
    [InlineData(2.55f, 0f, null)]
    public void The_point_query_finds_the_collider_under_a_world_point(float x, float y, string? expected)
    {
        using var scene = new TestScene(host =>
        {
            Collider(host, "Tower", Vector2.Zero);
            Collider(host, "Box", new Vector2(2, 0), Shape2D.Box);
        }).Start();

        // The point (2.45, 0.45) is about 0.64 from the box's centre, so a circle of radius 0.5
        // would miss it; only a real box test answers "Box".
        Assert.Equal(expected, scene.Host.Physics.OverlapPoint2D(new Vector2(x, y))?.Object.Name);
    }

    [Fact]
    public void Where_colliders_overlap_the_point_query_answers_in_creation_order_after_they_move()
    {
        Collider2D? first = null;
        using var scene = new TestScene(host =>
        {
            first = Collider(host, "First", new Vector2(0.2f, 0));
            Collider(host, "Second", new Vector2(-0.2f, 0)); // further left: first in the trigger sweep
        }).Start();
        // Lets the trigger sweep run first, so an order it left behind would show in the answers.
        scene.Step(2);
        var all = new List<Collider2D>();

        scene.Host.Physics.OverlapPoint2D(Vector2.Zero, all);

        Assert.Same(first, scene.Host.Physics.OverlapPoint2D(Vector2.Zero));
        Assert.Equal(new[] { "First", "Second" }, all.Select(c => c.Object.Name));
    }

    [Fact]
    public void The_point_query_adds_to_what_the_list_already_holds_and_leaves_that_as_it_was()
    {
        using var scene = new TestScene(host =>
        {
            Collider(host, "Near", new Vector2(0.2f, 0));
            Collider(host, "Far", new Vector2(-0.2f, 0));
        }).Start();
        scene.Step(2);
        // made last and away from the point, so sorting the whole list would move it
        var earlier = Collider(scene.Host, "Earlier", new Vector2(50f, 0));
        var all = new List<Collider2D> { earlier };

        scene.Host.Physics.OverlapPoint2D(Vector2.Zero, all);

        // "Earlier" keeps its place although it was created last; only the newly added part is in
        // creation order.
        Assert.Equal(new[] { "Earlier", "Near", "Far" }, all.Select(c => c.Object.Name));
    }

    [Fact]
    public void Hidden_and_disabled_colliders_are_left_out_of_the_point_query()
    {
        using var scene = new TestScene(host =>
        {
            // Both colliders sit exactly on the queried point, so only being hidden or disabled
            // can keep them out.
            Collider(host, "Hidden", Vector2.Zero).Object.SetShown(false);
            Collider(host, "Disabled", Vector2.Zero).Enabled = false;
        }).Start();

        Assert.Null(scene.Host.Physics.OverlapPoint2D(Vector2.Zero));
    }
}
