/*
 * Takes the give of item 01 through its whole course in a live Stage1 battle: armed by GiveButton
 * or ReadyToGiveItem01, then completed by a touch on a tower, cancelled, or left armed by a touch
 * that misses. The tests read the state from ItemSpawner's IsOnItemButton, from the picture named
 * ItemObjectTemplates.FollowName that follows the pointer, and from itemCount01. These have to
 * agree: an armed give has one picture, and an ended one has none. The grenade is spent when a
 * tower takes it, not when the give is armed. Each test has its own ItemBattle, which starts with
 * one grenade.
 */
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Input;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;
using Waypost.Game.Items;
using Waypost.Game.Placement;

namespace Waypost.Game.Tests.Items;

/// <summary>The give mode of a real battle: arming, cancelling, and a grenade handed to a tower.</summary>
public sealed class GiveModeTests
{
    private const string Refusal = "System : Invalid Give Item...";

    [Fact]
    public void With_no_grenade_the_give_is_refused_with_the_item_message_and_stays_idle()
    {
        using var b = new ItemBattle();
        // The count is written directly, so a frame has to run before the button's tint follows
        // it; the refill below needs one for the same reason.
        b.Items.itemCount01 = 0;
        b.Step();
        // it looks spent, yet stays pressable, so the press gets the message that says why
        var give = b.Host.Find("GiveButton")!.Get<Button>()!;
        Assert.True(give.Enabled);
        Assert.Equal(give.DisabledTint, give.NormalTint);
        b.Tap(give.Object);
        Assert.False(b.Giver.IsOnItemButton);
        Assert.Null(b.Host.Find(ItemObjectTemplates.FollowName));
        Assert.Equal(Refusal, b.Host.Find("SystemText")!.Get<Label>()!.Text);
        b.Items.itemCount01 = 1;
        b.Step();
        Assert.Equal(Colour.White, give.NormalTint);
    }

    [Fact]
    public void Escape_gives_an_armed_give_up_with_its_picture_and_the_give_can_be_armed_again()
    {
        using var b = new ItemBattle();
        b.Tap(b.Host.Find("GiveButton")!);
        Assert.True(b.Giver.IsOnItemButton);
        Assert.NotNull(b.Host.Find(ItemObjectTemplates.FollowName));
        Assert.True(b.Host.Find("GiveHint")!.IsShown);

        // Press and release get a frame each, so that the battle sees the key go down before it
        // comes up.
        b.Host.Input.PressKey(Key.Escape);
        b.Step();
        b.Host.Input.ReleaseKey(Key.Escape);
        b.Step();
        Assert.False(b.Giver.IsOnItemButton);
        Assert.Null(b.Host.Find(ItemObjectTemplates.FollowName));
        Assert.Null(b.Host.Find("GiveHint"));
        // Arming took nothing, so cancelling leaves the starting grenade in place.
        Assert.Equal(1, b.Items.itemCount01);

        b.Giver.ReadyToGiveItem01(1);
        Assert.True(b.Giver.IsOnItemButton);
    }

