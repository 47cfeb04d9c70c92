/*
 * Binds stage 5's profile fields to the shared result logic and sends its two buttons through the
 * ending story while one clear is recorded.
 */
using System.Globalization;
using Waypost.Game.Content;

namespace Waypost.Game.Meta;

/// <summary>Stage 5's result: its first win leads to the ending story "Stage5End".</summary>
public sealed class Result5 : FinalResult
{
    /// <summary>
    /// The bonus stage also raises stage5_c, so a bonus win after one stage 5 win makes it 2 and
    /// ends the story detour.
    /// </summary>
    private static readonly StageFields Stage5 = new(
        d => d.stage5.ToString(CultureInfo.InvariantCulture), d => ref d.stage5_coin, d => ref d.stage5_reward,
        d => ref d.b_stage5, d => ref d.stage5_c, d => ref d.stage5_e);

    protected override StageFields Fields => Stage5;

    public override void OnClickMain_button() => ToStoryOr(Stage5, SceneNames.Stage5End, SceneNames.Title, alsoTestEnding: false);

    public override void OnClickRetry_button() => ToStoryOr(Stage5, SceneNames.Stage5End, SceneNames.Stage5, alsoTestEnding: true);
}
