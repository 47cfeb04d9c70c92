namespace Waypost.Game.Battle;

/// <summary>
/// The battle's end rule, written once for the pause and speed control, the result behaviours and
/// the automated players. A battle is decided at its deciding wave: the fifth in a stage, the third
/// in the tutorial, which tests no life.
/// </summary>
public static class BattleEnd
{
    /// <summary>The wave that decides a stage battle.</summary>
    public const int StageDecidingWave = 5;

    /// <summary>The wave that decides the tutorial.</summary>
    public const int TutorialDecidingWave = 3;

    /// <summary>
    /// The deciding wave is the one in progress and no enemy of the battle is alive or still to be
    /// created. This reads the field itself rather than the spawner's outstanding count, which an
    /// earlier wave's routine still running beside the new one can drive to 0 with enemies walking,
    /// and below 0 for good.
    /// </summary>
    public static bool IsCleared(WaveSystem waves, EnemySpawner spawner, int decidingWave) =>
        waves.CurrentWave == decidingWave && spawner.EnemyList.Count == 0 && spawner.EnemiesToCome == 0;

    /// <summary>Life is gone.</summary>
    public static bool IsLost(PlayerHP hp) => hp.CurrentHP <= 0f;

    /// <summary>Cleared with life left.</summary>
    public static bool IsWon(WaveSystem waves, EnemySpawner spawner, PlayerHP hp, int decidingWave) =>
        hp.CurrentHP > 0f && IsCleared(waves, spawner, decidingWave);

    /// <summary>Either way over: the game-time scale goes back to 1 from here on.</summary>
    public static bool IsDecided(WaveSystem waves, EnemySpawner spawner, PlayerHP hp, int decidingWave) =>
        IsCleared(waves, spawner, decidingWave) || IsLost(hp);
}