    [Fact]
    public void A_touch_on_a_tower_hands_it_the_grenade_which_hurts_the_enemies_in_its_range_by_a_fifth_of_their_full_life()
    {
        using var b = new ItemBattle();
        var tower = b.Tower(-4f, -3f);
        // Positions are read back from the tower because it stands on the free tile nearest the
        // point asked for, not on the point itself. One enemy is 1 unit away, the other 2 units
        // beyond the range, and both have speed 0, so neither crosses the edge of the range during
        // the test.
        var near = b.Enemy(tower.Object.Position.X + 1f, tower.Object.Position.Y, maxHP: 100f);
        var far = b.Enemy(tower.Object.Position.X + tower.Range + 2f, tower.Object.Position.Y, maxHP: 100f);
        // Two grenades, so that one is left to arm the give again at the end.
        b.Items.itemCount01 = 2;
        b.Giver.ReadyToGiveItem01(1);
        b.Tap(b.ScreenOfWorld(tower.Object.Position));

        Assert.False(b.Giver.IsOnItemButton);
        Assert.Null(b.Host.Find(ItemObjectTemplates.FollowName));
        Assert.Equal(1, b.Items.itemCount01);
        Assert.Equal("1", b.CounterText(1));
        Assert.Equal(1, b.Count("클릭성공"));
        // A fifth of a full life of 100 is 20, which leaves 80; the tolerance absorbs float
        // rounding.
        Assert.Equal(80f, near.CurrentHP, 1e-3f);
        Assert.Equal(100f, far.CurrentHP);
        // A grenade handed to a tower puts no ThrownItem in the scene.
        Assert.Empty(b.Thrown);
        Assert.True(b.Button(1).IsEnded);
        b.Giver.ReadyToGiveItem01(1);
        Assert.True(b.Giver.IsOnItemButton);
    }

    [Fact]
    public void A_tower_inside_a_shown_slow_area_or_under_an_enemy_still_takes_the_grenade()
    {
        using var b = new ItemBattle();
        var at = new Vector3(-4f, -3f, 0f);
        // made before the tower, so they come first among the colliders under the touch
        var area = b.Host.CreateObject("CaptainCircle");
        area.Position = at;
        area.Add(new Collider2D { Shape = Shape2D.Circle, Radius = 2f, IsTrigger = true });
        var over = b.Enemy(at.X, at.Y, maxHP: 100f);
        var tower = b.Tower(at.X, at.Y);
        // The tower has settled on its tile, so the enemy is moved to exactly that spot; otherwise
        // the touch might miss it and the overlap would go untested.
        over.Object.Position = tower.Object.Position with { Z = 0f };
        b.Giver.ReadyToGiveItem01(1);
        b.Tap(b.ScreenOfWorld(tower.Object.Position));

        Assert.Equal(tower.Object, b.Giver.Target);
        Assert.False(b.Giver.IsOnItemButton);
        Assert.Equal(0, b.Items.itemCount01);
    }

    public static TheoryData<string> MissedTouches => new() { "grass", "tile", "pause menu over the tower" };

    [Theory]
    [MemberData(nameof(MissedTouches))]
    public void A_touch_on_no_tower_or_on_the_interface_leaves_the_give_armed(string where)
    {
        using var b = new ItemBattle();
        var tower = b.Tower(-4f, -3f);
        b.Giver.ReadyToGiveItem01(1);
        // The pause case falls to the default arm and aims at the tower itself, so only the menu
        // on top can stop the touch from completing the give.
        var point = where switch
        {
            "grass" => b.ScreenOfWorld(new Vector3(0.3f, 3.6f, 0f)),
            "tile" => b.ScreenOfWorld(b.Host.FindAllWithTag("Tile").First(t => !t.Get<Tile>()!.IsBuildTower).Position),
            _ => b.ScreenOfWorld(tower.Object.Position),
        };
        // Paused after arming, so the menu comes up over a give already under way.
        if (where.StartsWith("pause", StringComparison.Ordinal)) b.Host.FindComponent<GameManager>()!.GamePause();
        b.Tap(point);
        Assert.True(b.Giver.IsOnItemButton);
        Assert.Equal(1, b.Items.itemCount01);
        Assert.NotNull(b.Host.Find(ItemObjectTemplates.FollowName));
    }

