using System.Globalization;
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Sound;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Profile;

namespace Waypost.Game.Meta;

/// <summary>
/// What every stage's result behaviour shares: it watches the battle from the first frame, decides it
/// once (won at the deciding wave with life left, lost when life is gone), pays the stage's coins,
/// records the unlock and the counters, and shows the result panel with its labels, fireworks and
/// sound. The members differ in their profile fields and in where their buttons lead.
/// </summary>
public abstract class ResultFamily : Behaviour
{
    /// <summary>Where the two fireworks of a win go off.</summary>
    public static readonly Vector3[] FireworkPlaces = [new(-6f, 2f, 0f), new(6f, 2f, 0f)];

    /// <summary>The colour the battle's picture darkens to on a loss: 51/255 red, 50/255 green and blue.</summary>
    public static readonly Colour LossShade = new(0.2f, 0.19607843f, 0.19607843f, 1f);

    public Button? main;
    public Button? retry;
    public Button? upgrade;
    public Label? cointext;
    public Label? stagetext;
    public Label? wavetext;
    public Label? total;
    public SceneObject? upgradetext;
    public SceneObject? cleartext;
    public SceneObject? failtext;
    public SceneObject? s_upgrade;

    /// <summary>The firework template (scene data).</summary>
    public SceneObject? firework;

    /// <summary>Darkened on a loss (scene data).</summary>
    public Image? image;

    public WaveSystem? waveSystem;
    public PlayerHP? playerHP;
    public EnemySpawner? enemySpawner;
    public PlayerGold? playerGold;

    /// <summary>The result panel (scene data).</summary>
    public SceneObject? test;

    public SceneObject? _clear;
    public SceneObject? _fail;
    public SoundSource? clearAudio;
    public SoundSource? failAudio;

    /// <summary>The stage's profile fields.</summary>
    protected abstract StageFields Fields { get; }

    protected GameData Data => DataController.Instance(Host).gameData;

    protected override void OnCreated()
    {
        clearAudio = _clear?.Get<SoundSource>();
        failAudio = _fail?.Get<SoundSource>();
        Fields.RewardPaid(Data) = 0;
        main = FindButton("Main_button");
        retry = FindButton("Retry_button");
        upgrade = FindButton("Upgrade_button");
        cointext = FindLabel("Reward_rtext");
        stagetext = FindLabel("Stage_rtext");
        wavetext = FindLabel("Wave_rtext");
        total = FindLabel("Total_rtext");
        upgradetext = Host.Find("Upgrade_text");
        cleartext = Host.Find("Clear_text");
        failtext = Host.Find("Fail_text");
        s_upgrade = Host.Find("Upgrade_button");
        LookUpMore();
        cleartext?.SetShown(false);
        failtext?.SetShown(false);
        upgradetext?.SetShown(false);
        SetUpButtons();
    }

    /// <summary>Looks up what only some members have.</summary>
    protected virtual void LookUpMore()
    {
    }

    /// <summary>The last step of set-up: the members that unlock tower kinds enable their buttons.</summary>
    protected virtual void SetUpButtons()
    {
    }

    protected override void OnFrame()
    {
        var data = Data;
        var fields = Fields;
        var c = CultureInfo.InvariantCulture;
        if (stagetext is not null) stagetext.Text = fields.StageLabel(data);
        if (wavetext is not null && waveSystem is not null) wavetext.Text = waveSystem.CurrentWave.ToString(c);
        if (total is not null) total.Text = data.Coin.ToString(c);

        if (IsWon() && fields.RewardPaid(data) == 0) Win(data, fields);
        else test?.SetShown(false);

        if (playerHP is not null && BattleEnd.IsLost(playerHP) && fields.RewardPaid(data) == 0) Lose(data, fields);

        if (fields.RewardPaid(data) == 1) test?.SetShown(true);
    }

    private bool IsWon() =>
        waveSystem is not null && enemySpawner is not null && playerHP is not null &&
        BattleEnd.IsWon(waveSystem, enemySpawner, playerHP, BattleEnd.StageDecidingWave);

    private void Win(GameData data, StageFields fields)
    {
        cleartext?.SetShown(true);
        HideUpgradeOnWin();
        var reward = fields.Reward(data);
        if (cointext is not null) cointext.Text = reward.ToString(CultureInfo.InvariantCulture);
        data.Coin = Counts.Add(data.Coin, reward);
        fields.RewardPaid(data) = 1;
        if (fields.Unlock is { } unlock) unlock(data) = 1;
        Counts.Raise(ref fields.Clear(data));
        if (fields.Ending is { } ending) Counts.Raise(ref ending(data));
        SetOffFireworks(Host, firework);
        clearAudio?.Play();
    }

    /// <summary>A win hides the Upgrade button.</summary>
    protected virtual void HideUpgradeOnWin() => s_upgrade?.SetShown(false);

    private void Lose(GameData data, StageFields fields)
    {
        failtext?.SetShown(true);
        upgradetext?.SetShown(true);
        if (cointext is not null) cointext.Text = "0";
        HideNextOnLoss();
        if (image is not null) image.Colour = LossShade;
        fields.RewardPaid(data) = 1;
        failAudio?.Play();
    }

    /// <summary>A loss hides the Next button, where there is one.</summary>
    protected virtual void HideNextOnLoss()
    {
    }

    /// <summary>Two copies of the firework template, left and right of the field.</summary>
    public static void SetOffFireworks(EngineHost host, SceneObject? firework)
    {
        if (firework is null) return;
        foreach (var at in FireworkPlaces) host.Copy(firework, at, Vector3.Zero);
    }

    public abstract void OnClickMain_button();

    public abstract void OnClickRetry_button();

    public void OnClickUpgrade_button() => Host.LoadScene(SceneNames.Shop);

    /// <summary>
    /// Where Main and Retry (and Next) of a stage with an ending story lead: on to
    /// <paramref name="otherwise"/>, unless the stage has exactly one recorded win — and, when
    /// <paramref name="alsoTestEnding"/>, its ending story has been reached exactly once — in which
    /// case the ending counter rises and the story plays.
    /// </summary>
    protected void ToStoryOr(StageFields fields, string story, string otherwise, bool alsoTestEnding)
    {
        var data = Data;
        var showStory = fields.Clear(data) == 1 && (!alsoTestEnding || fields.Ending!(data) == 1);
        if (!showStory)
        {
            Host.LoadScene(otherwise);
            return;
        }
        Counts.Raise(ref fields.Ending!(data));
        Host.LoadScene(story);
    }

    protected Button? FindButton(string name) => Host.Find(name)?.Get<Button>();

    private Label? FindLabel(string name) => Host.Find(name)?.Get<Label>();
}
