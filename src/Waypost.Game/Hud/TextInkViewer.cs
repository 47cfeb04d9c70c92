using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;

namespace Waypost.Game.Hud;

/// <summary>The battle's four counters: life, gold, wave and enemies, rewritten every frame.</summary>
/// <remarks>
/// The enemy counter shows the spawner's outstanding count, unless overlapping waves have driven it
/// under the enemies really alive or still to come: then it shows those, so it never reads negative
/// nor 0 with enemies on the road.
/// </remarks>
public sealed class TextInkViewer : Behaviour
{
    public Label? textPlayerHP;
    public Label? textPlayerGold;
    public Label? textWave;
    public Label? textEnemyCount;
    public PlayerHP? playerHP;
    public PlayerGold? playerGold;
    public WaveSystem? waveSystem;
    public EnemySpawner? enemySpawner;

    /// <summary>The battle's waves have no end: the wave counter shows the wave reached alone.</summary>
    public bool openEnded;

    private CounterText hpText, goldText, waveText, enemyText;

    protected override void OnFrame()
    {
        // life is a float: shortest form, so 17 reads "17" and 12.5 reads "12.5"
        if (textPlayerHP is not null && playerHP is not null)
            hpText.Show(textPlayerHP, playerHP.CurrentHP, playerHP.MaxHP);
        if (textPlayerGold is not null && playerGold is not null)
            goldText.Show(textPlayerGold, playerGold.CurrentGold);
        if (textWave is not null && waveSystem is not null)
        {
            if (openEnded) waveText.Show(textWave, waveSystem.CurrentWave);
            else waveText.Show(textWave, waveSystem.CurrentWave, waveSystem.MaxWave);
        }
        if (textEnemyCount is not null && enemySpawner is not null)
            enemyText.Show(textEnemyCount, Math.Max(enemySpawner.CurrentEnemyCount, enemySpawner.EnemiesOutstanding), enemySpawner.MaxEnemyCount);
    }
}
