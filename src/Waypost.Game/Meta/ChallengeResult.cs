using System.Globalization;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Sound;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Profile;

namespace Waypost.Game.Meta;

/// <summary>
/// The result of a challenge battle: won as a stage is (the fifth wave cleared with life left), lost
/// when life is gone. Its first win ever pays the challenge's reward into the coins, once for good;
/// later wins and every loss pay nothing. It raises no counter of the campaign and leads to no story:
/// its buttons retry the challenge or go back to stage selection.
/// </summary>
public sealed class ChallengeResult : Behaviour
{
    public ChallengeRow? challenge;
    public WaveSystem? waveSystem;
    public EnemySpawner? enemySpawner;
    public PlayerHP? playerHP;

    /// <summary>The panel, hidden until the battle is decided (scene data).</summary>
    public SceneObject? panel;

    public SceneObject? cleartext;
    public SceneObject? failtext;
    public Label? rewardText;
    public Label? totalText;
    public Label? noteText;

    /// <summary>What the note says after a paying win, after a win that pays no more, and after a loss.</summary>
    public string paidNote = "";
    public string alreadyPaidNote = "";
    public string lostNote = "";

    public SceneObject? firework;
    public SoundSource? clearAudio;
    public SoundSource? failAudio;

    public bool Decided { get; private set; }

    public bool Won { get; private set; }

    /// <summary>Coins this battle paid: the reward on the first win, else 0.</summary>
    public int Paid { get; private set; }

    protected override void OnFrame()
    {
        if (Decided || waveSystem is null || enemySpawner is null || playerHP is null || challenge is null)
        {
            panel?.SetShown(Decided);
            return;
        }
        if (BattleEnd.IsWon(waveSystem, enemySpawner, playerHP, BattleEnd.StageDecidingWave)) Win(challenge);
        else if (BattleEnd.IsLost(playerHP)) Lose();
        panel?.SetShown(Decided);
    }

    private void Win(ChallengeRow row)
    {
        Decided = Won = true;
        var data = DataController.Instance(Host).gameData;
        if (ModeRecords.CountChallengeWin(Host, row))
        {
            Paid = row.Reward;
            data.Coin += Paid;
        }
        cleartext?.SetShown(true);
        failtext?.SetShown(false);
        Show(Paid > 0 ? paidNote : alreadyPaidNote, data);
        ResultFamily.SetOffFireworks(Host, firework);
        clearAudio?.Play();
    }

    private void Lose()
    {
        Decided = true;
        cleartext?.SetShown(false);
        failtext?.SetShown(true);
        Show(lostNote, DataController.Instance(Host).gameData);
        failAudio?.Play();
    }

    private void Show(string note, GameData data)
    {
        if (rewardText is not null) rewardText.Text = Paid.ToString(CultureInfo.InvariantCulture);
        if (totalText is not null) totalText.Text = data.Coin.ToString(CultureInfo.InvariantCulture);
        if (noteText is not null) noteText.Text = note;
    }

    /// <summary>The same challenge again: the mode holds for the reloaded scene.</summary>
    public void OnClickRetry_button() => Host.LoadScene(Host.ActiveSceneIndex);

    public void OnClickMain_button() => Host.LoadScene(SceneNames.StageSelect);
}
