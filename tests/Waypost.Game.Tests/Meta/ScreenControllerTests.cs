/*
 * Runs two small controllers on a GameFixture host. The constructor registers two bare scenes and
 * starts the first, so a press shows up as a change of the active scene index. xUnit builds a new
 * instance for each test, so no state carries over.
 */
using Waypost.Engine.Interface;
using Waypost.Game.Meta;
using Waypost.Game.Profile;

namespace Waypost.Game.Tests.Meta;

/// <summary>The small screen controllers: the touch-to-continue screen and the shop's coin counter.</summary>
public sealed class ScreenControllerTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly EngineHost _host;

    public ScreenControllerTests()
    {
        _host = _game.Host;
        // The order matters: these scenes get indexes 0 and 1, and TouchManager goes to index 1.
        _host.Scenes.Add("Touch", h => h.CreateObject("Screen").Add(new TouchManager()));
        _host.Scenes.Add("Next", h => h.CreateObject("Title"));
        _host.StartScene("Touch");
    }

    [Fact]
    public void Any_press_goes_on_to_the_scene_of_build_index_1()
    {
        _host.Step(1f / 60f);
        Assert.Equal(0, _host.ActiveSceneIndex);
        _host.Input.PressPrimary(new System.Numerics.Vector2(5, 700));
        _host.Step(1f / 60f);
        Assert.Equal(1, _host.ActiveSceneIndex);
    }

    [Fact]
    public void The_coin_counter_shows_a_new_total_on_the_next_frame()
    {
        var counter = _host.CreateObject("CoinText");
        var label = counter.Add(new Label());
        counter.Add(new Coin_text());
        _host.Step(1f / 60f);
        Assert.Equal("0", label.Text);
        // The total is written straight into the profile, so the label has to pick it up by itself
        // during the next step.
        DataController.Instance(_host).gameData.Coin = 130;
        _host.Step(1f / 60f);
        Assert.Equal("130", label.Text);
    }

    public void Dispose() => _game.Dispose();
}
