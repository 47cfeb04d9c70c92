/*
 * Checks the chip that announces the next wave in Stage1: its pictures, count and opacity before a
 * wave, while one runs and after the last has started. The tests set the wave index directly
 * instead of playing the earlier waves.
 */
using Waypost.Engine.Interface;
using Waypost.Engine.Rendering;
using Waypost.Game.Battle;
using Waypost.Game.Hud;

namespace Waypost.Game.Tests.Hud;

public sealed class NextWavePreviewTests
{
    // Stage1's waves: runners alone first, three kinds in the fourth, and a count of its own in each
    [Theory]
    [InlineData(-1, 8)]
    [InlineData(0, 10)]
    [InlineData(2, 14)]
    [InlineData(3, 12)]
    public void Before_a_wave_the_chip_shows_its_kinds_in_the_waves_order_and_its_count(int wavesDone, int count)
    {
        using var game = new Stage1Game(1, unlockAll: false);
        var (waves, preview) = Parts(game);
        // The index names the last wave started, and -1 means none; with 2 the chip must describe
        // waves[3], which has 12 enemies.
        waves.currentWaveIndex = wavesDone;
        game.Step();

        var next = waves.waves[wavesDone + 1];
        // A kind that appears several times in the wave is expected once, at its first place.
        var kinds = next.enemyPrefabs.Select(e => e.Get<SpriteRenderer>()!.Picture).Distinct().ToArray();
        Assert.Equal(kinds, preview.pictures.Where(p => p.Object.IsShown).Select(p => p.Picture));
        Assert.Equal($"×{count}", preview.count!.Text);
        Assert.True(preview.nextPart!.IsShown);
        Assert.False(preview.lastWave!.IsShown);
        Assert.Equal(1f, preview.group!.Opacity);
    }

    [Fact]
    public void While_a_wave_runs_the_chip_dims_with_the_button_and_once_the_last_has_started_it_says_so()
    {
        using var game = new Stage1Game(1, unlockAll: false);
        var (waves, preview) = Parts(game);
        game.Step();
        waves.StartWave();
        game.Step(3);
        Assert.False(preview.button!.Enabled);
        Assert.Equal(NextWavePreview.DimmedOpacity, preview.group!.Opacity);
        Assert.True(preview.nextPart!.IsShown);

        // Stands at the last wave without playing up to it. No next wave is left, so the chip
        // swaps its parts and returns to full opacity.
        waves.currentWaveIndex = waves.MaxWave - 1;
        game.Step();
        Assert.False(preview.nextPart.IsShown);
        Assert.True(preview.lastWave!.IsShown);
        Assert.Equal("마지막 웨이브", preview.lastWave.Get<Label>()!.Text);
        Assert.Equal(1f, preview.group.Opacity);
    }

    /// <summary>
    /// Steps once before the lookup, so both components have been through a frame when a test
    /// changes the wave index.
    /// </summary>
    private static (WaveSystem, NextWavePreview) Parts(Stage1Game game)
    {
        game.Step();
        return (game.Host.FindComponent<WaveSystem>()!, game.Host.FindComponent<NextWavePreview>()!);
    }
}
