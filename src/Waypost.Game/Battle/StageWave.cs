namespace Waypost.Game.Battle;

/// <summary>One wave of a stage: seconds between enemies, how many, and the kinds drawn from (repeats weigh).</summary>
public sealed record StageWave(float SpawnTime, int MaxEnemyCount, IReadOnlyList<string> Enemies);
