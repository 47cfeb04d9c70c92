/*
 * Reads the shapes that draw a shot and a firing tower while a TowerField steps. They change from
 * frame to frame, so the tests look at them straight after a step.
 */
using Waypost.Engine.Rendering;
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Towers;

/// <summary>How shots show: the streak behind one in flight and the tower's flash as it fires.</summary>
public sealed class ShotLookTests
{
    [Fact]
    public void A_streak_points_back_along_the_way_flown_never_longer_than_that_or_its_length()
    {
        using var field = new TowerField(shotSpeed: 3f);
        // Flies along the x axis from 0, so Position.X is the distance flown and the streak's end
        // must lie at a negative x.
        var shot = field.Shot(0f, 0f, field.Enemy(4f, 0f), 1f);
        var glow = shot.Object.Components.OfType<ShapeRenderer>().First(r => r.Kind == ShapeKind.Line);
        var length = shot.Object.Get<ShotTrail>()!.length;
        var longest = 0f;
        for (var i = 0; i < 120; i++)
        {
            field.Host.Step(BattleFixture.Frame);
            // A shot on its way out is no longer measured.
            if (shot.Object.IsRemoved || shot.Object.RemovalPending) break;
            var end = glow.LineEnd;
            Assert.True(end.X <= 1e-4f && MathF.Abs(end.Y) < 1e-4f, $"the streak points to {end}, not back the way the shot came");
            Assert.True(end.Length() <= MathF.Min(shot.Object.Position.X, length) + 1e-4f, $"a streak of {end.Length()} after {shot.Object.Position.X} flown");
            longest = MathF.Max(longest, end.Length());
        }
        // Without this a streak that stayed empty would pass. The flight of 4 has to be long
        // enough for the streak to grow to its full length.
        Assert.Equal(length, longest, 3);
    }

    [Fact]
    public void A_tower_flashes_at_its_muzzle_as_it_fires_and_the_flash_is_gone_soon_after()
    {
        using var field = new TowerField();
        var tower = field.Tower(WeaponType.Rook);
        field.Enemy(1.5f, 0f);
        var flash = tower.Object.Get<FireLook>()!.flash!;
        Assert.False(flash.Visible);

        Assert.True(field.StepUntil(() => field.All<Projectile>().Any(), 5f));
        Assert.True(flash.Visible);
        Assert.Same(tower.spawnPoint, flash.Object);

        field.StepSeconds(FireLook.Seconds + 0.02f);
        Assert.False(flash.Visible);
    }
}
