/*
 * Checks how scene objects and components are looked up: by name among shown objects, by tag among
 * shown and hidden ones, and by type through children and ancestors. Most tests share the scene
 * built by Fixture, whose objects are named and tagged so that a wrong filter returns a wrong
 * object or count. The last test applies tag changes, removals and copies step by step, then
 * compares the tag look-up with a plain scan of the host's objects.
 */
using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Engine.Tests.Core;

public class LookUpTests
{
    private static TestScene Fixture() => new TestScene(host =>
    {
        // The hidden namesake is made before the shown one, so a name look-up that ignored
        // visibility would return this object. The tag look-up, on the other hand, must return it
        // first.
        var hidden = host.CreateObject("Explanation01");
        hidden.Tag = "Panel";
        hidden.SetShown(false);
        var shown = host.CreateObject("Explanation01");
        shown.Tag = "Panel";
        var parent = host.CreateObject("Inventory");
        parent.Tag = "Panel";
        parent.SetShown(false);
        host.CreateObject("bible", parent).Add<Label>();
        // A fourth "Panel" that is not a scene object; the tag look-up has to answer 3, not 4.
        host.CreateTemplate("Explanation01").Tag = "Panel";
    }).Start();

    [Fact]
    public void Look_up_by_name_finds_the_first_shown_object_only()
    {
        using var scene = Fixture();
        var found = scene.Host.Find("Explanation01");

        Assert.NotNull(found);
        Assert.True(found.IsShown);
        Assert.Null(scene.Host.Find("bible")); // shown itself, but under a hidden parent
        Assert.Null(scene.Host.Find("Nothing"));
    }

    [Fact]
    public void Look_up_by_name_follows_showing_hiding_and_renaming()
    {
        using var scene = Fixture();
        var inventory = scene.Host.Objects.Single(o => o.Name == "Inventory");

        inventory.SetShown(true);
        Assert.NotNull(scene.Host.Find("bible"));

        // The object is reached through its parent and renamed while shown, so the old name must
        // stop answering and the new one start without any step in between.
        inventory.FindChild("bible")!.Name = "compensator";
        Assert.Null(scene.Host.Find("bible"));
        Assert.NotNull(scene.Host.Find("compensator"));
    }

    [Fact]
    public void Look_up_by_tag_finds_shown_and_hidden_scene_objects_but_no_template()
    {
        using var scene = Fixture();
        var all = new List<SceneObject>();

        scene.Host.FindAllWithTag("Panel", all);

        Assert.Equal(3, all.Count);
        Assert.All(all, o => Assert.False(o.IsTemplate));
        Assert.Same(all[0], scene.Host.FindWithTag("Panel"));
        Assert.Null(scene.Host.FindWithTag("Enemy"));
    }

    [Fact]
    public void Components_are_found_on_the_object_its_children_and_its_ancestors()
    {
        using var scene = Fixture();
        var inventory = scene.Host.Objects.Single(o => o.Name == "Inventory");
        var bible = inventory.FindChild("bible")!;

        Assert.Null(inventory.GetInChildren<Label>()); // hidden tree
        Assert.NotNull(inventory.GetInChildren<Label>(includeHidden: true));
        // Showing the parent is enough: the child was never hidden itself, only through Inventory.
        inventory.SetShown(true);
        Assert.Same(bible.Get<Label>(), inventory.GetInChildren<Label>());
        inventory.Add<Canvas>();
        Assert.Same(inventory.Get<Canvas>(), bible.GetInAncestors<Canvas>());
    }

    // the tag index must answer exactly as a pass over every object in creation order would;
    // A, B, C and D are made in that order, A untagged and the others "Panel"
    [Theory]
    [InlineData("the first object tagged late comes first", "A:Panel", "Panel", "A,B,C,D")]
    [InlineData("untagged and tagged again keeps its place", "B:Untagged B:Panel", "Panel", "B,C,D")]
    [InlineData("moved to another tag", "C:Enemy", "Panel", "B,D")]
    [InlineData("removed", "B:remove", "Panel", "C,D")]
    [InlineData("a copy comes last", "C:copy", "Panel", "B,C,D,C")]
    [InlineData("untagged objects are found too", "C:Untagged", "Untagged", "A,C")]
    public void Look_up_by_tag_keeps_creation_order_through_tag_changes_removals_and_copies(string why, string steps, string tag, string expected)
    {
        // The text only labels the case in the test output; the discard marks the parameter as
        // used.
        _ = why;
        using var scene = new TestScene().Start();
        var host = scene.Host;
        var made = new Dictionary<string, SceneObject>();
        foreach (var name in new[] { "A", "B", "C", "D" })
            (made[name] = host.CreateObject(name)).Tag = name == "A" ? "Untagged" : "Panel";
        // For "B:Untagged B:Panel" the loop runs twice: B leaves the tag, a frame passes, and B
        // gets it back. It must then stand between A and C by age, not at the end, giving B,C,D.
        foreach (var step in steps.Split(' '))
        {
            var (name, what) = (step.Split(':')[0], step.Split(':')[1]);
            if (what == "remove") made[name].Remove();
            else if (what == "copy") host.Copy(made[name]);
            else made[name].Tag = what;
            // A removal only takes effect at the end of a frame, so without this step the
            // "B:remove" case would still find B.
            scene.Step();
        }
        var found = new List<SceneObject>();

        host.FindAllWithTag(tag, found);

        Assert.Equal(expected, string.Join(",", found.Select(o => o.Name)));
        Assert.Equal(expected.Split(',')[0], host.FindWithTag(tag)?.Name);
        // The scan is the reference for identity as well as order. It tells the two objects named
        // C in the copy case apart, which the joined names cannot.
        Assert.Equal(host.Objects.Where(o => o.Tag == tag), found);
    }
}
