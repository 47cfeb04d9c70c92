namespace Waypost.Game.Battle;

/// <summary>
/// The options a battle is built in on top of its stage: its difficulty level, and whether it is
/// the campaign's battle, one of the stage's challenges or endless waves. The campaign's own mode,
/// <see cref="Campaign"/>, builds every battle exactly as its stage file says; a challenge or
/// endless battle plays the stage's own numbers (<see cref="Difficulty.Normal"/>) under its own rules.
/// </summary>
/// <param name="Kind">Campaign, challenge or endless.</param>
/// <param name="Challenge">The challenge's kind name ("hero", "iron") when <paramref name="Kind"/> is a challenge.</param>
public sealed record BattleMode(Difficulty Difficulty, BattleModeKind Kind = BattleModeKind.Campaign, string? Challenge = null)
{
    public static readonly BattleMode Campaign = new(Difficulty.Normal);

    public static readonly BattleMode Endless = new(Difficulty.Normal, BattleModeKind.Endless);

    public static BattleMode ChallengeOf(string kind) => new(Difficulty.Normal, BattleModeKind.Challenge, kind);

    /// <summary>Whether the difficulty leaves the stage's numbers as they are (the challenges and endless waves change them by rules of their own).</summary>
    public bool LeavesAsIs => Difficulty.LeavesAsIs;
}
