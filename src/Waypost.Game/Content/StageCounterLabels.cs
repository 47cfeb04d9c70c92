using System.Globalization;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;

namespace Waypost.Game.Content;

/// <summary>
/// Small labels in the top strip showing life, gold and the wave, so a battle can be followed
/// before the HUD's own counters are laid out; the HUD replaces them.
/// </summary>
public sealed class StageCounterLabels : Behaviour
{
    public PlayerHP? playerHP;
    public PlayerGold? playerGold;
    public WaveSystem? waveSystem;
    public EnemySpawner? enemySpawner;
    public Label? lifeText;
    public Label? goldText;
    public Label? waveText;

    protected override void OnFrame()
    {
        if (lifeText is not null && playerHP is not null) lifeText.Text = Whole(playerHP.CurrentHP);
        if (goldText is not null && playerGold is not null) goldText.Text = playerGold.CurrentGold.ToString(CultureInfo.InvariantCulture);
        if (waveText is not null && waveSystem is not null && enemySpawner is not null)
            waveText.Text = string.Create(CultureInfo.InvariantCulture,
                $"웨이브 {waveSystem.CurrentWave}/{waveSystem.MaxWave}   적 {enemySpawner.CurrentEnemyCount}");
    }

    private static string Whole(float value) => MathF.Floor(value).ToString(CultureInfo.InvariantCulture);
}
