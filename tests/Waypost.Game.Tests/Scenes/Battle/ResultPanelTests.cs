/*
 * Brings battles to their decision by force and reads what the result panel then holds. Heavy
 * damage to PlayerHP loses a battle, and a wave index set by hand wins one; the outcome is looked
 * up only after a following Step, since the battle notices it there. The helpers search the host
 * anew on each call, so they follow whichever scene is running.
 */
using Waypost.Engine.Interface;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Items;
using Waypost.Game.Placement;

namespace Waypost.Game.Tests.Scenes.Battle;

/// <summary>The result panel of a real battle: its statistics, its buttons' row, and what it ends.</summary>
public sealed class ResultPanelTests
{
    /// <summary>
    /// The number follows the panel's order: 0 is enemies killed, 1 life kept, 2 towers built, 3
    /// gold earned.
    /// </summary>
    private static string Stat(MenuGame game, int n) => game.Object($"Stat{n}").Get<Label>()!.Text;

    private static TowerSpawner Spawner(MenuGame game) => game.Host.FindComponent<TowerSpawner>()!;

    [Fact]
    public void A_decided_battle_shows_the_enemies_killed_the_life_kept_the_towers_built_and_the_gold_earned()
    {
        using var game = new MenuGame(d => d.b_stageT = 1);
        game.Start(SceneNames.Stage1);
        var gold = game.Host.FindComponent<PlayerGold>()!;
        var tile = game.Host.Objects.Select(o => o.Get<Tile>()).OfType<Tile>().First();
        Spawner(game).ReadyToSpawnTower(0);
        Spawner(game).SpawnTower(tile.Object);
        game.Tap("WaveStartButton");
        game.StepSeconds(4f);
        // A copy, so a death that changes the spawner's own list cannot shift the indexes used
        // below.
        var enemies = game.Host.FindComponent<EnemySpawner>()!.EnemyList.ToList();
        Assert.True(enemies.Count >= 2);
        var before = gold.CurrentGold;
        enemies[0].OnDie(EnemyDestroyType.Kill);
        enemies[1].OnDie(EnemyDestroyType.Kill);
        // Gold is measured around the two kills alone, which keeps the starting gold and the price
        // of the tower out of the expected figure.
        var earned = gold.CurrentGold - before;
        game.Step();
        Assert.Null(game.Host.Find("Stat0"));

        // life below 0 on its counter is none kept
        game.Host.FindComponent<PlayerHP>()!.TakeDamage(100f);
        game.Step();

        Assert.Equal(["2", "0", "1", earned.ToString(System.Globalization.CultureInfo.InvariantCulture)],
            Enumerable.Range(0, 4).Select(n => Stat(game, n)));
        // the figures are those of the decision: later kills change nothing
        game.StepSeconds(2f);
        foreach (var e in game.Host.FindComponent<EnemySpawner>()!.EnemyList.ToList()) e.OnDie(EnemyDestroyType.Kill);
        game.Step();
        Assert.Equal("2", Stat(game, 0));
    }

    [Fact]
    public void A_won_stage_with_no_next_centres_its_two_buttons()
    {
        using var game = new MenuGame(d => (d.b_stageT, d.b_stage1, d.b_stage2, d.b_stage3, d.b_stage4) = (1, 1, 1, 1, 1));
        game.Start(SceneNames.Stage5);
        // Waves count from 0, so 4 is the fifth wave; setting it with no enemy on the field lets
        // the next steps decide the stage as won without playing it.
        game.Host.FindComponent<WaveSystem>()!.currentWaveIndex = 4;
        game.Step();
        game.Step();

        var (main, retry) = (game.Object("Main_button"), game.Object("Retry_button"));
        Assert.Null(game.Host.Find("Upgrade_button"));
        // The midpoint of the two buttons must match the panel's centre to one decimal: buttons at
        // 400 and 600 would centre on 500. The midpoint is the same when they swap places, so
        // their order is checked apart.
        Assert.Equal(game.Object("ResultBack").Position.X, (main.Position.X + retry.Position.X) / 2f, 1);
        Assert.True(retry.Position.X > main.Position.X);
    }

    [Fact]
    public void A_placement_and_a_give_under_way_end_when_the_battle_is_decided()
    {
        using var game = new MenuGame(d => d.b_stageT = 1);
        game.Start(SceneNames.Stage1);
        var giver = game.Host.Objects.Select(o => o.Get<ItemSpawner>()).OfType<ItemSpawner>().First();
        Spawner(game).ReadyToSpawnTower(0);
        giver.ReadyToGiveItem01(1);
        // Each flag is seen true before the battle is decided; otherwise the False checks at the
        // end would also pass on actions that never began.
        Assert.True(giver.IsOnItemButton);
        Spawner(game).ReadyToSpawnTower(0);
        Assert.True(Spawner(game).IsOnTowerButton);

        game.Host.FindComponent<PlayerHP>()!.TakeDamage(100f);
        game.Step();

        Assert.False(Spawner(game).IsOnTowerButton);
        Assert.False(giver.IsOnItemButton);
        // The object that follows the pointer must go too: removed or hidden both pass, still
        // shown does not.
        Assert.DoesNotContain(game.Host.Objects, o => !o.IsRemoved && o.IsShown && o.Get<ObjectFollowMousePosition>() is not null);
    }
}
