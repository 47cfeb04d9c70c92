using Waypost.Engine.Core;

namespace Waypost.Game.Battle;

/// <summary>
/// The battle's waves and the index of the one in progress. The player starts each wave with the
/// start-wave button, which the scene binds to <see cref="StartWave"/>.
/// </summary>
public sealed class WaveSystem : Behaviour
{
    /// <summary>The battle's waves in playing order (scene data).</summary>
    public Wave[] waves = [];

    /// <summary>The spawner the waves are handed to (scene data).</summary>
    public EnemySpawner? enemySpawner;

    /// <summary>Index into <see cref="waves"/> of the wave in progress; -1 before the first.</summary>
    public int currentWaveIndex = -1;

    /// <summary>1-based number of the wave in progress; 0 before the first.</summary>
    public int CurrentWave => currentWaveIndex + 1;

    public int MaxWave => waves.Length;

    /// <summary>
    /// Sends the next wave, unless enemies are still alive on the field or the last wave has been
    /// started. Enemies of the current wave still to be created do not block it. Refusals show nothing.
    /// </summary>
    public void StartWave()
    {
        if (enemySpawner is null || enemySpawner.EnemyList.Count != 0) return;
        if (currentWaveIndex >= waves.Length - 1) return;
        currentWaveIndex++;
        enemySpawner.StartWave(waves[currentWaveIndex]);
    }
}
