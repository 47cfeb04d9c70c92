using Waypost.Engine.Core;
using Waypost.Game.Battle;

namespace Waypost.Game.Meta;

/// <summary>
/// The tutorial's dialogue triggers: the first sequence once the first wave's enemies are all gone,
/// the second once the second wave's are, shown again every frame while that holds.
/// </summary>
public sealed class tutorialIf : Behaviour
{
    public WaveSystem? waveSystem;
    public EnemySpawner? enemySpawner;
    public SceneObject? flowChart;
    public SceneObject? flowChart2;

    protected override void OnFrame()
    {
        if (waveSystem is null || enemySpawner is null) return;
        var index = waveSystem.currentWaveIndex;
        var count = enemySpawner.currentEnrmyCount;
        if (index == 1 && count == 0) flowChart2?.SetShown(true);
        else if (index == 0 && count == 0) flowChart?.SetShown(true);
    }
}
