/*
 * Plays endless battles on a ModeGame by starting waves directly and stepping frames, then reads
 * the wave counter, the life, the result panel and the records. ClearTheWave empties one wave so
 * that the next can be started, and LoseAllLife ends a battle. The profile is compared in
 * serialized form to show that the battle leaves it alone.
 */
using Waypost.Game.Battle;
using Waypost.Game.Meta;

namespace Waypost.Game.Tests.Meta;

/// <summary>An endless battle: 20 life and the stage's gold, waves without end, judged by life alone, its best kept in the records only.</summary>
public sealed class EndlessBattleTests
{
    [Fact]
    public void Waves_keep_coming_past_the_fifth_and_the_counter_shows_the_wave_reached()
    {
        using var game = new ModeGame("Stage2", BattleMode.Endless);
        Assert.Equal(20f, game.Life.MaxHP);
        Assert.Equal(100, game.Gold.CurrentGold);
        for (var wave = 1; wave <= 7; wave++)
        {
            // The index counts from 0, so at wave 5 it is 4 and the array has to hold at least six
            // waves.
            Assert.True(game.Waves.waves.Length > game.Waves.currentWaveIndex + 1, "no next wave to send");
            game.Waves.StartWave();
            game.Step();
            Assert.Equal(wave, game.Waves.CurrentWave);
            ClearTheWave(game);
        }
        var counter = game.Host.FindComponent<Game.Hud.TextInkViewer>()!.textWave!.Text;
        Assert.Equal("7", counter);
        Assert.False(game.Host.FindComponent<EndlessResult>()!.Decided);
    }

    [Fact]
    public void The_last_enemy_of_wave_5_costs_one_life_like_any_other_as_no_wave_decides_the_battle()
    {
        using var game = new ModeGame("Stage1", BattleMode.Endless);
        // Index 3 is wave 4, so the next start gives wave 5 without playing the earlier ones.
        game.Waves.currentWaveIndex = 3;
        game.Step();
        game.Waves.StartWave();
        Assert.Equal(5, game.Waves.CurrentWave);
        game.Step();
        var enemy = game.Spawner.EnemyList[0];
        // A count of 1 makes this enemy the last of its wave; its arrival still only takes life
        // from 20 to 19.
        game.Spawner.currentEnrmyCount = 1;
        game.Spawner.DestroyEnemy(EnemyDestroyType.Arrive, enemy, 0);
        Assert.Equal(19f, game.Life.CurrentHP);
    }

    [Fact]
    public void Losing_all_life_ends_it_with_the_waves_survived_kept_as_the_best_and_nothing_written_to_the_profile()
    {
        using var game = new ModeGame("Stage1", BattleMode.Endless, d => d.Coin = 12);
        var profile = Convert.ToBase64String(Game.Profile.GameDataJson.ToUtf8Bytes(game.Data));
        for (var wave = 1; wave <= 3; wave++)
        {
            game.Waves.StartWave();
            game.Step();
            ClearTheWave(game);
        }
        // The best is already 3 while the battle is still running, so it does not wait for the
        // loss.
        Assert.Equal(3, ModeRecords.EndlessBest(game.Host, "Stage1"));
        // Wave 4 is started but not cleared, so the survived count stays at 3.
        game.Waves.StartWave();
        game.LoseAllLife();

        var result = game.Host.FindComponent<EndlessResult>()!;
        Assert.True(result.Decided);
        Assert.Equal(3, result.Survived);
        Assert.Equal("3", result.survivedText!.Text);
        Assert.Equal("3", result.bestText!.Text);
        Assert.True(result.newBestText!.IsShown);
        Assert.True(result.panel!.IsShown);
        Assert.Equal(profile, Convert.ToBase64String(Game.Profile.GameDataJson.ToUtf8Bytes(game.Data)));

        // The second battle is lost with no wave cleared: 0 survived must not replace the best of
        // 3.
        game.Reload();
        game.LoseAllLife();
        var again = game.Host.FindComponent<EndlessResult>()!;
        Assert.Equal(0, again.Survived);
        Assert.Equal("3", again.bestText!.Text);
        Assert.False(again.newBestText!.IsShown);
        Assert.Equal(3, ModeRecords.EndlessBest(game.Host, "Stage1"));
    }

    /// <summary>Kills every enemy of the wave as it comes, until none is left to come.</summary>
    private static void ClearTheWave(ModeGame game)
    {
        // The list can be empty while enemies are still to come, so both counts are checked.
        while (game.Spawner.EnemyList.Count > 0 || game.Spawner.EnemiesToCome > 0)
        {
            // The loop runs over a copy, since kills take enemies out of the list.
            foreach (var enemy in game.Spawner.EnemyList.ToArray()) enemy.Object.Get<EnemyHP>()!.TakeDamage(1e6f);
            game.Step();
        }
        game.Step();
    }
}
