using Waypost.Autoplay;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Profile;

namespace Waypost.Game.Tests.Autoplay;

/// <summary>
/// The campaign journey played on: once every stage is won, stage selection opens a challenge by its
/// stars and endless waves by the win, and both are played by pointer presses alone.
/// </summary>
public sealed class ModeJourneyTests
{
    private const float Frame = CampaignPlayer.Frame;

    [Fact]
    public void After_the_campaign_a_challenge_and_ten_endless_waves_are_played_through_presses()
    {
        using var journey = new CampaignJourney(seed: 1);
        Assert.True(journey.Player.Play(CampaignJourney.MaxFrames), "the journey did not reach its end");
        var host = journey.Host;
        var hand = new PointerHand(host);
        var data = DataController.Instance(host).gameData;
        var campaign = Counters(data);
        const string stage = SceneNames.Stage1;

        // the bonus stage's coins buy the whole shop; stage 1 played again with it earns its three stars
        Press(host, hand, "ShopButton", SceneNames.Shop);
        foreach (var shopRow in Enumerable.Range(0, UpgradeSy.RowNames.Count))
            for (var level = 1; level <= UpgradeSy.Prices.Count; level++)
            {
                Assert.True(hand.TapNamed(UpgradeSy.ButtonName(shopRow, level)));
                Step(host, hand, 4);
            }
        Assert.Equal((5, 5, 5), (data.Ata, data.Spe, data.Ran));
        Press(host, hand, "Main_button", SceneNames.Title);
        Press(host, hand, "StageSelectButton", SceneNames.StageSelect);
        // the challenge is open exactly when the campaign's win of the stage already earned three stars
        var starsSoFar = RecordsController.Of(host).Section<StarsRecord>(StarsRecord.SectionName).StarsOf(stage, Difficulty.NormalId);
        Assert.Equal(starsSoFar == StarsRecord.MostStars, host.Find(stage + "Hero")!.Get<Engine.Interface.Button>()!.Enabled);
        Press(host, hand, "Lv.1", stage);
        Assert.Equal(AutoOutcome.Won, new PointerAutoplayer(host, BalanceRuns.Plan(stage, BalanceRuns.SensibleBuild, 1)).Play(Frame, host.Clock.GameTime + 900));
        Assert.Equal(StarsRecord.MostStars, RecordsController.Of(host).Section<StarsRecord>(StarsRecord.SectionName).StarsOf(stage, Difficulty.NormalId));
        Step(host, hand, 30);
        Press(host, hand, "Main_button", SceneNames.Title);
        campaign = Counters(data);

        Press(host, hand, "StageSelectButton", SceneNames.StageSelect);
        Press(host, hand, stage + "Hero", stage);
        Assert.Equal(1f, host.FindComponent<PlayerHP>()!.MaxHP);
        var coins = data.Coin;
        var challenge = new PointerAutoplayer(host, BalanceRuns.Plan(stage, BalanceRuns.SensibleBuild, 1));
        var outcome = challenge.Play(Frame, host.Clock.GameTime + 900);
        var result = host.FindComponent<ChallengeResult>()!;
        Assert.True(result.Decided);
        Assert.Equal(outcome == AutoOutcome.Won, result.Won);
        var row = ChallengeList.Of(ContentLibrary.Of(host)).Find(stage, ChallengeKind.Hero)!;
        Assert.Equal(coins + (result.Won ? row.Reward : 0), data.Coin);

        Step(host, hand, 30);
        Press(host, hand, "Main_button", SceneNames.StageSelect);
        Press(host, hand, stage + "Endless", stage);
        Assert.Equal(20f, host.FindComponent<PlayerHP>()!.MaxHP);
        var endless = new PointerAutoplayer(host, BalanceRuns.Plan(stage, BalanceRuns.SensibleBuild, 1));
        var waves = host.FindComponent<EndlessResult>()!;
        for (var i = 0; i < 200_000 && waves.Survived < 10 && !waves.Decided; i++) endless.Step(Frame);
        Assert.Equal(10, waves.Survived);
        Assert.False(waves.Decided);
        Assert.Equal(10, ModeRecords.EndlessBest(host, stage));
        Assert.Equal("10", host.FindComponent<Game.Hud.TextInkViewer>()!.textWave!.Text);

        // neither mode raised a counter or flag of the campaign (the stage's own replay above did)
        Assert.Equal(campaign, Counters(data));
    }

    /// <summary>Taps a button by its name and steps until its scene has come.</summary>
    private static void Press(EngineHost host, PointerHand hand, string button, string scene)
    {
        Assert.True(hand.TapNamed(button), $"no button '{button}' to press in {host.ActiveSceneName}");
        for (var i = 0; i < 120 && host.ActiveSceneName != scene; i++)
        {
            hand.GiveNext();
            host.Step(Frame);
        }
        Assert.Equal(scene, host.ActiveSceneName);
        Step(host, hand, CampaignPlayer.LookFrames);
    }

    private static void Step(EngineHost host, PointerHand hand, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            hand.GiveNext();
            host.Step(Frame);
        }
    }

    /// <summary>Every counter and flag of the profile but the coins and the reward-paid flags, which every battle resets.</summary>
    private static string Counters(GameData d) => string.Join(",", typeof(GameData).GetFields()
        .Where(f => f.FieldType == typeof(int) && f.Name != nameof(GameData.Coin) && !f.Name.EndsWith("_reward", StringComparison.Ordinal) && f.Name != nameof(GameData.tutor))
        .Select(f => $"{f.Name}={f.GetValue(d)}"));
}
