/*
 * Holds the stage list's result names and ResultKinds to each other, through the names, the type
 * created for each name and the wave that decides its battle.
 */
using Waypost.Game.Battle;
using Waypost.Game.Meta;
using Waypost.Game.Scenes.Battle;

namespace Waypost.Game.Tests.Scenes.Battle;

/// <summary>The result behaviours a stage-list row may name, and what each brings to its battle.</summary>
public sealed class ResultKindsTests
{
    [Fact]
    public void Every_result_the_stage_list_admits_has_its_behaviour_and_no_other()
    {
        // Both sides are sorted, so only the listing order is free: a name missing, added or
        // repeated on one side fails.
        Assert.Equal(StageList.ResultNames.Order(), ResultKinds.Names.Order());
        Assert.All(StageList.ResultNames, name => Assert.Equal(name, ResultKinds.Create(name).GetType().Name));
        Assert.Throws<ArgumentException>(() => ResultKinds.Create("Result6"));
    }

    [Theory]
    [InlineData(nameof(TutorResult), BattleEnd.TutorialDecidingWave)]
    [InlineData(nameof(Result), BattleEnd.StageDecidingWave)]
    [InlineData(nameof(Game.Meta.Bonus), BattleEnd.StageDecidingWave)]
    public void The_tutorial_is_decided_at_its_third_wave_and_every_stage_at_its_fifth(string result, int wave) =>
        Assert.Equal(wave, ResultKinds.DecidingWave(result));
}
