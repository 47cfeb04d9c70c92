using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;

namespace Waypost.Game.Hud;

/// <summary>
/// Greys the start-wave button out exactly while a press would be refused (enemies still on the
/// field, or the last wave already sent), so the player sees when the next wave can come.
/// </summary>
public sealed class StartWaveLook : Behaviour
{
    public Button? button;
    public WaveSystem? waveSystem;
    public EnemySpawner? enemySpawner;

    protected override void OnFrame()
    {
        if (button is null || waveSystem is null || enemySpawner is null) return;
        button.Enabled = enemySpawner.EnemyList.Count == 0 && waveSystem.currentWaveIndex < waveSystem.MaxWave - 1;
    }
}
