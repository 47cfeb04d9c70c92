/*
 * Runs an automatically played battle without towers until its first enemy appears, then damages
 * that enemy directly and watches the hit flash and the kill ring frame by frame. With no towers,
 * the hits are the ones the test deals. FirstEnemy does the waiting for each test, and the effects
 * are then timed against the game's own HurtSeconds and Seconds constants.
 */
using Waypost.Autoplay;
using Waypost.Game.Battle;

namespace Waypost.Game.Tests.Battle;

/// <summary>How hits and kills show on the game's own enemies: a white flash at each hit, a ring at a kill.</summary>
public sealed class HitLookTests
{
    [Fact]
    public void An_enemy_flashes_white_at_a_hit_and_the_flash_is_gone_within_the_hurt_look()
    {
        using var battle = new AutoplayBattle(AutoPlan.NoTowers(1), 1);
        var enemy = FirstEnemy(battle);
        var flash = enemy.Object.Get<HitFlash>()!;
        Assert.False(flash.disc!.Visible);

        enemy.Object.Get<EnemyHP>()!.TakeDamage(1f);
        battle.Step();
        Assert.True(flash.disc.Visible);
        Assert.Equal(1f, flash.disc.Colour.r);
        Assert.Equal(1f, flash.disc.Colour.b);

        // One frame has already passed since the hit, so stepping the full hurt time goes just
        // past its end.
        battle.StepSeconds(EnemyHP.HurtSeconds);
        Assert.False(flash.disc.Visible);
    }

    // frames between hits: a hit on a fading flash, a hit long after one faded, and again
    [Theory]
    [InlineData(new[] { 3, 60, 60 })]
    [InlineData(new[] { 1, 2, 30, 1 })]
    public void Every_hit_flashes_again_whether_or_not_the_flash_before_had_faded(int[] framesBetween)
    {
        using var battle = new AutoplayBattle(AutoPlan.NoTowers(1), 1);
        var enemy = FirstEnemy(battle);
        var flash = enemy.Object.Get<HitFlash>()!;
        var hp = enemy.Object.Get<EnemyHP>()!;
        foreach (var frames in framesBetween)
        {
            // The damage is tiny so that the enemy outlives each hit in the row; four hits take
            // only 0.04.
            hp.TakeDamage(0.01f);
            battle.Step();
            Assert.True(flash.disc!.Visible);
            Assert.True(flash.Strength > 0.5f);
            for (var i = 0; i < frames; i++)
            {
                battle.Step();
                // The disc must be shown exactly while strength remains, so neither an invisible
                // flash nor a leftover disc passes.
                Assert.Equal(flash.Strength > 0f, flash.disc.Visible);
            }
        }
        battle.StepSeconds(EnemyHP.HurtSeconds);
        Assert.False(flash.disc!.Visible);
    }

    [Fact]
    public void A_kill_leaves_a_ring_that_widens_and_fades_away()
    {
        using var battle = new AutoplayBattle(AutoPlan.NoTowers(1), 1);
        var enemy = FirstEnemy(battle);
        enemy.Object.Get<EnemyHP>()!.TakeDamage(1e6f);
        var pop = battle.Host.FindComponent<DeathPop>()!;
        // The size is read before any frame is stepped, giving the starting width that the ring
        // must exceed three frames later.
        var first = pop.ring!.Size.X;
        battle.Step(3);
        Assert.True(pop.ring.Visible);
        Assert.True(pop.ring.Size.X > first, "the ring does not widen");

        battle.StepSeconds(DeathPop.Seconds);
        Assert.False(pop.ring.Visible);
    }

    /// <summary>
    /// Looks before it steps, so an enemy already present is returned at once; after 3600 frames
    /// without one it throws rather than looping for ever.
    /// </summary>
    private static Enemy FirstEnemy(AutoplayBattle battle)
    {
        for (var i = 0; i < 60 * 60; i++)
        {
            if (battle.Host.FindComponent<EnemySpawner>()!.EnemyList.FirstOrDefault() is { } enemy) return enemy;
            battle.Step();
        }
        throw new InvalidOperationException("no enemy came");
    }
}
