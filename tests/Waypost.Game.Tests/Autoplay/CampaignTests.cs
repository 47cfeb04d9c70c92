/*
 * Plays the game through once and lets the tests look back on that single journey. CampaignJourney
 * drives the host with pointer presses and keeps a record of each scene visited, with the profile
 * as it stood then. One test compares the order of scenes and the battle outcomes, while the other
 * looks up single profile fields by scene and visit.
 */
using Waypost.Autoplay;
using Waypost.Game.Content;

namespace Waypost.Game.Tests.Autoplay;

/// <summary>The whole game, from launch to the bonus stage, winning every battle.</summary>
public sealed class CampaignTests
{
    /// <summary>
    /// Visits count from 0, so Title at 1 is the return after the bonus stage. The Coin rows are
    /// running totals: 30 becomes 80 over stage 2, and 400 becomes 10399 over the bonus stage, a
    /// gain of 9999.
    /// </summary>
    public static TheoryData<string, int, string, int> Checkpoints => new()
    {
        // scene, its n-th visit, profile field, value after the scene's first frame
        { SceneNames.StageSelect, 0, "b_stageT", 0 },
        { SceneNames.StageSelect, 1, "b_stageT", 1 },
        { SceneNames.StageSelect, 1, "tutor", 0 },
        { SceneNames.StageSelect, 1, "Coin", 0 },
        { SceneNames.Stage1Start, 0, "stage1_t", 1 },
        { SceneNames.Stage1Clear, 0, "Coin", 30 },
        { SceneNames.Stage1Clear, 0, "b_stage1", 1 },
        { SceneNames.Stage1Clear, 0, "stage1_c", 1 },
        { SceneNames.Stage1Clear, 0, "stage1_e", 2 },
        { SceneNames.Stage3Start, 0, "Coin", 80 },
        { SceneNames.Stage3Start, 0, "b_stage2", 1 },
        { SceneNames.Stage3Start, 0, "stage3_t", 1 },
        { SceneNames.Stage3Clear, 0, "Coin", 150 },
        { SceneNames.Stage3Clear, 0, "stage3_c", 1 },
        { SceneNames.Stage3Clear, 0, "stage3_e", 2 },
        { SceneNames.Stage5Start, 0, "Coin", 250 },
        { SceneNames.Stage5Start, 0, "b_stage4", 1 },
        { SceneNames.Stage5Start, 0, "stage5_t", 1 },
        { SceneNames.Stage5End, 0, "Coin", 400 },
        { SceneNames.Stage5End, 0, "b_stage5", 1 },
        { SceneNames.Stage5End, 0, "stage5_e", 2 },
        { SceneNames.Title, 1, "Coin", 10399 },
        { SceneNames.Title, 1, "stage5_c", 2 },
    };

    /// <summary>
    /// Lazy runs the journey on first use and hands the same one to later cases. If the assertion
    /// inside fails, Lazy keeps that exception and throws it again for each case that reads the
    /// value.
    /// </summary>
    private static readonly Lazy<CampaignJourney> Journey = new(() =>
    {
        var journey = new CampaignJourney(seed: 1);
        Assert.True(journey.Player.Play(CampaignJourney.MaxFrames), "the journey did not reach its end: " + string.Join(" → ", journey.Scenes));
        return journey;
    });

    [Fact]
    public void A_new_player_goes_from_the_intro_through_every_battle_and_story_to_the_bonus_stage()
    {
        Assert.Equal(
        [
            SceneNames.Intro, SceneNames.Title, SceneNames.StageSelect, SceneNames.Tutorial, SceneNames.StageSelect,
            SceneNames.Stage1Start, SceneNames.Stage1, SceneNames.Stage1Clear, SceneNames.StageSelect,
            SceneNames.Stage2, SceneNames.Stage3Start, SceneNames.Stage3, SceneNames.Stage3Clear, SceneNames.StageSelect,
            SceneNames.Stage4, SceneNames.Stage5Start, SceneNames.Stage5, SceneNames.Stage5End, SceneNames.StageSelect,
            SceneNames.Bonus, SceneNames.Title,
        ], Journey.Value.Scenes);
        Assert.All(Journey.Value.Player.Battles, b => Assert.Equal(AutoOutcome.Won, b.Outcome));
    }

    /// <summary>
    /// A scene visited fewer than nth + 1 times makes At throw, so a missing visit fails the case
    /// as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(Checkpoints))]
    public void The_profile_holds_each_reward_flag_and_counter_when_its_scene_comes(string scene, int nth, string field, int value) =>
        Assert.Equal(value, Journey.Value.At(scene, nth)[field]);
}
