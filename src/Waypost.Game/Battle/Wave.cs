using Waypost.Engine.Core;

namespace Waypost.Game.Battle;

/// <summary>One wave of a battle, as the stage's data gives it. Copied by value when a wave starts.</summary>
public struct Wave
{
    /// <summary>Seconds of game time after each enemy of the wave is created.</summary>
    public float spawnTime;

    /// <summary>How many enemies the wave creates.</summary>
    public int maxEnemyCount;

    /// <summary>The enemy templates the wave draws from, one picked at random per enemy. Shared designer data.</summary>
    public SceneObject[] enemyPrefabs;

    /// <summary>
    /// Extra health each enemy of the wave gets, as a fraction of its kind's (0.5: half as much
    /// again). 0 in every campaign wave; the challenges and endless waves make enemies tougher with it.
    /// </summary>
    public float healthBonus;

    public Wave(float spawnTime, int maxEnemyCount, SceneObject[] enemyPrefabs, float healthBonus = 0f)
    {
        this.spawnTime = spawnTime;
        this.maxEnemyCount = maxEnemyCount;
        this.enemyPrefabs = enemyPrefabs;
        this.healthBonus = healthBonus;
    }
}
