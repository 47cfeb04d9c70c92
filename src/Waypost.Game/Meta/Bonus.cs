using Waypost.Game.Content;

namespace Waypost.Game.Meta;

/// <summary>
/// The bonus stage's result: it pays the bonus coins and counts as one more clear of stage 5,
/// sharing stage 5's reward-paid flag; it unlocks nothing and has no story.
/// </summary>
public sealed class Bonus : FinalResult
{
    private static readonly StageFields BonusStage = new(
        d => d.bonus_s, d => ref d.bonus_coin, d => ref d.stage5_reward, Unlock: null, d => ref d.stage5_c, Ending: null);

    protected override StageFields Fields => BonusStage;

    public override void OnClickMain_button() => Host.LoadScene(SceneNames.Title);

    public override void OnClickRetry_button() => Host.LoadScene(SceneNames.Bonus);
}
