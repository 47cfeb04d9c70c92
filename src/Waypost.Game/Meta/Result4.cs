/*
 * Binds the shared win and loss handling to stage 4's profile fields and picks the scene each
 * result button loads.
 */
using System.Globalization;
using Waypost.Game.Content;
using Waypost.Game.Profile;

namespace Waypost.Game.Meta;

/// <summary>Stage 4's result: Next enters stage 5, through its opening story the first time.</summary>
public sealed class Result4 : UnlockingResult
{
    /// <summary>
    /// A win sets b_stage4 to 1, which opens stage 5's button in stage selection and the fifth and
    /// sixth purchase buttons.
    /// </summary>
    private static readonly StageFields Stage4 = new(
        d => d.stage4.ToString(CultureInfo.InvariantCulture), d => ref d.stage4_coin, d => ref d.stage4_reward,
        d => ref d.b_stage4, d => ref d.stage4_c, Ending: null);

    protected override StageFields Fields => Stage4;

    /// <summary>
    /// The count rises before the test: 0 becomes 1 and plays the story, 1 becomes 2 and goes
    /// straight to battle.
    /// </summary>
    public override void OnClickNext_button() =>
        Host.LoadScene(Counts.Raise(ref Data.stage5_t) == 1 ? SceneNames.Stage5Start : SceneNames.Stage5);

    public override void OnClickMain_button() => Host.LoadScene(SceneNames.Title);

    public override void OnClickRetry_button() => Host.LoadScene(SceneNames.Stage4);
}
