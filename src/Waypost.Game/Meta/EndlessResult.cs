using System.Globalization;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Sound;
using Waypost.Game.Battle;
using Waypost.Game.Content;

namespace Waypost.Game.Meta;

/// <summary>
/// The result of an endless battle, decided by life alone: the battle ends when life is gone, and
/// the waves survived are those cleared before it (the wave that took the last life is not). The
/// stage's best is kept in the records as soon as a cleared wave beats it, so leaving the battle early
/// loses nothing; the profile is never written.
/// </summary>
public sealed class EndlessResult : Behaviour
{
    public string stage = "";
    public WaveSystem? waveSystem;
    public EnemySpawner? enemySpawner;
    public PlayerHP? playerHP;

    public SceneObject? panel;
    public Label? survivedText;
    public Label? bestText;
    public SceneObject? newBestText;
    public SoundSource? failAudio;

    /// <summary>The stage's best before this battle.</summary>
    public int BestBefore { get; private set; }

    public bool Decided { get; private set; }

    /// <summary>Waves cleared so far in this battle.</summary>
    public int Survived { get; private set; }

    protected override void OnCreated() => BestBefore = ModeRecords.EndlessBest(Host, stage);

    protected override void OnFrame()
    {
        if (!Decided && waveSystem is not null && enemySpawner is not null && playerHP is not null)
        {
            var lost = BattleEnd.IsLost(playerHP);
            var waveOver = enemySpawner.EnemyList.Count == 0 && enemySpawner.EnemiesToCome == 0;
            var cleared = lost ? waveSystem.CurrentWave - 1 : waveOver ? waveSystem.CurrentWave : waveSystem.CurrentWave - 1;
            if (cleared > Survived)
            {
                Survived = cleared;
                ModeRecords.KeepEndlessBest(Host, stage, Survived);
            }
            if (lost) End();
        }
        panel?.SetShown(Decided);
    }

    private void End()
    {
        Decided = true;
        var c = CultureInfo.InvariantCulture;
        if (survivedText is not null) survivedText.Text = Survived.ToString(c);
        if (bestText is not null) bestText.Text = Math.Max(BestBefore, Survived).ToString(c);
        newBestText?.SetShown(Survived > BestBefore);
        failAudio?.Play();
    }

    public void OnClickRetry_button() => Host.LoadScene(Host.ActiveSceneIndex);

    public void OnClickMain_button() => Host.LoadScene(SceneNames.StageSelect);
}
