/*
 * Drives grenades, flash bangs and stim packs through a stepped battle and checks when each takes
 * effect and on whom. Each test opens its own ItemBattle, starts an item through the ItemManager,
 * steps frames, then reads enemies, towers, gold, sounds or the item itself. Throw stocks the item
 * counts, runs the start call and returns the newest thrown item, while DamageNumbers and Texts
 * read the damage labels still in the scene. A frame is a sixtieth of a second, so half a second
 * of flight is 30 frames.
 */
using System.Numerics;
using Waypost.Game.Battle;
using Waypost.Game.Items;

namespace Waypost.Game.Tests.Items;

/// <summary>The thrown items of a real battle: the flight, the blast, and whom each effect reaches.</summary>
public sealed class ThrownItemTests
{
    [Fact]
    public void An_item_flies_half_a_second_of_game_time_to_the_centre_and_fires_its_trigger_on_the_frame_after()
    {
        using var b = new ItemBattle();
        b.Items.itemCount01 = 2;
        b.Items.StartGrenade();
        var grenade = Assert.IsType<Grenade>(Assert.Single(b.Thrown));
        var from = b.Items.Object.Position;
        Assert.True(from.X > 5f, $"thrown from {from}, beside the slots");

        // its first step, at the throw, counted the throw's frame: 29 more make the half second
        b.Step(29);
        // Reaching the centre and arriving are separate frames: the grenade already stands at the
        // centre here with the flag still down, and the next step raises the flag and plays the
        // sound.
        Assert.False(grenade.HasArrived);
        Assert.Equal(Vector3.Zero, grenade.Object.Position);
        b.Step();
        Assert.True(grenade.HasArrived);
        Assert.Contains("sound.grenade", b.Sound.Played);
    }

    [Fact]
    public void A_pause_holds_an_item_in_the_air_and_the_flight_ends_in_the_game_time_left()
    {
        using var b = new ItemBattle();
        b.Items.StartGrenade();
        var grenade = (Grenade)b.Thrown.Single();
        b.Step(10);
        b.Host.FindComponent<GameManager>()!.GamePause();
        // This step still moves the grenade, so the position to compare is read after it; the 60
        // further steps must not shift it.
        b.Step();
        var midAir = grenade.Object.Position;
        Assert.True(midAir.X < b.Items.Object.Position.X && midAir.X > 0f, $"at {midAir}");
        b.Step(60);
        Assert.Equal(midAir, grenade.Object.Position);
        Assert.False(grenade.HasArrived);

        b.Host.Find("PauseMenu")!.SetShown(false);
        // Read at the resume, so the difference below holds only resumed frames. Flown before it:
        // 1 at the throw, 10 steps and 1 more, which leaves 18 of 30.
        var resumed = b.Host.Clock.GameTime;
        Assert.True(b.StepUntil(() => grenade.HasArrived));
        // 12 frames flown (the pause takes hold in the frame after the press), the 18 left, then the trigger's frame
        Assert.Equal(19f / 60f, (float)(b.Host.Clock.GameTime - resumed), 1e-4f);
    }

    [Fact]
    public void A_grenade_takes_a_tenth_of_each_enemys_full_life_whatever_it_has_left_and_its_kill_pays()
    {
        using var b = new ItemBattle();
        var full = b.Enemy(-3f, 1f, maxHP: 100f);
        var worn = b.Enemy(-2f, 1f, maxHP: 40f);
        var small = b.Enemy(-1f, 1f, maxHP: 10f);
        // 36 off 40 leaves 4, exactly a tenth of the full life, so the grenade must kill; a tenth
        // of what is left would take only 0.4.
        worn.TakeDamage(36f);
        var gold = b.Host.FindComponent<PlayerGold>()!.CurrentGold;
        var numbers = DamageNumbers(b);

        var grenade = Throw(b, g => g.StartGrenade());
        Assert.True(b.StepUntil(() => grenade.IsSpent));

        // The list holds full lives, hence 40 for the enemy that stood at 4 when it was hit.
        Assert.Equal([100f, 40f, 10f], ((Grenade)grenade).zombieHP);
        Assert.Equal(90f, full.CurrentHP, 1e-4f);
        Assert.Equal(9f, small.CurrentHP, 1e-4f);
        Assert.True(worn.IsDie);
        Assert.Equal(gold + worn.Object.Get<Enemy>()!.gold, b.Host.FindComponent<PlayerGold>()!.CurrentGold);
        // The labels are counted a frame after the effect: three hits give three more than before
        // the throw, the fatal hit included.
        b.Step();
        Assert.Equal(numbers + 3, DamageNumbers(b));
        Assert.Contains("10.00", Texts(b));
        Assert.Contains("4.00", Texts(b));
        Assert.Contains("1.00", Texts(b));
    }