    [Fact]
    public void A_give_completed_after_its_last_grenade_was_thrown_is_cancelled_with_the_item_message_not_taken_below_zero()
    {
        using var b = new ItemBattle();
        var tower = b.Tower(-4f, -3f);
        b.Giver.ReadyToGiveItem01(1);
        // Throws the only grenade while the give is armed: the count drops from 1 to 0 but the
        // give stays armed, so the touch below has to check the stock again.
        b.Button(1).Trigger_Grenade();
        Assert.Equal(0, b.Items.itemCount01);
        b.Tap(b.ScreenOfWorld(tower.Object.Position));

        Assert.Equal(0, b.Items.itemCount01);
        Assert.False(b.Giver.IsOnItemButton);
        Assert.Null(b.Host.Find(ItemObjectTemplates.FollowName));
        Assert.Equal(Refusal, b.Host.Find("SystemText")!.Get<Label>()!.Text);
        // refused, so nothing says the give succeeded
        Assert.Equal(0, b.Count("클릭성공"));
    }

    /// <summary>
    /// One tower on each side of the map, because a hint fixed to one half would pass with a single
    /// tower.
    /// </summary>
    [Theory]
    [InlineData(-4f)]
    [InlineData(4f)]
    public void The_give_hint_stands_on_the_half_of_the_map_away_from_the_tower_pointed_at(float towerX)
    {
        using var b = new ItemBattle();
        var tower = b.Tower(towerX, -3f);
        b.Giver.ReadyToGiveItem01(1);
        // The pointer only moves, without a press; the hint has a frame to choose its side.
        b.Host.Input.PointerPosition = b.ScreenOfWorld(tower.Object.Position);
        b.Step();
        var hint = b.Host.Find("GiveHint")!;
        var (min, size) = hint.Get<InterfaceRect>()!.ScreenRect;
        var towerAt = b.ScreenOfWorld(tower.Object.Position);
        // Only the horizontal span matters: the tower's X must lie outside min.X to min.X +
        // size.X, whatever the heights are.
        Assert.False(towerAt.X >= min.X && towerAt.X <= min.X + size.X, $"the hint spans {min.X}..{min.X + size.X} over the tower at {towerAt.X}");
    }

    [Fact]
    public void An_armed_give_outlives_the_pause_menu_and_the_sale_of_its_tower_with_one_picture_and_its_grenade()
    {
        using var b = new ItemBattle();
        var tower = b.Tower(-4f, -3f);
        // Kept before the sale, since the tap below aims at the place where the tower used to
        // stand.
        var at = b.ScreenOfWorld(tower.Object.Position);
        b.Giver.ReadyToGiveItem01(1);
        b.Host.FindComponent<GameManager>()!.GamePause();
        b.Step(5);
        // With the menu hidden again, the tap reaches the map and finds an empty tile, which must
        // leave the give armed.
        b.Host.Find("PauseMenu")!.SetShown(false);
        tower.Sell();
        b.Step();
        b.Tap(at);

        Assert.True(b.Giver.IsOnItemButton);
        Assert.Equal(1, b.Items.itemCount01);
        // Removed objects are filtered out because the list may still hold them; a second live
        // picture would fail here.
        Assert.Single(b.Host.Objects, o => !o.IsRemoved && o.Name == ItemObjectTemplates.FollowName);
        // A secondary press cancels the give, as Escape does.
        b.Host.Input.PressSecondary(at);
        b.Step();
        Assert.False(b.Giver.IsOnItemButton);
        Assert.DoesNotContain(b.Host.Objects, o => !o.IsRemoved && o.Name == ItemObjectTemplates.FollowName);
    }

    [Fact]
    public void Arming_a_give_drops_a_tower_placement_under_way_so_one_picture_follows_the_pointer()
    {
        using var b = new ItemBattle();
        var placement = b.Host.FindComponent<TowerSpawner>()!;
        placement.ReadyToSpawnTower(0);
        Assert.True(placement.IsOnTowerButton);
        b.Giver.ReadyToGiveItem01(1);
        b.Step();
        Assert.False(placement.IsOnTowerButton);
        // Counts by component rather than by name, so a picture left over from the tower placement
        // would be caught as well.
        Assert.Equal(1, b.Host.Objects.Count(o => !o.IsRemoved && o.Get<ObjectFollowMousePosition>() is not null));
    }
}
