/*
 * Plays Stage1 through PointerAutoplayer, which acts by pressing buttons and tiles, and checks the
 * result on the host's own components. Stage1Game supplies the running scene and decides whether
 * all tower kinds are unlocked. The player is then built on that game's host and either plays to a
 * result or is stepped frame by frame.
 */
using Waypost.Autoplay;
using Waypost.Game.Battle;
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Autoplay;

public sealed class PointerPlayTests
{
    private const double MaxGameSeconds = 900;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Stage1_is_won_through_pointer_presses_on_buttons_and_tiles_alone(int seed)
    {
        using var game = new Stage1Game(seed, unlockAll: true);
        var player = new PointerAutoplayer(game.Host, AutoPlan.Sensible(seed));
        Assert.Equal(AutoOutcome.Won, player.Play(Stage1Game.Frame, MaxGameSeconds));

        var waves = game.Host.FindComponent<WaveSystem>()!;
        Assert.Equal(5, waves.CurrentWave);
        Assert.True(game.Host.FindComponent<PlayerHP>()!.CurrentHP > 0f);
        Assert.True(player.Placed.Count > 6, $"{player.Placed.Count} towers");
        // The kind is available here because the game was created with unlockAll, unlike in the
        // locked test below.
        Assert.Contains(player.Placed, t => t.weaponType == WeaponType.OffY);
        // each tower took a press on its button and one on its tile, and every wave a press on the start button
        Assert.True(player.Presses >= 2 * player.Placed.Count + 5);
        // once decided the battle runs at normal speed
        Assert.Equal(1f, game.Host.Clock.Scale);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void The_pointer_player_stops_at_the_wave_the_scene_decides_on_not_at_the_last_wave_of_the_list(int decidingWave)
    {
        using var game = new Stage1Game(1, unlockAll: true);
        game.Host.FindComponent<GameManager>()!.decidingWave = decidingWave;
        var player = new PointerAutoplayer(game.Host, AutoPlan.Sensible(1));
        Assert.Equal(AutoOutcome.Won, player.Play(Stage1Game.Frame, MaxGameSeconds));
        Assert.Equal(decidingWave, game.Host.FindComponent<WaveSystem>()!.CurrentWave);
    }

    [Fact]
    public void Locked_kinds_are_passed_over_and_their_buttons_build_nothing()
    {
        using var game = new Stage1Game(3, unlockAll: false);
        var player = new PointerAutoplayer(game.Host, AutoPlan.Sensible(3));
        // At most 60 * 90 = 5400 steps are taken. The outcome is not checked, since only the kinds
        // built matter here.
        for (var i = 0; i < 60 * 90 && player.Outcome == AutoOutcome.Playing; i++) player.Step(Stage1Game.Frame);
        // Needed before the next check, which would have nothing to test on an empty list.
        Assert.NotEmpty(player.Placed);
        Assert.All(player.Placed, t => Assert.True(t.weaponType is WeaponType.Rook or WeaponType.DrSage, $"{t.weaponType} was built"));
    }
}