    [Fact]
    public void An_effect_reaches_the_enemies_there_at_its_moment_never_death_copies_nor_one_that_came_after()
    {
        using var b = new ItemBattle();
        var before = b.Enemy(-3f, 1f, maxHP: 100f, speed: 1f);
        var dying = b.Enemy(-2f, 2f, maxHP: 10f);
        var flash = Throw(b, g => g.StartFlashBang());
        // Killed while the flash is in the air, the enemy leaves a death copy under the same Enemy
        // tag, which gives the effect a tagged object it has to pass over.
        dying.TakeDamage(50f);
        b.Step();
        var copy = b.Host.FindAllWithTag("Enemy").Single(o => o.Get<Enemy>()!.IsDeathCopy);
        Assert.True(b.StepUntil(() => flash.IsSpent));
        var after = b.Enemy(-1f, 1f, maxHP: 100f, speed: 1f);

        Assert.Equal(0.5f, before.movespeed!.MoveSpeed);
        Assert.Equal(1f, after.movespeed!.MoveSpeed);
        // The copy may have left the scene by now, and its speed is worth checking only while it
        // remains.
        if (!copy.IsRemoved) Assert.Equal(0f, copy.Get<Movement2D>()!.MoveSpeed);
        b.StepSeconds(3.05f);
        Assert.Equal(1f, before.movespeed.MoveSpeed);
    }

    [Fact]
    public void An_enemy_that_left_play_earlier_in_the_frame_is_not_hit_and_pays_once()
    {
        using var b = new ItemBattle();
        var enemy = b.Enemy(-3f, 1f, maxHP: 5f);
        var gold = b.Host.FindComponent<PlayerGold>()!;
        var grenade = Throw(b, g => g.StartGrenade());
        Assert.True(b.StepUntil(() => grenade.HasArrived));
        var before = gold.CurrentGold;
        var numbers = DamageNumbers(b);
        // 10 damage on 5 life kills the enemy, and the grenade's effect is called by hand with no
        // step between, so both fall in the same frame.
        enemy.TakeDamage(10f);
        ((Grenade)grenade).OnBoom();
        b.Step();
        Assert.Equal(before + enemy.Object.Get<Enemy>()!.gold, gold.CurrentGold);
        // The one new label belongs to the direct hit; a second would mean the grenade had hit the
        // dead enemy too.
        Assert.Equal(numbers + 1, DamageNumbers(b));
    }

    [Fact]
    public void A_stim_reaches_a_tower_placed_while_it_flew_but_not_one_placed_after_its_effect()
    {
        using var b = new ItemBattle();
        var first = b.Tower(-4f, -3f);
        var stim = Throw(b, g => g.StartStimPack());
        // Five of the 30 flight frames, so the next tower is placed with the stim still in the
        // air.
        b.Step(5);
        var during = b.Tower(0f, -3f);
        Assert.True(b.StepUntil(() => stim.IsSpent));
        var after = b.Tower(3f, -3f);

        Assert.True(first.stimRate > 0f && during.stimRate > 0f);
        Assert.Equal(0f, after.stimRate);
        // The boost is a third of the tower's own rate: a rate of 0.9 would give 0.3.
        Assert.Equal(first.Row.rate / 3f, first.stimRate, 1e-4f);
        Assert.Equal(2, b.Count("스팀팩 ON"));
        b.StepSeconds(3.05f);
        Assert.Equal(0f, first.stimRate);
        Assert.Equal(2, b.Count("스팀팩 OFF"));
    }

