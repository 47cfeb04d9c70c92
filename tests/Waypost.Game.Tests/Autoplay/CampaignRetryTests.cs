using Waypost.Autoplay;
using Waypost.Game.Content;

namespace Waypost.Game.Tests.Autoplay;

/// <summary>The whole game again, with stage 2 lost once and retried from its result.</summary>
public sealed class CampaignRetryTests
{
    [Fact]
    public void A_lost_battle_pays_nothing_and_its_retry_leads_on_as_a_first_win_would()
    {
        using var journey = new CampaignJourney(seed: 2, loseFirst: SceneNames.Stage2);
        Assert.True(journey.Player.Play(CampaignJourney.MaxFrames), "the journey did not reach its end: " + string.Join(" → ", journey.Scenes));

        Assert.Equal([(SceneNames.Stage2, AutoOutcome.Lost), (SceneNames.Stage2, AutoOutcome.Won)],
            journey.Player.Battles.Where(b => b.Scene == SceneNames.Stage2));
        // the retry comes straight from the lost battle's panel, with nothing paid for the loss
        var scenes = journey.Scenes.ToList();
        var first = scenes.IndexOf(SceneNames.Stage2);
        Assert.Equal(SceneNames.Stage2, scenes[first + 1]);
        Assert.Equal(30, journey.At(SceneNames.Stage2, 1)["Coin"]);
        Assert.Equal(0, journey.At(SceneNames.Stage2, 1)["b_stage2"]);
        Assert.Equal(80, journey.At(SceneNames.Stage3Start)["Coin"]);
        Assert.Equal(10399, journey.At(SceneNames.Title, 1)["Coin"]);
    }
}
