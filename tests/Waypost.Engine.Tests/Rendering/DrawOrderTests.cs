using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Rendering;

namespace Waypost.Engine.Tests.Rendering;

public class DrawOrderTests
{
    private static SpriteRenderer Sprite(EngineHost host, string name, float z, int sortOrder = 0)
    {
        var obj = host.CreateObject(name);
        obj.Position = new Vector3(0, 0, z);
        return obj.Add(new SpriteRenderer { Picture = name, SortOrder = sortOrder });
    }

    private static string[] Order(TestScene scene) => scene.Host.Drawables.InDrawOrder().Select(c => c.Object.Name).ToArray();

    [Fact]
    public void Far_things_come_first_then_lower_sort_orders_then_the_one_created_first()
    {
        using var scene = new TestScene(host =>
        {
            Sprite(host, "Tower", -1);
            Sprite(host, "Tile", 0);
            Sprite(host, "Range", -1, sortOrder: -1);
            Sprite(host, "Enemy", -1);
        }).Start();

        Assert.Equal(new[] { "Tile", "Range", "Tower", "Enemy" }, Order(scene));
    }

    [Fact]
    public void The_order_follows_moves_and_leaves_out_hidden_invisible_and_removed_things()
    {
        SpriteRenderer? tower = null;
        using var scene = new TestScene(host =>
        {
            Sprite(host, "A", 0);
            tower = Sprite(host, "B", 0);
            Sprite(host, "C", 0).Object.SetShown(false);
            Sprite(host, "D", 0).Visible = false;
            Sprite(host, "E", 0).Object.Remove();
            Sprite(host, "F", 0);
        }).Start();
        scene.Step();
        Assert.Equal(new[] { "A", "B", "F" }, Order(scene));

        tower!.Object.Position = new Vector3(0, 0, 1);
        Assert.Equal(new[] { "B", "A", "F" }, Order(scene));
        tower.Object.Position = Vector3.Zero;
        Assert.Equal(new[] { "A", "B", "F" }, Order(scene)); // back among equals by creation
    }
}
