namespace Waypost.Game.Battle;

/// <summary>
/// One difficulty level as content/stages/difficulties.json gives it: factors on a stage's own
/// numbers. The campaign's own level keeps them all at 1.
/// </summary>
/// <param name="Id">The level's name in files (the settings, the records, a replay): "easy", "normal", "hard".</param>
/// <param name="EnemyLife">Multiplies every enemy kind's full health.</param>
/// <param name="EnemyCount">Multiplies the enemies of every wave, rounded; a wave that had any keeps at least one.</param>
/// <param name="StartingGold">Multiplies the gold the battle starts with, rounded.</param>
public sealed record Difficulty(string Id, float EnemyLife, float EnemyCount, float StartingGold)
{
    public const string NormalId = Profile.GameSettings.DefaultDifficulty;

    /// <summary>The campaign as it is: a battle built with it is the one built without any.</summary>
    public static readonly Difficulty Normal = new(NormalId, 1f, 1f, 1f);

    /// <summary>Whether the level leaves every number as the stage has it.</summary>
    public bool LeavesAsIs => EnemyLife == 1f && EnemyCount == 1f && StartingGold == 1f;

    /// <summary>A wave's enemy count on this level.</summary>
    public int Count(int count) =>
        count <= 0 ? count : Math.Max(1, (int)MathF.Round(count * EnemyCount, MidpointRounding.AwayFromZero));

    /// <summary>The starting gold on this level.</summary>
    public int Gold(int gold) => (int)MathF.Round(gold * StartingGold, MidpointRounding.AwayFromZero);
}
