/*
 * Checks that a keyboard shortcut leaves a Stage1 battle in the same state as a press on the
 * button it stands for. Arrange builds a seeded battle and brings it to a named situation; the
 * theory does so twice, drives one copy by key and the other by pointer, and compares the text
 * Digest makes of each. The comparison holds only while both copies share seed, setup and number
 * of steps. A change that Digest does not write down goes unnoticed, so new state a key can alter
 * belongs there too. The second test covers Escape and keys that have no button.
 */
using System.Globalization;
using System.Text;
using Waypost.Engine.Core;
using Waypost.Engine.Input;
using Waypost.Game.Battle;
using Waypost.Game.Hud;
using Waypost.Game.Items;
using Waypost.Game.Placement;
using Waypost.Game.Towers;
using Waypost.Game.Ui;

namespace Waypost.Game.Tests.Hud;

public sealed class ButtonKeysTests
{
    /// <summary>
    /// Shared by both copies of a case, so that chance cannot make their digests differ.
    /// </summary>
    private const int Seed = 5;

    /// <summary>
    /// Each case sets a battle up, then in one copy presses the key and in another taps the middle of
    /// the key's button: both must end in the same battle, and the battle must have moved exactly when
    /// the button could be pressed. Where the button is covered or hidden, the tap lands on whatever
    /// covers it, which takes it nowhere either.
    /// </summary>
    [Theory]
    [InlineData("1 picks the first kind", "fresh", Key.Digit1, "ButtonTower01Rook", true)]
    [InlineData("2 picks the second kind", "fresh", Key.Digit2, "ButtonTower02DrSage", true)]
    [InlineData("3 buys no locked kind", "fresh", Key.Digit3, "ButtonTower03CapFlint", false)]
    [InlineData("6 buys no locked kind", "fresh", Key.Digit6, "ButtonTower06OfficerY", false)]
    [InlineData("1 without the gold shows the money message", "poor", Key.Digit1, "ButtonTower01Rook", true)]
    [InlineData("Space starts the first wave", "fresh", Key.Space, "WaveStartButton", true)]
    [InlineData("Space waits for the field to clear", "wave running", Key.Space, "WaveStartButton", false)]
    [InlineData("P opens the pause menu", "fresh", Key.P, "PauseButton", true)]
    [InlineData("X doubles the speed", "fresh", Key.X, "SpeedButton", true)]
    [InlineData("X back to normal speed", "double speed", Key.X, "SpeedButton", true)]
    [InlineData("U upgrades the selected tower", "panel", Key.U, "UpgradeButton", true)]
    [InlineData("U without the gold shows the money message", "poor panel", Key.U, "UpgradeButton", true)]
    [InlineData("U does nothing at the last level", "panel at last level", Key.U, "UpgradeButton", false)]
    [InlineData("U does nothing without the panel", "tower without panel", Key.U, "UpgradeButton", false)]
    [InlineData("S sells the selected tower", "panel", Key.S, "SellButton", true)]
    [InlineData("S does nothing without the panel", "tower without panel", Key.S, "SellButton", false)]
    [InlineData("Q throws a grenade", "fresh", Key.Q, "ItemSlot01", true)]
    [InlineData("W throws a flash-bang", "fresh", Key.W, "ItemSlot02", true)]
    [InlineData("E uses a stim pack", "fresh", Key.E, "ItemSlot03", true)]
    [InlineData("Q waits for the cooldown", "grenade cooling", Key.Q, "ItemSlot01", false)]
    [InlineData("E with no stim pack does nothing", "no stim pack", Key.E, "ItemSlot03", false)]
    [InlineData("Space does nothing under the pause menu", "paused", Key.Space, "WaveStartButton", false)]
    [InlineData("1 does nothing under the pause menu", "paused", Key.Digit1, "ButtonTower01Rook", false)]
    [InlineData("P closes the pause menu it finds open", "paused", Key.P, "ResumeButton", true)]
    [InlineData("X does nothing under the result panel", "battle lost", Key.X, "SpeedButton", false)]
    [InlineData("Q does nothing under the result panel", "battle lost", Key.Q, "ItemSlot01", false)]
    public void A_key_ends_where_a_press_on_its_button_ends(string name, string setup, Key key, string buttonName, bool moves)
    {
        // The name only labels the case in the test results; the discard counts as a use of the
        // parameter.
        _ = name;
        using var byKey = Arrange(setup);
        using var byPress = Arrange(setup);
        // Taken before any input. One digest serves both copies, since they were arranged alike.
        var before = Digest(byKey.Host);
        // The button depends on the state as well as the key: P gives PauseButton in a fresh
        // battle and ResumeButton in a paused one. A key without a button fails the name check
        // below instead of throwing.
        var button = Keys(byKey.Host).ButtonOf(key);
        Assert.Equal(buttonName, button?.Object.Name);

        // The key is held for one step and released for another. The pointer side takes the same
        // two steps, so both battles are equally old when they are compared.
        byKey.Host.Input.PressKey(key);
        byKey.Step();
        byKey.Host.Input.ReleaseKey(key);
        byKey.Step();
        // Looked up again in the second host, because each battle has its own objects.
        var pressed = Keys(byPress.Host).ButtonOf(key)!;
        var at = InterfaceBattleFixture.ScreenOf(pressed);
        byPress.Host.Input.PressPrimary(at);
        byPress.Step();
        byPress.Host.Input.ReleasePrimary(at);
        byPress.Step();

        var afterKey = Digest(byKey.Host);
        Assert.Equal(Digest(byPress.Host), afterKey);
        // Equality alone would also pass if neither input did anything, so the case says whether
        // the battle had to change.
        if (moves) Assert.NotEqual(before, afterKey);
        else Assert.Equal(before, afterKey);
    }

