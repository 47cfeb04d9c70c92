namespace Waypost.Game.Battle;

/// <summary>
/// The options a battle is built in on top of its stage: for now its difficulty level. The
/// campaign's own mode, <see cref="Campaign"/>, builds every battle exactly as its stage file says.
/// </summary>
public sealed record BattleMode(Difficulty Difficulty)
{
    public static readonly BattleMode Campaign = new(Difficulty.Normal);

    /// <summary>Whether a battle in this mode is the stage's own battle, number for number.</summary>
    public bool LeavesAsIs => Difficulty.LeavesAsIs;
}
