namespace Waypost.Game.Battle;

/// <summary>One wave the endless rule makes: seconds between enemies, how many, the kinds drawn from (repeats weigh) and their extra health.</summary>
public sealed record EndlessWave(int Number, float SpawnTime, int Count, IReadOnlyList<string> Enemies, float HealthBonus, bool Boss);