    [Fact]
    public void An_item_over_an_empty_field_flies_explodes_sounds_and_goes_two_seconds_after_its_effect()
    {
        using var b = new ItemBattle();
        var grenade = Throw(b, g => g.StartGrenade());
        Assert.True(b.StepUntil(() => grenade.IsSpent));
        Assert.Empty(((Grenade)grenade).zombieHP);
        Assert.Contains("sound.grenade", b.Sound.Played);
        // The two waits bracket the two seconds: the grenade is still there at 1.95 and gone at
        // 2.05.
        b.StepSeconds(1.95f);
        Assert.False(grenade.Object.IsRemoved);
        b.StepSeconds(0.1f);
        Assert.True(grenade.Object.IsRemoved);
    }

    [Fact]
    public void Items_in_flight_together_each_act_once_and_a_restart_mid_flight_leaves_none_behind()
    {
        using var b = new ItemBattle();
        var enemy = b.Enemy(-3f, 1f, maxHP: 1000f);
        (b.Items.itemCount01, b.Items.itemCount02, b.Items.itemCount03) = (3, 1, 1);
        b.Items.StartGrenade();
        b.Step(3);
        b.Items.StartGrenade();
        b.Items.StartFlashBang();
        b.Items.StartStimPack();
        Assert.Equal(4, b.Thrown.Count);
        Assert.True(b.StepUntil(() => b.Thrown.All(t => t.IsSpent)));
        // Two grenades take a tenth of 1000 each, 1000 - 2 × 100 = 800, so the flash and the stim
        // in the same air add no damage and neither grenade acts twice.
        Assert.Equal(800f, enemy.CurrentHP, 1e-3f);

        b.Items.StartGrenade();
        b.Step(10);
        b.Host.FindComponent<GameManager>()!.SceneReload();
        b.Step(2);
        Assert.Empty(b.Thrown);
        // Looked up through the host again, so the count is that of the scene after the reload: 1,
        // not the 3 set above.
        Assert.Equal(1, b.Host.FindComponent<ItemManager>()!.itemCount01);
    }

    [Fact]
    public void An_item_that_explodes_after_the_battle_is_lost_still_acts_once_and_goes()
    {
        using var b = new ItemBattle();
        var enemy = b.Enemy(-3f, 1f, maxHP: 10f);
        var grenade = Throw(b, g => g.StartGrenade());
        // The battle is lost during the flight, so the effect comes after it; 10 less a tenth is
        // 9, and a second hit would leave 8.
        b.Host.FindComponent<PlayerHP>()!.TakeDamage(1000f);
        Assert.True(b.StepUntil(() => grenade.IsSpent));
        Assert.Equal(9f, enemy.CurrentHP, 1e-4f);
        b.StepSeconds(2.1f);
        Assert.True(grenade.Object.IsRemoved);
    }

    /// <summary>
    /// Overwrites the three counts with 1 so that the start call has an item to spend. The last
    /// entry of Thrown is the new item only if that call did throw one.
    /// </summary>
    private static ThrownItem Throw(ItemBattle b, Action<ItemManager> start)
    {
        (b.Items.itemCount01, b.Items.itemCount02, b.Items.itemCount03) = (1, 1, 1);
        start(b.Items);
        return b.Thrown.Last();
    }

    /// <summary>
    /// Removed labels are left out, so the difference between two calls equals the new labels only
    /// when none went away in between.
    /// </summary>
    private static int DamageNumbers(ItemBattle b) => b.Host.Objects.Count(o => !o.IsRemoved && o.Get<DamageText>() is not null);

    private static List<string> Texts(ItemBattle b) =>
        b.Host.Objects.Where(o => !o.IsRemoved && o.Get<DamageText>() is not null).Select(o => o.Get<Engine.Interface.Label>()!.Text).ToList();
}
