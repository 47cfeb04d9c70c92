/*
 * Plays out tower placement through the interface as a player would: a tap on a tower button
 * chooses a kind and shows a preview, a tap on a free tile builds and takes the price, and escape,
 * the secondary button or the cancel button gives the choice up. Each test makes its own
 * InterfaceBattleFixture, sends input through Tap, Place or Host.Input, and reads the outcome from
 * Placement, Gold, Hud, PreviewCount and the tiles. Input set directly on the host needs a Step
 * before its effect can be checked, while results are read straight after a Tap.
 */
using Waypost.Engine.Input;

namespace Waypost.Game.Tests.Placement;

public sealed class PlacementTests
{
    /// <summary>
    /// Both messages are compared whole, so a change of wording in the game must be repeated here.
    /// </summary>
    private const string NotEnoughMoney = "System : Not enough money...";
    private const string Occupied = "System : Invalid build tower...";

    /// <summary>
    /// A tower costs 100, so 100 gold is just enough and ends at 0, while 99 is refused at the
    /// button and stays 99.
    /// </summary>
    [Theory]
    [InlineData(100, true, 0)]
    [InlineData(99, false, 99)]
    public void The_build_price_is_enough_exactly_at_the_gold(int gold, bool placed, int goldAfter)
    {
        using var battle = new InterfaceBattleFixture(startingGold: gold);
        battle.Tap(battle.Hud.TowerButtons[0]);
        Assert.Equal(placed, battle.Placement.IsOnTowerButton);
        Assert.Equal(placed ? 1 : 0, battle.PreviewCount);
        Assert.Equal(placed, battle.Hud.CancelButton.Enabled);
        Assert.Equal(placed ? "" : NotEnoughMoney, battle.MessageText);

        // The same tap is made in both cases: after a refusal no kind is chosen, so the tile must
        // ignore it.
        battle.Tap(battle.Tiles[0]);
        Assert.Equal(placed, battle.TowerOn(battle.Tiles[0]) is not null);
        Assert.Equal(placed, battle.Tiles[0].IsBuildTower);
        Assert.Equal(goldAfter, battle.Gold.CurrentGold);
        Assert.Equal(0, battle.PreviewCount);
        Assert.False(battle.Hud.CancelButton.Enabled);
    }

    [Fact]
    public void An_occupied_tile_refuses_and_the_placement_goes_on_to_a_free_one()
    {
        // The gold pays for two towers with some left over, so a charge for the refused tap would
        // show: 250 falls to 150, is still 150 after the refusal, then falls to 50.
        using var battle = new InterfaceBattleFixture(startingGold: 250);
        var first = battle.Place(0, battle.Tiles[0]);
        battle.Tap(battle.Hud.TowerButtons[1]);
        battle.Tap(battle.Tiles[0]);
        Assert.Equal(Occupied, battle.MessageText);
        // With a kind chosen, a tap on an occupied tile counts as a build attempt and must not
        // open the panel.
        Assert.False(battle.Panel.Object.IsShown);
        Assert.True(battle.Placement.IsOnTowerButton);
        Assert.Equal(1, battle.PreviewCount);
        Assert.Equal(150, battle.Gold.CurrentGold);

        battle.Tap(battle.Tiles[1]);
        Assert.NotNull(battle.TowerOn(battle.Tiles[1]));
        Assert.Same(first, battle.TowerOn(battle.Tiles[0]));
        Assert.Equal(50, battle.Gold.CurrentGold);
        Assert.Equal(0, battle.PreviewCount);
    }

    /// <summary>
    /// Choosing takes no gold, which the row with 100 proves: had the first choice been charged,
    /// the second would be refused.
    /// </summary>
    [Theory]
    [InlineData(200, 1)]
    [InlineData(100, 1)]
    public void Choosing_another_kind_replaces_the_preview(int gold, int secondKind)
    {
        using var battle = new InterfaceBattleFixture(startingGold: gold);
        battle.Tap(battle.Hud.TowerButtons[0]);
        // Kept before the second tap, because FollowTowerClone then gives the new preview.
        var firstPreview = battle.Placement.FollowTowerClone;
        battle.Tap(battle.Hud.TowerButtons[secondKind]);
        Assert.True(firstPreview!.IsRemoved);
        Assert.Equal(1, battle.PreviewCount);
        Assert.Equal(secondKind, battle.Placement.TowerType);
        Assert.Equal("FollowDrSage", battle.Placement.FollowTowerClone!.Name);
    }

    [Fact]
    public void Choosing_a_kind_the_gold_does_not_reach_drops_the_placement_under_way()
    {
        using var battle = new InterfaceBattleFixture(startingGold: 100);
        battle.Tap(battle.Hud.TowerButtons[0]);
        // One below the price: the second button refuses, and the refusal must clear the first
        // choice as well.
        battle.Gold.CurrentGold = 99;
        battle.Tap(battle.Hud.TowerButtons[1]);
        Assert.Equal(0, battle.PreviewCount);
        Assert.False(battle.Placement.IsOnTowerButton);
        Assert.Equal(NotEnoughMoney, battle.MessageText);
    }

    [Fact]
    public void Gold_spent_after_the_choice_still_builds_and_stops_at_0()
    {
        using var battle = new InterfaceBattleFixture(startingGold: 100);
        battle.Tap(battle.Hud.TowerButtons[0]);
        // The price is checked at the button and not again at the tile. Here 30 less 100 would be
        // -70, but the gold stops at 0.
        battle.Gold.CurrentGold = 30;
        battle.Tap(battle.Tiles[2]);
        Assert.NotNull(battle.TowerOn(battle.Tiles[2]));
        Assert.Equal(0, battle.Gold.CurrentGold);
    }

