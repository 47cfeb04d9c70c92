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

        protected internal override void OnFrame()
        {
            Frames++;
            if (Frames == 1) throw new InvalidOperationException("frame fault");
        }
    }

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
            button.OnClick(() => throw new InvalidOperationException("click fault"));
            button.OnClick(() => clicked++);
        }, containErrors: true).Start();
        faulty!.StartRoutine("SearchTarget", FaultyRoutine());
        faulty.Schedule("SpawnProjectile2", 0f, () => throw new InvalidOperationException("schedule fault"));

        scene.Host.Input.PressPrimary(new Vector2(100, 100));
        scene.Host.Input.ReleasePrimary(new Vector2(100, 100));
        scene.Step(3);

        Assert.Equal(3, faulty.Frames);
        Assert.False(faulty.IsRoutineRunning("SearchTarget"));
        Assert.Contains(scene.Log, l => l.Contains("Faulty on 'Tower'") && l.Contains("frame fault"));
        Assert.Contains(scene.Log, l => l.Contains("routine 'SearchTarget'") && l.Contains("routine fault"));
        Assert.Contains(scene.Log, l => l.Contains("'SpawnProjectile2'") && l.Contains("schedule fault"));
        Assert.Contains(scene.Log, l => l.Contains("'SellButton'") && l.Contains("click fault"));
        Assert.Equal(1, clicked); // the next handler of the same click still runs
    }
}
