/*
 * Plays the demo scene through a host as a player would, tapping buttons found by name and reading
 * the result from the counter label and the active scene.
 */
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Content;

namespace Waypost.Game.Tests.Content;

public sealed class DemoSceneTests : IDisposable
{
    private readonly EngineHost host = WaypostGame.CreateHost(new EngineOptions
    {
        LogToFile = false,
        DataDirectory = Path.Combine(Path.GetTempPath(), "waypost-demo-tests", Guid.NewGuid().ToString("N"), "profile"),
    });

    public void Dispose() => host.Dispose();

    private void Tap(string buttonName)
    {
        var at = host.Find(buttonName)!.Position;
        // The press and the release each get a step of their own, so the button goes down in one
        // frame and up in the next.
        host.Input.PressPrimary(new Vector2(at.X, at.Y));
        host.Step(1f / 60f);
        host.Input.ReleasePrimary(new Vector2(at.X, at.Y));
        host.Step(1f / 60f);
    }

    [Fact]
    public void The_press_button_counts_presses_and_the_start_button_opens_the_first_battle()
    {
        host.StartScene(0);
        host.Step(1f / 60f);

        Tap("PressButton");
        Tap("PressButton");
        // The label is Korean for "pressed 2 times", one for each tap.
        Assert.Equal("2번 눌렀습니다", host.Find("Counter")!.Get<Label>()!.Text);

        Tap("StartButton");
        Assert.Equal(SceneNames.Stage1, host.ActiveSceneName);
    }
}
