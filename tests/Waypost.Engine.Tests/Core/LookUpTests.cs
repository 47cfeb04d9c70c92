using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Engine.Tests.Core;

public class LookUpTests
{
    private static TestScene Fixture() => new TestScene(host =>
    {
        var hidden = host.CreateObject("Explanation01");
        hidden.Tag = "Panel";
        hidden.SetShown(false);
        var shown = host.CreateObject("Explanation01");
        shown.Tag = "Panel";
        var parent = host.CreateObject("Inventory");
        parent.Tag = "Panel";
        parent.SetShown(false);
        host.CreateObject("bible", parent).Add<Label>();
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
        inventory.SetShown(true);
        Assert.Same(bible.Get<Label>(), inventory.GetInChildren<Label>());
        inventory.Add<Canvas>();
        Assert.Same(inventory.Get<Canvas>(), bible.GetInAncestors<Canvas>());
    }
}
