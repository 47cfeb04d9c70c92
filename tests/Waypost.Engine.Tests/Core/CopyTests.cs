/*
 * Checks what a copy of a template shares with it and what it gets anew, and where the copy ends
 * up in the scene. Fixture builds an Enemy template with an HPBar child and a spawner outside it,
 * linked by one reference of each kind. The tests copy it through the host and compare by
 * reference, since equal values would not tell a shared object from a copied one. Other cases
 * cover fields hidden by their declared type, copying by component, removed templates and copies
 * placed inside another template.
 */
using System.Numerics;
using Waypost.Engine.Core;

namespace Waypost.Engine.Tests.Core;

public class CopyTests
{
    /// <summary>A behaviour with every kind of reference a template holds.</summary>
    private sealed class Linked : Behaviour
    {
        /// <summary>
        /// The first two point into the template's tree and must be re-pointed. The spawner and the
        /// array stay shared, and the list is separate only because OnCopied below makes a new one.
        /// </summary>
        public SceneObject? child;
        public Linked? sibling;
        public SceneObject? outside;
        public SceneObject[] sharedPath = [];
        public List<int> owned = new();
        public int number;

        protected internal override void OnCopied(CopyMap map) => owned = new List<int>(owned);
    }

    private sealed class Sibling : Behaviour;

    private interface IMarked;

    private sealed class Marked : Behaviour, IMarked;

    /// <summary>References a copy must re-point though the component's own type does not declare them public.</summary>
    private abstract class HiddenBase : Behaviour
    {
        /// <summary>
        /// Private to the base type, so reflection on the derived type alone does not list it; the
        /// copy must look at base types as well.
        /// </summary>
        private SceneObject? _root;

        public SceneObject? Root => _root;

        public void Point(SceneObject root) => _root = root;
    }

    /// <summary>
    /// The declared types say nothing about scene objects or components, so whether a reference is
    /// re-pointed has to be decided by the object it holds.
    /// </summary>
    private sealed class Hidden : HiddenBase
    {
        public IMarked? marked;
        public object? anything;
        public IMarked? outsideMarked;
    }

    /// <summary>
    /// The spawner is created outside the template, so references to it lead out of the copied
    /// tree. The caller disposes the scene.
    /// </summary>
    private static (TestScene Scene, SceneObject Template, SceneObject Spawner) Fixture()
    {
        SceneObject? template = null;
        SceneObject? spawner = null;
        var scene = new TestScene(host =>
        {
            spawner = host.CreateObject("EnemySpawner");
            template = host.CreateTemplate("Enemy");
            var bar = host.CreateObject("HPBar", template);
            var linked = template.Add<Linked>();
            linked.child = bar;
            linked.sibling = bar.Add<Linked>();
            linked.outside = spawner;
            linked.sharedPath = [spawner];
            linked.owned.Add(1);
            linked.number = 7;
        }).Start();
        return (scene, template!, spawner!);
    }

    [Fact]
    public void References_into_the_copied_tree_point_to_the_copies_and_others_stay_shared()
    {
        var (scene, template, spawner) = Fixture();
        using var _ = scene;
        var original = template.Get<Linked>()!;

        var copy = scene.Host.Copy(template).Get<Linked>()!;

        Assert.NotSame(original.child, copy.child);
        Assert.Same(copy.Object.FindChild("HPBar"), copy.child);
        Assert.Same(copy.child!.Get<Linked>(), copy.sibling);
        Assert.Same(spawner, copy.outside);
        Assert.Same(original.sharedPath, copy.sharedPath); // designer data: shared
        Assert.NotSame(original.owned, copy.owned); // copied by the component's own clone step
        Assert.Equal(7, copy.number);
        // Changes the copy's list and then looks at the template's, which must still hold only its
        // 1.
        copy.owned.Add(2);
        Assert.Equal(new[] { 1 }, original.owned);
    }

