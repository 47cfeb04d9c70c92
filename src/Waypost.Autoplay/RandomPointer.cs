using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Input;
using Waypost.Game.Content;
using Waypost.Game.Scenes.Battle;

namespace Waypost.Autoplay;

/// <summary>
/// A restless player with no plan: from a seed of its own, it taps the battle's buttons, its tiles
/// and anywhere on the screen, clicks the secondary button, presses Escape and now and then lets the
/// frame time wander (a slow frame, a fast one), all through the host's input as the window gives it.
/// Mostly it hits what a battle offers, so the battle goes on (towers bought, waves started, panels
/// opened); sometimes a press lands on the pause button or a menu, as a child's would.
/// </summary>
public sealed class RandomPointer
{
    /// <summary>Frame times it steps with, in seconds; most frames take the first.</summary>
    private static readonly float[] FrameTimes = [1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f, 1f / 30f, 1f / 144f, 1f / 50f];

    /// <summary>The battle's buttons it aims at, the tower buttons and the start-wave button among them.</summary>
    private static readonly string[] Buttons =
    [
        .. TowerColumnBuilder.ButtonNames, "WaveStartButton", "WaveStartButton", "SpeedButton", "UpgradeButton", "SellButton",
        "CloseButton", "GiveButton", "BagButton", "BagClose", "ResumeButton", PointerAutoplayer.SkipButtonName,
    ];

    /// <summary>Chance, per idle frame, that the player does something.</summary>
    private const float ActChance = 0.08f;

    private readonly EngineHost _host;
    private readonly GameRandom _random;
    private readonly PointerHand _hand;
    private readonly List<SceneObject> _tiles = new();
    private bool _escapeHeld;

    public RandomPointer(EngineHost host, int seed)
    {
        _host = host;
        _random = new GameRandom(seed);
        _hand = new PointerHand(host);
    }

    /// <summary>Presses made so far (primary, secondary and Escape).</summary>
    public int Presses => _hand.Presses + OtherPresses;

    private int OtherPresses { get; set; }

    /// <summary>Gives this frame's input, then steps the host one frame of a randomly chosen time.</summary>
    public void Step()
    {
        var input = _host.Input;
        if (_escapeHeld)
        {
            input.ReleaseKey(Key.Escape);
            _escapeHeld = false;
        }
        // once the battle is decided it only watches: its presses would leave the battle by the result's buttons
        if (!_hand.Busy && _random.Value() < ActChance && _host.Find("ResultPanel") is null) Act();
        _hand.GiveNext();
        _host.Step(FrameTimes[_random.Range(0, FrameTimes.Length)]);
    }

    private void Act()
    {
        // Esc with nothing to close pauses the battle: a player who finds the menu open mostly
        // closes it again, so the battle goes on rather than ending on the menu's other buttons
        if (_host.Find("PauseMenu") is not null && _random.Value() < 0.8f)
        {
            PressEscape();
            return;
        }
        var roll = _random.Value();
        if (roll < 0.45f) TapButton();
        else if (roll < 0.75f) TapTile();
        else if (roll < 0.9f) _hand.Tap(AnyPoint());
        else if (roll < 0.95f)
        {
            var at = AnyPoint();
            _host.Input.PressSecondary(at);
            _host.Input.ReleaseSecondary(at);
            OtherPresses++;
        }
        else PressEscape();
    }

    private void PressEscape()
    {
        _host.Input.PressKey(Key.Escape);
        _escapeHeld = true;
        OtherPresses++;
    }

    private void TapButton()
    {
        var name = Buttons[_random.Range(0, Buttons.Length)];
        if (_host.Find(name) is { } shown && shown.Get<Engine.Interface.Button>() is { } button) _hand.Tap(button);
    }

    private void TapTile()
    {
        _tiles.Clear();
        _host.FindAllWithTag(Tags.Tile, _tiles);
        if (_tiles.Count == 0) return;
        _hand.Tap(_host.Camera.WorldToScreen(_tiles[_random.Range(0, _tiles.Count)].Position));
    }

    private Vector2 AnyPoint() => new(_random.Range(0f, 1280f), _random.Range(0f, 720f));
}
