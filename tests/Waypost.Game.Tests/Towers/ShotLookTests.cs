using System.Numerics;
using Waypost.Engine.Rendering;
using Waypost.Game.Battle;
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Towers;

/// <summary>How shots show: the streak behind one in flight and the tower's flash as it fires.</summary>
public sealed class ShotLookTests
{
    [Fact]
    public void A_streak_points_back_along_the_way_flown_never_longer_than_that_or_its_length()
    {
        using var field = new TowerField(shotSpeed: 3f);
        var shot = field.Shot(0f, 0f, field.Enemy(4f, 0f), 1f);
        var glow = shot.Object.Components.OfType<ShapeRenderer>().First(r => r.Kind == ShapeKind.Line);
        var length = shot.Object.Get<ShotTrail>()!.length;
        var longest = 0f;
        for (var i = 0; i < 120; i++)
        {
            field.Host.Step(BattleFixture.Frame);
            if (shot.Object.IsRemoved || shot.Object.RemovalPending) break;
            var end = glow.LineEnd;
            Assert.True(end.X <= 1e-4f && MathF.Abs(end.Y) < 1e-4f, $"the streak points to {end}, not back the way the shot came");
            Assert.True(end.Length() <= MathF.Min(shot.Object.Position.X, length) + 1e-4f, $"a streak of {end.Length()} after {shot.Object.Position.X} flown");
            longest = MathF.Max(longest, end.Length());
        }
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

    // the muzzle's place is kept from frame to frame: a tower turned to a target on its other side
    // must kick away from where its muzzle is now
    [Fact]
    public void The_kick_points_away_from_the_muzzle_on_whichever_side_the_tower_faces()
    {
        using var field = new TowerField();
        var tower = field.Tower(WeaponType.Rook);
        var sprite = tower.Object.Get<SpriteRenderer>()!;
        var flash = tower.Object.Get<FireLook>()!.flash!;
        // behind and above the middle, as the towers' muzzles are
        tower.spawnPoint!.LocalPosition = new Vector3(-0.28f, 0.12f, 0f);
        Enemy? enemy = null;
        foreach (var side in new[] { 1f, -1f, 1f })
        {
            enemy?.Object.Remove();
            enemy = field.Enemy(1.5f * side, 0f);
            var facing = side > 0 ? TowerWeapon.MirroredRotation : Vector3.Zero;
            Assert.True(field.StepUntil(() => flash.Visible && tower.Object.Rotation == facing, 5f));
            var away = tower.Object.Position.X - tower.spawnPoint!.Position.X;
            Assert.NotEqual(0f, away);
            Assert.Equal(MathF.Sign(away), MathF.Sign(sprite.LookOffset.X));
        }
    }
}
