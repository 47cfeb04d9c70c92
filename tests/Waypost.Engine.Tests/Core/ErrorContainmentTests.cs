/*
 * Makes game code throw at each place where the engine calls it and checks that the error is
 * logged, with the place named, while later frames still run. The scenes are built with
 * containErrors set. PlantFault puts one fault of a chosen kind into a scene, and a Counter on the
 * Tower shows how many frames went by. The remaining tests cover several faults at once, the
 * ErrorContained callback and the order of behaviours in a pass where some throw.
 */
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Time;
using static Waypost.Engine.Tests.Interface.InterfaceFixture;

namespace Waypost.Engine.Tests.Core;

/// <summary>The desktop game contains errors of game code: logged, naming where, and the frame goes on.</summary>
public class ErrorContainmentTests
{
    private sealed class Faulty : Behaviour
    {
        public int Frames;

        /// <summary>
        /// Counts before throwing, and throws in the first frame only, so the count shows that the
        /// behaviour is still called after its error.
        /// </summary>
        protected internal override void OnFrame()
        {
            Frames++;
            if (Frames == 1) throw new InvalidOperationException("frame fault");
        }
    }

    /// <summary>
    /// Waits a frame first, so the error comes when the engine resumes the routine and not inside
    /// the call that starts it.
    /// </summary>
    private static IEnumerator<Wait> FaultyRoutine()
    {
        yield return Wait.Frame;
        throw new InvalidOperationException("routine fault");
    }

    [Fact]
    public void Errors_in_entry_points_routines_scheduled_operations_and_click_handlers_are_logged_and_the_game_goes_on()
    {
        Faulty? faulty = null;
        var clicked = 0;
        using var scene = new TestScene(host =>
        {
            faulty = host.CreateObject("Tower").Add<Faulty>();
            var button = Element(host, Canvas(host), "SellButton", new Vector2(100, 100)).Add<Button>();
            // Registered before the counting handler, so that one is reached only if the error
            // does not end the click.
            button.OnClick(() => throw new InvalidOperationException("click fault"));
            button.OnClick(() => clicked++);
        }, containErrors: true).Start();
        faulty!.StartRoutine("SearchTarget", FaultyRoutine());
        faulty.Schedule("SpawnProjectile2", 0f, () => throw new InvalidOperationException("schedule fault"));

        // Press and release are both given before any step, so the three steps that follow handle
        // the complete click.
        scene.Host.Input.PressPrimary(new Vector2(100, 100));
        scene.Host.Input.ReleasePrimary(new Vector2(100, 100));
        scene.Step(3);

        // One count for each step, the throwing first one included.
        Assert.Equal(3, faulty.Frames);
        Assert.False(faulty.IsRoutineRunning("SearchTarget"));
        Assert.Contains(scene.Log, l => l.Contains("Faulty on 'Tower'") && l.Contains("frame fault"));
        Assert.Contains(scene.Log, l => l.Contains("routine 'SearchTarget'") && l.Contains("routine fault"));
        Assert.Contains(scene.Log, l => l.Contains("'SpawnProjectile2'") && l.Contains("schedule fault"));
        Assert.Contains(scene.Log, l => l.Contains("'SellButton'") && l.Contains("click fault"));
        Assert.Equal(1, clicked); // the next handler of the same click still runs
    }

    private sealed class FaultyPress : Behaviour, IPressHandler
    {
        public void OnPress(PointerEvent e) => throw new InvalidOperationException("press fault");
    }

    /// <summary>Where the fault is put: a behaviour's entry point, a routine, a scheduled operation or an interface handler.</summary>
    private static void PlantFault(EngineHost host, string source)
    {
        // Placed at the point the tests click.
        var slot = Element(host, Canvas(host), "Slot", new Vector2(100, 100));
        var tower = host.CreateObject("Tower");
        switch (source)
        {
            case "entry point": tower.Add<Faulty>(); break;
            case "routine": tower.Add<Counter>().StartRoutine("SearchTarget", FaultyRoutine()); break;
            case "scheduled operation": tower.Add<Counter>().Schedule("Shoot", 0f, () => throw new InvalidOperationException("schedule fault")); break;
            case "click handler": slot.Add<Button>().OnClick(() => throw new InvalidOperationException("click fault")); break;
            case "change handler": slot.Add<Toggle>().OnChanged(_ => throw new InvalidOperationException("toggle fault")); break;
            case "press handler": slot.Add<PointerTrigger>().BindPress(() => throw new InvalidOperationException("trigger fault")); break;
            case "interface handler": slot.Add<FaultyPress>(); break;
        }
        // Two of the cases have already added a Counter to start their routine or operation. The
        // others get one here, so the frame count can be read in each case.
        if (tower.Get<Counter>() is null) tower.Add<Counter>();
    }

