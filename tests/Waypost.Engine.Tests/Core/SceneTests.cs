/*
 * Checks how scenes replace one another on a host: when a load takes effect, what outlives it,
 * which requests are refused and what a failing builder leaves behind. Fixture gives most tests
 * two scenes whose Probe components write their events to one shared record, and tests that
 * compare events clear it first so that only those of the change remain. LoadScene only asks for a
 * change, which the host carries out at the end of a frame run by Step. StartScene changes the
 * scene before it returns, so it is refused inside a frame.
 */
namespace Waypost.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// The title scene given to the constructor has index 0 and Stage1, added next, has index 1;
    /// the index cases below rely on that order. The caller owns the returned scene and disposes
    /// it.
    /// </summary>
    private static TestScene Fixture(List<string> record)
    {
        var scene = new TestScene(host => host.CreateObject("TitleThing").Add(new Probe(record, "Title")));
        scene.AddScene("Stage1", host => host.CreateObject("StageThing").Add(new Probe(record, "Stage1")));
        return scene.Start();
    }

    [Theory]
    [InlineData("Stage1")]
    [InlineData(1)]
    public void A_load_by_name_or_index_takes_effect_after_the_current_frame(object which)
    {
        var record = new List<string>();
        using var scene = Fixture(record);
        scene.Step();
        record.Clear();
        // Asking from inside the frame is the point here: the index read right after the request
        // is still 0, so the rest of the old scene's frame runs undisturbed.
        scene.Host.Find("TitleThing")!.Get<Probe>()!.DuringFrame = p =>
        {
            // The parameter is an object so that one theory can carry both a string and an int;
            // the type test picks the overload, and both values lead to the same scene.
            if (which is string name) p.Host.LoadScene(name);
            else p.Host.LoadScene((int)which);
            Assert.Equal(0, p.Host.ActiveSceneIndex);
        };

        scene.Step();

        // The list is compared whole, so the order counts: the old object finishes its frame and
        // is removed before the new scene's object is told it was created.
        Assert.Equal(new[] { "Title: physics step", "Title: frame", "Title: after frame", "Title: removed", "Stage1: created" }, record);
        Assert.Equal(1, scene.Host.ActiveSceneIndex);
        Assert.Equal("Stage1", scene.Host.ActiveSceneName);
        Assert.Null(scene.Host.Find("TitleThing"));
    }

    [Fact]
    public void An_object_surviving_scene_changes_moves_on_with_its_routines_and_schedules()
    {
        var record = new List<string>();
        using var scene = Fixture(record);
        var controller = scene.Host.CreateObject("DataController");
        controller.SurviveSceneChanges();
        // The child is not marked itself; it must come along because its parent survives.
        var child = scene.Host.CreateObject("Child", controller);
        var probe = controller.Add(new Probe(record, "DataController"));
        var ran = 0;
        // The interval equals one frame of 0.02 s, so the three steps below must give three runs.
        // A schedule dropped or held back by the scene change would give fewer.
        probe.ScheduleRepeating("save", 0f, 0.02f, () => ran++);
        scene.Step();

        scene.Host.LoadScene("Stage1");
        scene.Step();
        scene.Step();

        Assert.Same(controller, scene.Host.Find("DataController"));
        Assert.Same(child, scene.Host.Find("Child"));
        Assert.Equal(3, ran);
        Assert.DoesNotContain("DataController: removed", record);
        // The survivor gets its scene start once in its life, not again on entering Stage1.
        Assert.Single(record, "DataController: scene start");
    }

    [Fact]
    public void A_survivor_removed_in_the_frame_of_a_scene_change_still_goes()
    {
        var record = new List<string>();
        using var scene = Fixture(record);
        var controller = scene.Host.CreateObject("DataController");
        controller.SurviveSceneChanges();

        // No frame runs between the removal and the scene change, so the host meets an object that
        // is both marked to survive and removed. The removal must win.
        controller.Remove();
        scene.Host.StartScene("Stage1");

        Assert.True(controller.IsRemoved);
    }

    [Fact]
    public void Only_a_top_level_object_can_survive_scene_changes()
    {
        using var scene = new TestScene().Start();
        var child = scene.Host.CreateObject("Child", scene.Host.CreateObject("Parent"));

        var e = Assert.Throws<InvalidOperationException>(child.SurviveSceneChanges);

        Assert.Contains("'Child'", e.Message);
    }

    [Fact]
    public void An_unknown_scene_name_throws_naming_it_and_the_known_ones()
    {
        using var scene = new TestScene().Start();

        var e = Assert.Throws<ArgumentException>(() => scene.Host.LoadScene("Stage9"));

        Assert.Contains("'Stage9'", e.Message);
        Assert.Contains("Main", e.Message);
        // A refused name must not leave a load waiting, or the next frame would try to carry it
        // out.
        Assert.False(scene.Host.SceneLoadPending);
    }

    /// <summary>
    /// This host has a single scene at index 0, so -1 and 1 are the nearest wrong values on either
    /// side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void An_unknown_build_index_throws_naming_it(int index)
    {
        using var scene = new TestScene().Start();

        var e = Assert.Throws<ArgumentOutOfRangeException>(() => scene.Host.LoadScene(index));

        Assert.Contains($"build index {index}", e.Message);
    }

    [Fact]
    public void Starting_a_scene_from_inside_a_frame_throws()
    {
        var record = new List<string>();
        using var scene = Fixture(record);
        scene.Host.Find("TitleThing")!.Get<Probe>()!.DuringFrame = p => p.Host.StartScene("Stage1");

        // The exception raised in the probe's frame comes out through Step, and its message points
        // to LoadScene as the call to use there.
        var e = Assert.Throws<InvalidOperationException>(() => scene.Step());

        Assert.Contains("LoadScene", e.Message);
    }

    [Fact]
    public void A_failing_builder_leaves_nothing_of_its_scene_and_the_stand_in_screen_takes_its_index()
    {
        var record = new List<string>();
        using var scene = Fixture(record);
        scene.AddScene("Broken", host =>
        {
            // One object is made before the throw, so there is something half built to clear away.
            host.CreateObject("HalfBuilt").Add(new Probe(record, "HalfBuilt"));
            throw new InvalidDataException("a file is broken");
        });
        Exception? seen = null;
        // The handler gets the index of the scene that failed and builds in its place, which is
        // why the active scene is still named Broken afterwards.
        scene.Host.Scenes.BuildFailed = (host, index, e) =>
        {
            seen = e;
            host.CreateObject("StandIn").Add(new Probe(record, $"StandIn {host.Scenes.NameOf(index)}"));
        };
        scene.Step();
        record.Clear();

        scene.Host.LoadScene("Broken");
        scene.Step();

        Assert.IsType<InvalidDataException>(seen);
        Assert.Equal("Broken", scene.Host.ActiveSceneName);
        Assert.Null(scene.Host.Find("HalfBuilt"));
        Assert.Null(scene.Host.Find("TitleThing"));
        Assert.NotNull(scene.Host.Find("StandIn"));
        // The half-built object is dropped before its component is ever told it was created.
        Assert.DoesNotContain("HalfBuilt: created", record);
        Assert.Contains("StandIn Broken: created", record);
    }

    /// <summary>
    /// With no BuildFailed handler set, the builder's own exception type reaches the caller of
    /// StartScene.
    /// </summary>
    [Fact]
    public void Without_a_stand_in_a_failing_builder_throws_to_the_caller()
    {
        using var scene = new TestScene().Start();
        scene.AddScene("Broken", _ => throw new InvalidDataException("a file is broken"));
        Assert.Throws<InvalidDataException>(() => scene.Host.StartScene("Broken"));
    }
}
