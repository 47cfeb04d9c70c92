/*
 * Takes a stage that exists as content through the same start-up as the built-in ones. One test
 * compares the stage list and the built scene with the stage file; the other lets an automated
 * player without towers run the battle to its loss. The tests share the fixture's library, but
 * each starts its own host on a data directory asked from the fixture.
 */
using Waypost.Autoplay;
using Waypost.Game.Battle;
using Waypost.Game.Content;

namespace Waypost.Game.Tests.Scenes.Battle;

/// <summary>A battle added as content only, a stage file and a row of the stage list, built and played by the game's own code.</summary>
public sealed class SecondBattleTests(SecondBattleContent content) : IClassFixture<SecondBattleContent>
{
    private readonly ContentLibrary _library = content.Library;

    [Fact]
    public void The_added_row_declares_Stage2_which_is_built_from_its_stage_file()
    {
        Assert.Equal(
            [(SceneNames.Stage1, 4), (SceneNames.Stage2, 5)],
            StageList.Of(_library).Battles.Select(b => (b.Scene, b.BuildIndex)));
        using var host = BuiltBattle.Start(_library, SceneNames.Stage2, content.NewDataDirectory());
        Assert.Equal((SceneNames.Stage2, 5), (host.ActiveSceneName, host.ActiveSceneIndex));
        BuiltBattle.AssertMatches(host, StageMap.Load(_library, SecondBattleContent.StageFile));
    }

    [Fact]
    public void Stage2_played_without_towers_is_lost_in_its_last_wave()
    {
        using var host = BuiltBattle.Start(_library, SceneNames.Stage2, content.NewDataDirectory());
        // A battle still undecided at game time 300 leaves the loop as Playing and fails the
        // outcome check that follows.
        var player = AutoPlayer.Join(host, AutoPlan.NoTowers());
        while (player.Outcome == AutoOutcome.Playing && host.Clock.GameTime < 300) host.Step(BattleFixture.Frame);

        Assert.Equal(AutoOutcome.Lost, player.Outcome);
        Assert.True(BattleEnd.IsLost(host.FindComponent<PlayerHP>()!));
        var waves = host.FindComponent<WaveSystem>()!;
        Assert.Equal((3, 3), (waves.CurrentWave, waves.MaxWave));
    }
}