    /// <summary>
    /// Starts a placement with a key first, so that Escape has something to cancel.
    /// </summary>
    [Fact]
    public void Escape_still_cancels_a_placement_and_the_animation_keys_press_no_button()
    {
        using var game = Arrange("fresh");
        var keys = Keys(game.Host);
        foreach (var key in new[] { Key.Escape, Key.H, Key.J, Key.D, Key.F }) Assert.Null(keys.ButtonOf(key));

        game.Host.Input.PressKey(Key.Digit1);
        game.Step();
        game.Host.Input.ReleaseKey(Key.Digit1);
        Assert.True(Spawner(game.Host).IsOnTowerButton);
        game.Host.Input.PressKey(Key.Escape);
        game.Step();
        game.Step();
        Assert.False(Spawner(game.Host).IsOnTowerButton);
        // Live makes a missing clone and one already removed or about to be removed count alike.
        Assert.Null(Live(Spawner(game.Host).FollowTowerClone));
    }

    /// <summary>
    /// Builds a battle and brings it to the named situation through the game's own components
    /// rather than through input, so a setup does not lean on the keys and presses under test.
    /// </summary>
    private static Stage1Game Arrange(string setup)
    {
        // The later tower kinds stay locked, which the cases for keys 3 and 6 rely on.
        var game = new Stage1Game(Seed, unlockAll: false);
        game.Step();
        var host = game.Host;
        var gold = host.FindComponent<PlayerGold>()!;
        {
            switch (setup)
            {
                case "fresh":
                    break;
                case "poor":
                    gold.CurrentGold = 10;
                    break;
                case "wave running":
                    host.FindComponent<WaveSystem>()!.StartWave();
                    game.Step(3);
                    break;
                case "double speed":
                    host.FindComponent<GameManager>()!.TestTime();
                    game.Step();
                    break;
                case "paused":
                    host.FindComponent<GameManager>()!.GamePause();
                    game.Step();
                    break;
                case "battle lost":
                    host.FindComponent<PlayerHP>()!.TakeDamage(1000f);
                    game.Step(2);
                    break;
                case "tower without panel":
                    PlaceRook(game);
                    break;
                case "panel":
                    Any<TowerDataViewer>(host).OnPanel(PlaceRook(game).Object);
                    game.Step();
                    break;
                case "poor panel":
                    Any<TowerDataViewer>(host).OnPanel(PlaceRook(game).Object);
                    // Lowered only after PlaceRook has bought its tower; done first, the purchase
                    // would lack the gold.
                    gold.CurrentGold = 1;
                    game.Step();
                    break;
                case "panel at last level":
                    var tower = PlaceRook(game);
                    gold.CurrentGold = 10_000;
                    // Upgrades until Upgrade returns false. The gold is raised beforehand so that
                    // the last level, not the price, ends the loop.
                    while (tower.Upgrade()) { }
                    Any<TowerDataViewer>(host).OnPanel(tower.Object);
                    game.Step();
                    break;
                case "grenade cooling":
                    // Two grenades, so that one is left after the click and the key is refused for
                    // the cooldown rather than for an empty stock.
                    host.FindComponent<ItemManager>()!.itemCount01 = 2;
                    Keys(host).ButtonOf(Key.Q)!.Click();
                    game.Step();
                    break;
                case "no stim pack":
                    host.FindComponent<ItemManager>()!.itemCount03 = 0;
                    game.Step();
                    break;
                default:
                    // A misspelt setup fails here instead of passing as a fresh battle.
                    throw new ArgumentException(setup);
            }
        }
        return game;
    }

