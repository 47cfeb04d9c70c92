/*
 * Checks the order in which a scene's drawables are handed out, and that entries of removed
 * objects do not pile up or come back twice. Each test builds a small scene, steps it, and
 * compares the drawable set with names, ids or a count taken from the objects themselves. Two
 * tests run for many frames without asking for the order, because then the set has to shed removed
 * entries unprompted. They share a spawner that copies an enemy template every frame and schedules
 * the copy's removal.
 */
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

    /// <summary>
    /// Gives one name per drawable, so an object with three drawables appears three times.
    /// </summary>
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

        // Tile has the largest z and comes first. The other three share z -1, where Range's sort
        // order of -1 puts it ahead, and Tower and Enemy tie and fall back to creation.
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
        // No step runs between the move and this question, so the order has to follow the position
        // as it is now.
        Assert.Equal(new[] { "B", "A", "F" }, Order(scene));
        tower.Object.Position = Vector3.Zero;
        Assert.Equal(new[] { "A", "B", "F" }, Order(scene)); // back among equals by creation
    }

    /// <summary>Sends out an enemy with a health bar every frame; each goes a few frames later.</summary>
    private sealed class Spawner : Behaviour
    {
        /// <summary>
        /// Must be set before the first frame, since OnFrame copies it without a null check.
        /// </summary>
        public SceneObject? Enemy;

        protected internal override void OnFrame() => Host.Remove(Host.Copy(Enemy!), 0.1f);
    }

    /// <summary>
    /// Counts from the objects' own components, independently of the drawable set, so the two
    /// counts can check each other.
    /// </summary>
    private static int LiveDrawables(EngineHost host) =>
        host.Objects.Sum(o => o.Components.Count(c => c is SpriteRenderer or ShapeRenderer));

    [Fact]
    public void Removed_sprites_leave_the_set_when_nothing_ever_asks_for_the_draw_order()
    {
        const int Tiles = 20;
        const int FramesPerScene = 50;
        using var scene = new TestScene(host =>
        {
            for (var i = 0; i < Tiles; i++) Sprite(host, $"Tile{i}", 0);
            var enemy = host.CreateTemplate("Enemy");
            enemy.Add(new SpriteRenderer { Picture = "grunt" });
            host.CreateObject("HealthBar", enemy).Add(new ShapeRenderer());
            host.CreateObject("Spawner").Add(new Spawner { Enemy = enemy });
        }).Start();
        // Created outside the scene's builder and kept across loads, so it adds one drawable to
        // the count throughout.
        var survivor = Sprite(scene.Host, "Music", 0).Object;
        survivor.SurviveSceneChanges();

        var most = 0;
        for (var frame = 1; frame <= 20 * FramesPerScene; frame++)
        {
            if (frame % FramesPerScene == 0) scene.Host.LoadScene("Main");
            scene.Step();
            // Reads only the count; asking for the draw order here would defeat the condition
            // under test.
            Assert.Equal(LiveDrawables(scene.Host), scene.Host.Drawables.Count);
            most = Math.Max(most, scene.Host.Drawables.Count);
        }

        // The loop runs 1000 frames and asks for a load at every 50th, which makes 20. The first
        // start is counted in SceneLoads too, hence the minus one.
        Assert.Equal(20, scene.Host.SceneLoads - 1);
        Assert.True(SceneObject.Exists(survivor));
        // the tiles, the survivor and at most six enemies of two drawables each (0.1 s at 0.02 s a frame)
        Assert.InRange(most, Tiles + 1 + 2, Tiles + 1 + 2 * 6);
    }

    [Fact]
    public void Removed_sprites_wait_only_a_few_frames_of_removals_for_their_sweep_when_nothing_asks()
    {
        using var scene = new TestScene(host =>
        {
            var enemy = host.CreateTemplate("Enemy");
            enemy.Add(new SpriteRenderer { Picture = "grunt" });
            host.CreateObject("HealthBar", enemy).Add(new ShapeRenderer());
            host.CreateObject("Spawner").Add(new Spawner { Enemy = enemy });
        }).Start();

        for (var frame = 0; frame < 200; frame++)
        {
            // Held also counts entries whose objects are gone, so it may run ahead of the live
            // count, but only by the removals of a limited number of frames.
            scene.Step();
            // two drawables go each frame
            Assert.InRange(scene.Host.Drawables.Held, 0, LiveDrawables(scene.Host) + 2 * DrawableSet.FramesOfRemovalsPerSweep);
        }
    }

    // the removed copies' entries are still held (no sweep yet) when the copies come back as new ones
    [Fact]
    public void A_removed_copy_filled_anew_before_the_sweep_is_drawn_once()
    {
        const int Copies = 80;
        SceneObject? shot = null;
        using var scene = new TestScene(host =>
        {
            shot = host.CreateTemplate("Shot");
            shot.ReuseRemovedCopies = true;
            shot.Add(new SpriteRenderer { Picture = "shot" });
        }).Start();
        var first = Enumerable.Range(0, Copies).Select(_ => scene.Host.Copy(shot!)).ToList();
        scene.Step();
        foreach (var o in first) o.Remove();
        scene.Step(2);

        var again = Enumerable.Range(0, Copies).Select(_ => scene.Host.Copy(shot!)).ToList();
        scene.Step();

        // Without this the test could pass on freshly made copies and never reach the reuse it is
        // about.
        Assert.True(scene.Host.Store.RefilledCopyCount > 0);
        // More entries than live copies shows that old entries were still held when the copies
        // were filled anew.
        Assert.True(scene.Host.Drawables.Held > Copies);
        // A copy drawn twice would make this sequence longer than 80, and one keeping its old
        // place could break the creation order.
        Assert.Equal(again.Select(o => o.Id), scene.Host.Drawables.InDrawOrder().Select(c => c.Object.Id));
        Assert.Equal(Copies, scene.Host.Drawables.Count);
    }

    /// <summary>
    /// Objects A, B, C ... with one, two or three drawables each (the digit), removed where the pattern
    /// says x: what stays keeps its order, whatever runs the removals cut.
    /// </summary>
    [Theory]
    [InlineData("1212", "....")]
    [InlineData("1212", "xxxx")]
    [InlineData("1212", "x...")]
    [InlineData("1212", "...x")]
    [InlineData("2312", "x.x.")]
    [InlineData("2312", ".x.x")]
    [InlineData("321123", "xx..xx")]
    [InlineData("321123", "..xx..")]
    [InlineData("111111", "x.xx.x")]
    public void Removals_leave_the_others_in_their_order(string drawables, string removed)
    {
        var objects = new List<SceneObject>();
        using var scene = new TestScene(host =>
        {
            for (var i = 0; i < drawables.Length; i++)
            {
                var obj = host.CreateObject(((char)('A' + i)).ToString());
                // The digit character minus '0' is the number of drawables: "2312" gives A two, B
                // three, C one and D two.
                for (var k = 0; k < drawables[i] - '0'; k++) obj.Add(new ShapeRenderer());
                objects.Add(obj);
            }
        }).Start();

        for (var i = 0; i < removed.Length; i++)
            if (removed[i] == 'x') objects[i].Remove();
        scene.Step();

        // The index is looked up in the full list because the filter has already dropped the
        // removed positions. "2312" with "x.x." expects B, B, B, D, D.
        var expected = objects.Where((_, i) => removed[i] == '.')
            .SelectMany(o => Enumerable.Repeat(o.Name, drawables[objects.IndexOf(o)] - '0'));
        Assert.Equal(expected, Order(scene));
        Assert.Equal(LiveDrawables(scene.Host), scene.Host.Drawables.Count);
    }
}
