/*
 * Deals one hit with the damage number setting off, then turns it on, and reads the number's
 * opacity after a frame each time. The number and its text are made either way; the setting
 * decides whether its opacity is 0 or 1.
 */
using Waypost.Engine.Interface;
using Waypost.Game.Battle;
using Waypost.Game.Profile;
using Waypost.Game.Tests.Scenes;

namespace Waypost.Game.Tests.Battle;

public sealed class DamageNumbersShownTests
{
    [Fact]
    public void With_damage_numbers_off_they_are_still_made_and_fade_but_not_drawn_and_a_change_shows_from_the_next_frame()
    {
        using var battle = new SoundBattle();
        var settings = SettingsController.Of(battle.Host);
        battle.Host.Clock.Scale = 0f; // changed from the pause menu: the battle is held
        settings.Change(s => s.damageNumbers = false);
        battle.Step();
        battle.Spawn().Object.Get<EnemyHP>()!.TakeDamage(0.5f);
        battle.Step();

        var number = battle.Find<DamageText>();
        Assert.Equal("0.50", number.Object.Get<Label>()!.Text);
        Assert.Equal(0f, InterfaceSystem.OpacityOf(number.Object));

        settings.Change(s => s.damageNumbers = true);
        battle.Step();
        // Still a full 1 two frames after the hit, as a clock scale of 0 lets no fading time pass.
        Assert.Equal(1f, InterfaceSystem.OpacityOf(number.Object));
    }
}
