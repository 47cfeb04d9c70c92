using Waypost.Engine.Core;
using Waypost.Game.Battle;

namespace Waypost.Game.Scenes.Battle;

/// <summary>The parts of a built battle scene that other builders and tests reach for.</summary>
public sealed record BattleScene(
    WaveSystem WaveSystem,
    EnemySpawner EnemySpawner,
    PlayerHP PlayerHP,
    PlayerGold PlayerGold,
    ItemManager ItemManager,
    BattleTemplates Templates,
    SceneObject[] WayPoints);
