/*
 * Gives the inherited result logic, which decides and pays the battle frame by frame, stage 2's
 * profile fields and the scenes its buttons load.
 */
using System.Globalization;
using Waypost.Game.Content;
using Waypost.Game.Profile;

namespace Waypost.Game.Meta;

/// <summary>Stage 2's result: Next enters stage 3, through its opening story the first time.</summary>
public sealed class Result2 : UnlockingResult
{
    /// <summary>
    /// The ref returns let a win write straight into the profile; with no Ending, it raises no
    /// ending counter.
    /// </summary>
    private static readonly StageFields Stage2 = new(
        d => d.stage2.ToString(CultureInfo.InvariantCulture), d => ref d.stage2_coin, d => ref d.stage2_reward,
        d => ref d.b_stage2, d => ref d.stage2_c, Ending: null);

    protected override StageFields Fields => Stage2;

    /// <summary>
    /// Stage selection raises the same stage3_t, so an entry from there also uses up the story.
    /// </summary>
    public override void OnClickNext_button() =>
        Host.LoadScene(Counts.Raise(ref Data.stage3_t) == 1 ? SceneNames.Stage3Start : SceneNames.Stage3);

    public override void OnClickMain_button() => Host.LoadScene(SceneNames.Title);

    public override void OnClickRetry_button() => Host.LoadScene(SceneNames.Stage2);
}