    [Fact]
    public void Base_type_private_interface_and_object_fields_point_to_the_copies_too()
    {
        SceneObject? template = null;
        Marked? outside = null;
        using var scene = new TestScene(host =>
        {
            outside = host.CreateObject("Outside").Add<Marked>();
            template = host.CreateTemplate("Shot");
            var part = host.CreateObject("Part", template);
            var hidden = template.Add<Hidden>();
            hidden.Point(template);
            hidden.marked = part.Add<Marked>();
            hidden.anything = part;
            hidden.outsideMarked = outside;
        }).Start();

        var copy = scene.Host.Copy(template!);
        var hidden = copy.Get<Hidden>()!;

        Assert.Same(copy, hidden.Root);
        Assert.Same(copy.FindChild("Part")!.Get<Marked>(), hidden.marked);
        Assert.Same(copy.FindChild("Part"), hidden.anything);
        // The same component type and the same kind of field as marked, but its target lies
        // outside the template, so the reference is kept as it was.
        Assert.Same(outside, hidden.outsideMarked);
    }

    [Fact]
    public void A_copy_enters_the_scene_at_the_given_place_while_the_template_stays_out()
    {
        var (scene, template, _) = Fixture();
        using var __ = scene;

        var copy = scene.Host.Copy(template, new Vector3(1, 2, 3), new Vector3(0, -180, 0), scene.Host.Find("EnemySpawner"));

        Assert.Equal(new Vector3(1, 2, 3), copy.Position);
        // Follows from the turn of -180 about the second axis given to Copy.
        Assert.True(copy.IsMirrored);
        // Template and copy share the name, and the look-up gives the copy, because a template is
        // not among the scene's objects.
        Assert.Same(copy, scene.Host.Find("Enemy"));
        Assert.DoesNotContain(template, scene.Host.Objects);
        Assert.True(copy.Get<Linked>()!.Enabled);
    }

    /// <summary>
    /// Copying a component copies the whole object it sits on and gives back its counterpart there.
    /// </summary>
    [Fact]
    public void Copying_a_component_returns_the_copy_of_that_very_component()
    {
        var (scene, template, _) = Fixture();
        using var __ = scene;
        // Puts another component between the two Linked ones, so the second Linked is third on the
        // object. A match by position among components and one by type have to agree on the right
        // one.
        template.Add<Sibling>();
        var second = template.Add<Linked>();

        var copy = scene.Host.Copy(second);

        var all = new List<Linked>();
        copy.Object.GetAll(all);
        Assert.NotSame(template, copy.Object);
        // The Linked on the HPBar child is not counted: GetAll looks at this object alone.
        Assert.Equal(2, all.Count);
        Assert.Same(all[1], copy); // not the first Linked on the object, which Get would give
    }

    [Fact]
    public void Copying_a_removed_template_throws_naming_it()
    {
        var (scene, template, _) = Fixture();
        using var __ = scene;
        template.Remove();

        var e = Assert.Throws<InvalidOperationException>(() => scene.Host.Copy(template));

        Assert.Contains("'Enemy'", e.Message);
    }

    /// <summary>
    /// Nests one template in another: the copied Enemy counts as a template and stays out of
    /// look-ups until Effect itself is copied, which brings a placed Enemy into the scene.
    /// </summary>
    [Fact]
    public void A_copy_made_under_a_template_becomes_part_of_it()
    {
        var (scene, template, _) = Fixture();
        using var __ = scene;
        var effect = scene.Host.CreateTemplate("Effect");

        var part = scene.Host.Copy(template, parent: effect);

        Assert.True(part.IsTemplate);
        Assert.Null(scene.Host.Find("Enemy"));
        var placed = scene.Host.Copy(effect);
        // HPBar sits two levels down, under Enemy, so this also shows that the nested copy brought
        // its own child along.
        Assert.NotNull(placed.FindChild("HPBar"));
        Assert.Same(placed.FindChild("Enemy"), scene.Host.Find("Enemy"));
    }
}
