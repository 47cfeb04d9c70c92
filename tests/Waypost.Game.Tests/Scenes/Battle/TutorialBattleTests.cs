using Waypost.Engine.Core;
using Waypost.Engine.Dialogue;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Scenes.Battle;

namespace Waypost.Game.Tests.Scenes.Battle;

/// <summary>The tutorial battle as the game builds it: its hint and dialogues, its deciding wave and its two tower kinds.</summary>
public sealed class TutorialBattleTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("waypost-tutorial-").FullName;
    private readonly EngineHost _host;

    public TutorialBattleTests()
    {
        _host = WaypostGame.CreateHost(new EngineOptions { DataDirectory = Path.Combine(_root, "profile"), LogToFile = false });
        _host.StartScene(SceneNames.Tutorial);
        // The tests see the scene after this one step, so what they assert must already hold on
        // the first frame.
        _host.Step(1f / 60f);
    }

    [Fact]
    public void The_opening_hint_plays_at_once_and_the_two_dialogues_wait_for_their_waves()
    {
        Assert.True(Dialogue("OpeningHint").IsPlaying);
        Assert.False(Object("flowChart").IsShown);
        Assert.False(Object("flowChart2").IsShown);
        var trigger = _host.FindComponent<tutorialIf>()!;
        // Same object, not merely same name: the trigger must point at the very dialogues found
        // hidden in the scene.
        Assert.Same(Object("flowChart"), trigger.flowChart);
        Assert.Same(Object("flowChart2"), trigger.flowChart2);
    }

    [Fact]
    public void No_dialogue_covers_the_start_wave_button_or_a_tower_button()
    {
        var buttons = new[] { "WaveStartButton" }.Concat(TowerColumnBuilder.ButtonNames).Select(Rect).ToArray();
        foreach (var box in new[] { "OpeningHint", "flowChart", "flowChart2" }.Select(Rect))
            Assert.All(buttons, b => Assert.False(GameFixture.Overlap(box, b), $"{box} covers {b}"));
    }

    [Fact]
    public void The_tutorial_is_decided_at_its_third_wave_with_the_first_two_kinds_open()
    {
        Assert.Equal(BattleEnd.TutorialDecidingWave, _host.FindComponent<GameManager>()!.decidingWave);
        Assert.IsType<TutorResult>(_host.FindComponent<TutorResult>());
        // The flags come in the order of ButtonNames, so the expected list fixes both which
        // buttons are open and that there are six.
        var open = TowerColumnBuilder.ButtonNames.Select(n => _host.Find(n)!.Get<Button>()!.Enabled);
        Assert.Equal([true, true, false, false, false, false], open);
    }

    // a player may start a wave before the dialogue in view is read to its end: the next dialogue
    // takes its place, and once that is read the old one does not come back from under it
    [Fact]
    public void A_dialogue_left_unread_gives_way_to_the_next_and_does_not_come_back()
    {
        var waves = _host.FindComponent<WaveSystem>()!;
        Assert.True(Dialogue("OpeningHint").IsPlaying);
        waves.currentWaveIndex = 0;
        _host.Step(1f / 60f);
        Assert.True(Object("flowChart").IsShown);
        Assert.False(Object("OpeningHint").IsShown);

        Dialogue("flowChart").Skip();
        // the trigger shows a read dialogue again while its wave stands cleared, and it hides itself again
        _host.Step(1f / 60f);
        _host.Step(1f / 60f);
        Assert.All(new[] { "OpeningHint", "flowChart" }, name => Assert.False(Object(name).IsShown, $"{name} came back"));
        waves.currentWaveIndex = 1;
        _host.Step(1f / 60f);
        Assert.True(Object("flowChart2").IsShown);
        Assert.All(new[] { "OpeningHint", "flowChart" }, name => Assert.False(Object(name).IsShown, $"{name} stands with the second"));
    }

    // a player may start the last wave with the second dialogue still open: once the tutorial is
    // won, its result stands alone, with no dialogue about a wave long gone over its foot
    [Fact]
    public void A_dialogue_left_open_is_put_away_once_the_tutorial_is_won()
    {
        var waves = _host.FindComponent<WaveSystem>()!;
        waves.currentWaveIndex = 1;
        _host.Step(1f / 60f);
        Assert.True(Object("flowChart2").IsShown);

        waves.currentWaveIndex = BattleEnd.TutorialDecidingWave - 1;
        _host.Step(1f / 60f);
        _host.Step(1f / 60f);
        Assert.True(_host.FindComponent<TutorResult>()!.test!.IsShown);
        Assert.All(new[] { "OpeningHint", "flowChart", "flowChart2" }, name => Assert.False(Object(name).IsShown, $"{name} still stands"));
    }

    public void Dispose()
    {
        // The host goes first because its data directory lies under the folder deleted next.
        _host.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Objects may still list removed entries, so they are skipped; a name with no live object
    /// makes First throw and fails the test.
    /// </summary>
    private SceneObject Object(string name) => _host.Objects.First(o => o.Name == name && !o.IsRemoved);

    private DialoguePlayer Dialogue(string name) => Object(name).Get<DialoguePlayer>()!;

    private (System.Numerics.Vector2 Min, System.Numerics.Vector2 Size) Rect(string name) => Object(name).Get<InterfaceRect>()!.ScreenRect;
}