    private sealed class Counter : Behaviour
    {
        public int Frames;

        protected internal override void OnFrame() => Frames++;
    }

    /// <summary>
    /// The click is made for each kind. Where the fault is on the tower, the slot has no handler
    /// and the click adds nothing to the log.
    /// </summary>
    [Theory]
    [InlineData("entry point", "Error in Faulty on 'Tower': System.InvalidOperationException: frame fault")]
    [InlineData("routine", "Error in routine 'SearchTarget' of Counter on 'Tower': System.InvalidOperationException: routine fault")]
    [InlineData("scheduled operation", "Error in scheduled operation 'Shoot' on 'Tower': System.InvalidOperationException: schedule fault")]
    [InlineData("click handler", "Error in a click handler of 'Slot': System.InvalidOperationException: click fault")]
    [InlineData("change handler", "Error in a change handler of 'Slot': System.InvalidOperationException: toggle fault")]
    [InlineData("press handler", "Error in a press handler of 'Slot': System.InvalidOperationException: trigger fault")]
    [InlineData("interface handler", "Error in the IPressHandler of 'Slot': System.InvalidOperationException: press fault")]
    public void Each_kind_of_game_code_logs_one_line_naming_where_it_threw_and_the_frames_go_on(string source, string lineStart)
    {
        using var scene = new TestScene(host => PlantFault(host, source), containErrors: true).Start();
        Click(scene, new Vector2(100, 100));
        scene.Step(2);

        // Exactly one line: the faults planted here fire once, and containing them must not log a
        // second time.
        var line = Assert.Single(scene.Log);
        // Only the start is compared, as the text of an exception goes on with its stack trace.
        Assert.StartsWith(lineStart, line);
        // Two frames come from the last steps and two from the click, since starting a scene runs
        // none.
        Assert.Equal(4, scene.Host.Find("Tower")!.Get<Counter>()!.Frames);
    }

    [Theory]
    [InlineData("entry point", "frame fault")]
    [InlineData("routine", "routine fault")]
    [InlineData("click handler", "click fault")]
    public void Whoever_listens_hears_of_each_contained_error_after_it_is_logged(string source, string message)
    {
        // Left unstarted until the listener is set, so an error in the first frame cannot be
        // missed.
        using var scene = new TestScene(host => PlantFault(host, source), containErrors: true);
        var heard = new List<(string Message, int LinesLogged)>();
        scene.Host.ErrorContained = e => heard.Add((e.Message, scene.Log.Count));
        scene.Start();
        Click(scene, new Vector2(100, 100));
        scene.Step(2);

        // A single entry means the listener was told once, and the 1 beside the message means the
        // log line was already there at that moment.
        Assert.Equal([(message, 1)], heard);
    }

    private sealed class AlwaysFaulty : Behaviour
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("again");
    }

    /// <summary>
    /// Alternates throwing and counting behaviours, so each counter comes right after one that has
    /// just thrown and would be skipped if the error ended the pass.
    /// </summary>
    [Fact]
    public void A_pass_goes_on_past_every_behaviour_that_throws_in_it_in_order()
    {
        var order = new List<string>();
        using var scene = new TestScene(host =>
        {
            for (var i = 0; i < 3; i++)
            {
                host.CreateObject($"Faulty{i}").Add<AlwaysFaulty>();
                // Declared inside the loop so each action keeps its own name. An action that used
                // i directly would see the loop's final value, 3.
                var name = $"Counter{i}";
                host.CreateObject(name).Add(new Listening(() => order.Add(name)));
            }
        }, containErrors: true).Start();
        // The order and the log are measured from here, so anything from the start of the scene
        // does not count.
        order.Clear();
        var logged = scene.Log.Count;
        scene.Step(2);

        Assert.Equal(["Counter0", "Counter1", "Counter2", "Counter0", "Counter1", "Counter2"], order);
        // Three throwing behaviours in each of two frames: repeated errors are logged each time,
        // not just the first.
        Assert.Equal(6, scene.Log.Count - logged);
        Assert.All(scene.Log.Skip(logged), l => Assert.Contains("AlwaysFaulty on 'Faulty", l));
    }

    private sealed class Listening(Action framed) : Behaviour
    {
        protected internal override void OnFrame() => framed();
    }
}
