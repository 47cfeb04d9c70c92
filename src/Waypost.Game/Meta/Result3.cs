/*
 * Binds stage 3's profile fields to the shared result logic, with an ending counter that a win and
 * a showing of the story both raise.
 */
using System.Globalization;
using Waypost.Game.Content;

namespace Waypost.Game.Meta;

/// <summary>Stage 3's result: its first win leads to the ending story "Stage3Clear".</summary>
public sealed class Result3 : UnlockingResult
{
    private static readonly StageFields Stage3 = new(
        d => d.stage3.ToString(CultureInfo.InvariantCulture), d => ref d.stage3_coin, d => ref d.stage3_reward,
        d => ref d.b_stage3, d => ref d.stage3_c, d => ref d.stage3_e);

    protected override StageFields Fields => Stage3;

    public override void OnClickNext_button() => ToStoryOr(Stage3, SceneNames.Stage3Clear, SceneNames.Stage4, alsoTestEnding: false);

    /// <summary>
    /// Tests only the win count: while stage3_c is 1, Main plays the story again, even after a
    /// later loss. A second win makes it 2 and leads to the title.
    /// </summary>
    public override void OnClickMain_button() => ToStoryOr(Stage3, SceneNames.Stage3Clear, SceneNames.Title, alsoTestEnding: false);

    public override void OnClickRetry_button() => ToStoryOr(Stage3, SceneNames.Stage3Clear, SceneNames.Stage3, alsoTestEnding: true);
}
