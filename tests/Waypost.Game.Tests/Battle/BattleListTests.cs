/*
 * Holds the stage list, the stage files and the built scenes to one another. The list's scenes
 * drive two theories, so a new battle is covered as soon as it is listed. One theory reads only
 * the stage file, the other starts the scene in a real host and compares what was built with that
 * same file. A separate fact covers the tutorial's enemy total.
 */
using Waypost.Game.Battle;
using Waypost.Game.Content;

namespace Waypost.Game.Tests.Battle;

/// <summary>Every battle of the stage list: its stage file's shape, and its scene as the game's host builds it.</summary>
public sealed class BattleListTests
{
    private static readonly ContentLibrary Library = new(ContentLibrary.FindRoot());
    /// <summary>
    /// Reads Library, so it must be declared after it; static fields are initialised in textual
    /// order.
    /// </summary>
    private static readonly StageList List = StageList.Of(Library);

    public static TheoryData<string> Battles()
    {
        var data = new TheoryData<string>();
        foreach (var row in List.Battles) data.Add(row.Scene);
        return data;
    }

    private static StageMap Stage(string scene) => StageMap.Load(Library, List[scene].StageFile);

    [Theory]
    [MemberData(nameof(Battles))]
    public void Each_battle_has_the_waves_its_result_is_decided_by_and_a_road_of_its_own(string scene)
    {
        var stage = Stage(scene);
        // The tutorial is decided at a wave of its own. A file with fewer waves than the deciding
        // one could never count as cleared.
        var deciding = List[scene].TutorialIf ? BattleEnd.TutorialDecidingWave : BattleEnd.StageDecidingWave;
        Assert.Equal(deciding, stage.Waves.Count);
        Assert.Equal((StageMap.MaxColumns, StageMap.MaxRows), (stage.Columns, stage.Rows));
        foreach (var other in List.Battles.Where(b => b.Scene != scene))
            Assert.NotEqual(Stage(other.Scene).WayPoints, stage.WayPoints);
    }

    [Fact]
    public void The_tutorial_sends_fewer_enemies_in_all_than_the_life_it_gives()
    {
        // Single also demands that the list has exactly one tutorial, and throws otherwise.
        var tutorial = Stage(List.Battles.Single(b => b.TutorialIf).Scene);
        // Strictly fewer: 19 enemies against a life of 20 would pass, 20 would not.
        Assert.True(tutorial.Waves.Sum(w => w.MaxEnemyCount) < tutorial.Life);
    }

    [Theory]
    [MemberData(nameof(Battles))]
    public void Each_battle_is_built_by_the_game_s_host_with_everything_drawn_inside_the_battle_area(string scene)
    {
        // Declared before the host so that it is disposed after it, once the host has let go of
        // the profile.
        using var data = new ProfileDirectory();
        using var host = WaypostGame.CreateHost(new EngineOptions { DataDirectory = data.DataPath, LogToFile = false });
        host.StartScene(scene);
        host.Step(BattleFixture.Frame);

        var stage = Stage(scene);
        var waves = host.FindComponent<WaveSystem>()!;
        Assert.Equal(stage.Waves.Count, waves.MaxWave);
        Assert.Equal(stage.BuildableTiles.Count, host.FindAllWithTag(Tags.Tile).Count());
        Assert.Equal(stage.Life, host.FindComponent<PlayerHP>()!.CurrentHP);
        foreach (var name in new[] { "SpawnHole", "Castle" }) Assert.NotNull(host.Find(name));
        foreach (var drawn in host.Drawables.InDrawOrder())
        {
            // Tests the object's position, not its outline, against an area 1080 wide and 648
            // high, edges included.
            var at = host.Camera.WorldToScreen(drawn.Object.Position);
            Assert.True(at.X >= 0f && at.X <= 1080f && at.Y >= 0f && at.Y <= 648f, $"{drawn.Object.Name} lies under the HUD at {at}");
        }

        // the first enemy comes out of the spawn hole
        waves.StartWave();
        // A single frame has to bring the first enemy, or the index below throws. The positions
        // may differ by 0.2 on each axis.
        host.Step(BattleFixture.Frame);
        var first = host.FindComponent<EnemySpawner>()!.EnemyList[0].Object.Position;
        Assert.Equal(host.Find("SpawnHole")!.Position.X, first.X, 0.2f);
        Assert.Equal(host.Find("SpawnHole")!.Position.Y, first.Y, 0.2f);
    }
}
