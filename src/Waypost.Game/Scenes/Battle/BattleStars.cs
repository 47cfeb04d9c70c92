using Waypost.Engine.Core;
using Waypost.Game.Battle;
using Waypost.Game.Meta;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Battle;

/// <summary>What a stage's stars are kept under: the stage's scene, the battle's difficulty level and its name.</summary>
public sealed record BattleStars(string Stage, Difficulty Difficulty, string DifficultyName)
{
    public StageStars Behaviour(BattleScene battle, SceneObject panel, Box place) => new()
    {
        waveSystem = battle.WaveSystem,
        enemySpawner = battle.EnemySpawner,
        playerHP = battle.PlayerHP,
        stage = Stage,
        difficulty = Difficulty.Id,
        difficultyName = DifficultyName,
        panel = panel,
        place = place,
    };
}