    /// <summary>
    /// Buys the first tower kind for the first tile. ReadyToSpawnTower has to come before
    /// SpawnTower, as it chooses the kind. The result is the first object tagged as a tower, which
    /// is the new one only while the field holds no other.
    /// </summary>
    private static TowerWeapon PlaceRook(Stage1Game game)
    {
        var spawner = Spawner(game.Host);
        spawner.ReadyToSpawnTower(0);
        spawner.SpawnTower(game.Host.FindAllWithTag("Tile")[0]);
        game.Step();
        return game.Host.FindAllWithTag("Tower")[0].Get<TowerWeapon>()!;
    }

    /// <summary>The first component of a type on any object of the scene, shown or hidden.</summary>
    private static T Any<T>(EngineHost host) where T : class => host.Objects.Where(o => !o.IsRemoved).Select(o => o.Get<T>()).OfType<T>().First();

    private static ButtonKeys Keys(EngineHost host) => host.FindComponent<ButtonKeys>()!;

    private static TowerSpawner Spawner(EngineHost host) => host.FindComponent<TowerSpawner>()!;

    /// <summary>
    /// Turns an object that is removed or waiting for removal into null, because a field may still
    /// refer to it after it has left the scene.
    /// </summary>
    private static SceneObject? Live(SceneObject? o) => o is { IsRemoved: false, RemovalPending: false } ? o : null;

    /// <summary>What a key or a press can change, in one line: placement, gold, waves, pause and speed, towers, panel, items, message.</summary>
    private static string Digest(EngineHost host)
    {
        var s = new StringBuilder();
        var spawner = Spawner(host);
        // The tower type counts only while a live clone follows the pointer; otherwise a type left
        // from an earlier placement would read as one in progress.
        var placing = Live(spawner.FollowTowerClone) is not null ? spawner.TowerType.ToString(CultureInfo.InvariantCulture) : "-";
        var game = host.FindComponent<GameManager>()!;
        s.Append($"placing {placing}; gold {host.FindComponent<PlayerGold>()!.CurrentGold}; wave {host.FindComponent<WaveSystem>()!.CurrentWave}; ");
        s.Append($"paused {game.menuSet!.ShownSelf}; speed {game.tiemx2}; ");
        // Towers are written in the order the host returns them, so two battles match only if that
        // order agrees too.
        foreach (var o in host.FindAllWithTag("Tower"))
            if (Live(o) is not null && o.Get<TowerWeapon>() is { } t) s.Append($"tower {t.weaponType} {t.Level}; ");
        // The panel may be hidden, so it is searched for with Any, which looks at hidden objects
        // as well.
        var panel = Any<TowerDataViewer>(host);
        s.Append($"panel {panel.Object.ShownSelf}; ");
        var items = host.FindComponent<ItemManager>()!;
        s.Append($"items {items.itemCount01} {items.itemCount02} {items.itemCount03}; ");
        // Each item adds a ready or cooling word, so a use shows in its cooldown as well as in the
        // counts above.
        foreach (var f in host.Objects.Where(o => !o.IsRemoved).Select(o => o.Get<ItemFunction>()).OfType<ItemFunction>()) s.Append(f.IsEnded ? "ready " : "cooling ");
        // The message is what tells a refused purchase from a dead key: with 10 gold, key 1 buys
        // nothing, yet the case expects the digest to change.
        var message = Any<SystemTextViewer>(host);
        s.Append($"; message '{message.textSystem!.Text}'");
        return s.ToString();
    }
}