    public enum Cancel
    {
        Escape,
        SecondaryButton,
        CancelButton,
    }

    [Theory]
    [InlineData(Cancel.Escape)]
    [InlineData(Cancel.SecondaryButton)]
    [InlineData(Cancel.CancelButton)]
    public void A_placement_is_given_up_by_escape_the_secondary_button_or_the_cancel_button(Cancel how)
    {
        using var battle = new InterfaceBattleFixture();
        battle.Tap(battle.Hud.TowerButtons[0]);
        GiveUp(battle, how);
        Assert.False(battle.Placement.IsOnTowerButton);
        Assert.Equal(0, battle.PreviewCount);
        Assert.False(battle.Hud.CancelButton.Enabled);
        // a second cancel has nothing left to do
        GiveUp(battle, how);
        battle.Tap(battle.Tiles[0]);
        Assert.Null(battle.TowerOn(battle.Tiles[0]));
        // Choosing took nothing, so there is nothing to pay back and the fixture's default of 100
        // is untouched.
        Assert.Equal(100, battle.Gold.CurrentGold);
    }

    /// <summary>
    /// Does one whole cancel, press and release, so that a test can call it twice in a row with a
    /// fresh press each time. The step between press and release gives the game a frame in which
    /// the input is down.
    /// </summary>
    private static void GiveUp(InterfaceBattleFixture battle, Cancel how)
    {
        switch (how)
        {
            case Cancel.Escape:
                battle.Host.Input.PressKey(Key.Escape);
                battle.Step();
                battle.Host.Input.ReleaseKey(Key.Escape);
                break;
            case Cancel.SecondaryButton:
                battle.Host.Input.PressSecondary(battle.ScreenOf(battle.Tiles[3]));
                battle.Step();
                battle.Host.Input.ReleaseSecondary(battle.ScreenOf(battle.Tiles[3]));
                break;
            case Cancel.CancelButton:
                battle.Tap(battle.Hud.CancelButton);
                break;
        }
        battle.Step();
    }

    [Fact]
    public void The_watch_left_running_by_the_cancel_button_gives_up_a_later_placement_on_escape()
    {
        using var battle = new InterfaceBattleFixture(startingGold: 300);
        battle.Tap(battle.Hud.TowerButtons[0]);
        battle.Tap(battle.Hud.CancelButton);
        // The state this test rests on: the cancel button ends the placement but leaves the
        // routine that waits for escape running.
        Assert.True(battle.Placement.IsRoutineRunning(Waypost.Game.Placement.TowerSpawner.CancelRoutine));
        battle.Tap(battle.Hud.TowerButtons[1]);
        battle.Host.Input.PressKey(Key.Escape);
        // One frame with escape down must both drop the second placement and leave no routine of
        // that name running.
        battle.Step();
        Assert.Equal(0, battle.PreviewCount);
        Assert.False(battle.Placement.IsRoutineRunning(Waypost.Game.Placement.TowerSpawner.CancelRoutine));
    }

    [Fact]
    public void Placing_stops_every_cancel_watch()
    {
        using var battle = new InterfaceBattleFixture(startingGold: 300);
        battle.Tap(battle.Hud.TowerButtons[0]);
        battle.Tap(battle.Hud.CancelButton);
        battle.Place(1, battle.Tiles[0]);
        // Asked by name, so a routine left over from the cancelled first choice fails this just as
        // one from the second would.
        Assert.False(battle.Placement.IsRoutineRunning(Waypost.Game.Placement.TowerSpawner.CancelRoutine));
        // With no watch left, escape has nothing to act on and the new tower stays.
        battle.Host.Input.PressKey(Key.Escape);
        battle.Step();
        Assert.NotNull(battle.TowerOn(battle.Tiles[0]));
    }

    [Fact]
    public void The_preview_follows_the_pointer_on_the_fields_plane()
    {
        using var battle = new InterfaceBattleFixture();
        battle.Tap(battle.Hud.TowerButtons[0]);
        battle.Host.Input.PointerPosition = new System.Numerics.Vector2(300, 200);
        battle.Step();
        var at = battle.Placement.FollowTowerClone!.Position;
        // The camera's point is put at Z 0, and the preview must equal it exactly, without a
        // tolerance.
        Assert.Equal(battle.Host.Camera.ScreenToWorld(new System.Numerics.Vector2(300, 200)) with { Z = 0f }, at);
    }

    [Fact]
    public void A_press_on_a_tile_while_no_kind_is_chosen_builds_nothing()
    {
        using var battle = new InterfaceBattleFixture();
        battle.Tap(battle.Tiles[0]);
        Assert.Null(battle.TowerOn(battle.Tiles[0]));
        Assert.Equal(100, battle.Gold.CurrentGold);
    }

    [Fact]
    public void Presses_off_the_layout_reach_neither_the_field_nor_the_interface()
    {
        using var battle = new InterfaceBattleFixture();
        battle.Tap(battle.Hud.TowerButtons[0]);
        // The position is that of a real, free tile, so only PointerInside being false can keep
        // the press from building.
        var onTile = battle.ScreenOf(battle.Tiles[0]);
        battle.Host.Input.PointerInside = false;
        battle.Tap(onTile);
        battle.Host.Input.PointerInside = true;
        Assert.Null(battle.TowerOn(battle.Tiles[0]));
        Assert.True(battle.Placement.IsOnTowerButton);
    }
}
