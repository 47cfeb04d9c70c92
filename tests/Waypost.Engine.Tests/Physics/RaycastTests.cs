/*
 * Checks which 3D box a ray through the scene hits, from a screen position or from an explicit
 * ray. Boxes are lined up along z, where a smaller z is nearer to the camera, so the name of the
 * hit box tells which ones were passed over. Hidden, removed and disabled boxes, layers, and the
 * ray's length are each tried.
 */
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Physics;

namespace Waypost.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>Screen centre (640, 360) is world (0, 0); boxes stacked along the view at different depths.</summary>
    private static readonly Vector2 Centre = new(640, 360);

    private static SceneObject Box(EngineHost host, string name, float z, int layer = Layers.Default)
    {
        var obj = host.CreateObject(name);
        obj.Position = new Vector3(0, 0, z);
        obj.Layer = layer;
        obj.Add<BoxCollider3D>();
        return obj;
    }

    [Theory]
    [InlineData(new[] { 0f, -1f }, -1, "Near")] // the tower one unit in front of its tile
    [InlineData(new[] { 0f, -1f }, 1, "Far")] // the near one on the ignore-ray layer: passed over
    [InlineData(new[] { 0f }, 0, null)] // the only box is on the ignore-ray layer
    public void The_nearest_box_not_on_the_ignore_ray_layer_is_hit(float[] depths, int ignoredIndex, string? expected)
    {
        using var scene = new TestScene(host =>
        {
            // An ignored index of 0 or 1 puts that box on the ignore-ray layer, and -1 leaves both
            // on the default layer.
            Box(host, "Far", depths[0], ignoredIndex == 0 ? Layers.IgnoreRay : Layers.Default);
            if (depths.Length > 1) Box(host, "Near", depths[1], ignoredIndex == 1 ? Layers.IgnoreRay : Layers.Default);
        }).Start();

        var hit = scene.Host.Physics.RaycastFromScreen(Centre, out var result);

        Assert.Equal(expected is not null, hit);
        // The result is read only after a hit was expected and confirmed.
        if (expected is not null) Assert.Equal(expected, result.Object.Name);
    }

    [Fact]
    public void Hidden_removed_disabled_and_missed_boxes_are_not_hit()
    {
        using var scene = new TestScene(host =>
        {
            // The hidden, removed and disabled boxes stand in front of the tile on the same line,
            // so one that still counted would be hit first. The one at x = 3 is nearest of all but
            // off the line.
            Box(host, "Hidden", -3).SetShown(false);
            Box(host, "Removed", -2).Remove();
            Box(host, "Disabled", -1).Get<BoxCollider3D>()!.Enabled = false;
            Box(host, "Aside", -4).Position = new Vector3(3, 0, -4);
            Box(host, "Tile", 0);
        }).Start();
        // Gives the removal a frame in which to take effect before the ray is cast.
        scene.Step();

        Assert.True(scene.Host.Physics.RaycastFromScreen(Centre, out var hit));
        Assert.Equal("Tile", hit.Object.Name);
        // One world unit is 72 pixels here, so 144 pixels right of the centre is x = 2, between
        // the tile at 0 and the box at 3.
        Assert.False(scene.Host.Physics.RaycastFromScreen(Centre + new Vector2(72 * 2, 0), out _)); // world x = 2: nothing
    }

    [Fact]
    public void A_layer_mask_picks_the_layers_looked_at()
    {
        using var scene = new TestScene(host =>
        {
            Box(host, "Tile", 0, layer: 8);
            Box(host, "Tower", -1, layer: 9);
        }).Start();
        var ray = scene.Host.Camera.ScreenPointToRay(Centre);

        // The tower is one unit nearer but on layer 9, so the mask for layer 8 must let the ray
        // pass through it.
        Assert.True(scene.Host.Physics.Raycast(ray, float.PositiveInfinity, Layers.MaskOf(8), out var hit));
        Assert.Equal("Tile", hit.Object.Name);
        Assert.False(scene.Host.Physics.Raycast(ray, 5f, Layers.MaskOf(8), out _)); // the tile is 10 units away
    }
}
