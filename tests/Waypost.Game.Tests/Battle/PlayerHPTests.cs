
/*
 * Deals damage straight to the player's life and follows the red overlay's alpha as a routine
 * fades it from 0.4 to 0 at about 1 per second. The tests step the battle by fractions of the
 * fade, so each expected range is 0.4 minus the game time passed, with room for a frame or so.
 */
namespace Waypost.Game.Tests.Battle;

/// <summary>The base's life: hits lower it without limit, play the hit sound and flash the overlay.</summary>
public sealed class PlayerHPTests
{
    [Fact]
    public void Hit_flashes_the_overlay_at_point_four_and_fades_it_in_point_four_seconds()
    {
        using var f = new BattleFixture(life: 2f).Start();
        f.Step();
        f.HP.TakeDamage(3f);
        // Life is not held at 0: 2 less 3 gives -1.
        Assert.Equal(-1f, f.HP.CurrentHP);
        Assert.Equal(["sound.player_hit"], f.Sound.Played);
        Assert.InRange(f.Overlay.Colour.a, 0.38f, 0.4f);
        Assert.Equal((1f, 0f, 0f), (f.Overlay.Colour.r, f.Overlay.Colour.g, f.Overlay.Colour.b));

        f.StepSeconds(0.35f);
        Assert.InRange(f.Overlay.Colour.a, 0.01f, 0.1f);
        f.StepSeconds(0.1f);
        Assert.True(f.Overlay.Colour.a <= 0f);
        Assert.False(f.HP.IsRoutineRunning("HitAlphaAnimation"));
    }

    [Fact]
    public void Second_hit_during_the_fade_starts_it_again()
    {
        using var f = new BattleFixture().Start();
        f.Step();
        f.HP.TakeDamage(1f);
        f.StepSeconds(0.2f);
        Assert.InRange(f.Overlay.Colour.a, 0.15f, 0.25f);

        f.HP.TakeDamage(1f);
        Assert.InRange(f.Overlay.Colour.a, 0.38f, 0.4f);
        // This is 0.55 s after the first hit, when its own fade would be over, so an alpha still
        // above 0 must come from the restarted one.
        f.StepSeconds(0.35f);
        Assert.True(f.Overlay.Colour.a > 0f, "the fade of the second hit must not end with the first one's");
        f.StepSeconds(0.1f);
        Assert.True(f.Overlay.Colour.a <= 0f);
        Assert.Equal(18f, f.HP.CurrentHP);
    }

    [Fact]
    public void Fade_stands_still_while_the_game_is_paused()
    {
        using var f = new BattleFixture().Start();
        f.Step();
        f.HP.TakeDamage(1f);
        var flashed = f.Overlay.Colour.a;
        f.Host.Clock.Scale = 0f;
        f.StepSeconds(1f);
        Assert.Equal(flashed, f.Overlay.Colour.a);
        f.Host.Clock.Scale = 1f;
        f.StepSeconds(0.45f);
        Assert.True(f.Overlay.Colour.a <= 0f);
    }
}
