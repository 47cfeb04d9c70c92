using Waypost.Game.Towers;

namespace Waypost.Game.Meta;

/// <summary>One challenge of a stage as content/stages/challenges.json declares it.</summary>
/// <param name="Stage">The battle scene whose map and waves it plays.</param>
/// <param name="Kind">Hero or iron.</param>
/// <param name="Reward">Coins its first win pays, once for good.</param>
/// <param name="Life">The player's life in it.</param>
/// <param name="EnemyCount">Every wave's enemy count is multiplied by this (rounded up).</param>
/// <param name="EnemyLife">Extra health of every enemy, a fraction of its kind's.</param>
/// <param name="FinalWaveLength">The fifth wave's enemy count is multiplied by this (rounded up), on top of <paramref name="EnemyCount"/>.</param>
/// <param name="TowerKinds">The kinds that may be built.</param>
/// <param name="LevelCap">The highest level a tower may be upgraded to; null for none.</param>
public sealed record ChallengeRow(string Stage, ChallengeKind Kind, int Reward, float Life, float EnemyCount, float EnemyLife,
    float FinalWaveLength, AllowedTowerKinds TowerKinds, int? LevelCap)
{
    /// <summary>The name its records go under, as "Stage1.hero".</summary>
    public string Key => $"{Stage}.{ChallengeList.KindName(Kind)}";

    /// <summary>The mode a battle of this challenge is built in.</summary>
    public Battle.BattleMode Mode => Battle.BattleMode.ChallengeOf(ChallengeList.KindName(Kind));
}
