/*
 * Binds stage 1's profile fields to the shared result logic and chooses where its buttons lead, by
 * way of the ending story while exactly one win is recorded.
 */
using System.Globalization;
using Waypost.Game.Content;

namespace Waypost.Game.Meta;

/// <summary>Stage 1's result: its first win leads to the ending story "Stage1Clear".</summary>
public sealed class Result : UnlockingResult
{
    private static readonly StageFields Stage1 = new(
        d => d.stage1.ToString(CultureInfo.InvariantCulture), d => ref d.stage1_coin, d => ref d.stage1_reward,
        d => ref d.b_stage1, d => ref d.stage1_c, d => ref d.stage1_e);

    protected override StageFields Fields => Stage1;

    public override void OnClickNext_button() => ToStoryOr(Stage1, SceneNames.Stage1Clear, SceneNames.Stage2, alsoTestEnding: false);

    public override void OnClickMain_button() => ToStoryOr(Stage1, SceneNames.Stage1Clear, SceneNames.Title, alsoTestEnding: false);

    /// <summary>
    /// A first win raises stage1_c and stage1_e from 0 to 1, so Retry plays the story and makes
    /// stage1_e 2; the next Retry goes to battle.
    /// </summary>
    public override void OnClickRetry_button() => ToStoryOr(Stage1, SceneNames.Stage1Clear, SceneNames.Stage1, alsoTestEnding: true);
}
