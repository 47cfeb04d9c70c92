using Waypost.Game.Battle;
using Waypost.Game.Towers;

namespace Waypost.Game.Scenes.Battle;

/// <summary>What a battle scene's field hands to its interface: the battle's behaviours and the tower kinds, by kind number.</summary>
public sealed record BattleRefs(
    WaveSystem WaveSystem,
    EnemySpawner EnemySpawner,
    PlayerHP PlayerHP,
    PlayerGold PlayerGold,
    TowerTemplate[] TowerTemplates);
