using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Sound;
using Waypost.Game.Content;
using Waypost.Game.Profile;
using Waypost.Game.Ui;

namespace Waypost.Game.Meta;

/// <summary>
/// The permanent-upgrade shop: three rows (attack, attack speed, attack range) of five buy buttons,
/// one per level. The order of purchases is kept by which buttons are enabled alone, so a handler
/// never looks at the level already bought; the per-frame step puts every row that has a level
/// back in its state, and leaves a row at level 0 in the state the scene built it with.
/// </summary>
public sealed class UpgradeSy : Behaviour
{
    public const int MaxLevel = 5;

    /// <summary>Coins for the levels 1 to 5, the same in every row.</summary>
    public static readonly IReadOnlyList<int> Prices = [50, 100, 150, 200, 250];

    /// <summary>The rows by their place on the screen; each names its buttons "&lt;row&gt;&lt;level&gt;_bu".</summary>
    public static readonly IReadOnlyList<string> RowNames = ["Attack", "Speed", "Range"];

    private static readonly Row[] Rows =
    [
        new(d => ref d.Ata, d => ref d.U_a, "공격력 증가 강화 완료"),
        new(d => ref d.Spe, d => ref d.U_s, "공격속도 강화 완료"),
        new(d => ref d.Ran, d => ref d.U_r, "공격 사거리 증가 강화 완료"),
    ];

    public Button? at1_bu, at2_bu, at3_bu, at4_bu, at5_bu;
    public Button? sp1_bu, sp2_bu, sp3_bu, sp4_bu, sp5_bu;
    public Button? ra1_bu, ra2_bu, ra3_bu, ra4_bu, ra5_bu;

    public SystemTextViewer? systemTextViewer;

    /// <summary>Carries the purchase sound.</summary>
    public SceneObject? sound;

    public SoundSource? upsound;

    /// <summary>The name of the button that buys <paramref name="level"/> (1 to 5) in the row <paramref name="row"/>.</summary>
    public static string ButtonName(int row, int level) => $"{RowNames[row]}{level}_bu";

    /// <summary>The level bought in a row (0 to 5), as the profile holds it.</summary>
    public static ref int LevelOf(GameData data, int row) => ref Rows[row].Level(data);

    protected override void OnSceneStart()
    {
        (at1_bu, at2_bu, at3_bu, at4_bu, at5_bu) = (Find(0, 1), Find(0, 2), Find(0, 3), Find(0, 4), Find(0, 5));
        (sp1_bu, sp2_bu, sp3_bu, sp4_bu, sp5_bu) = (Find(1, 1), Find(1, 2), Find(1, 3), Find(1, 4), Find(1, 5));
        (ra1_bu, ra2_bu, ra3_bu, ra4_bu, ra5_bu) = (Find(2, 1), Find(2, 2), Find(2, 3), Find(2, 4), Find(2, 5));
        upsound = sound?.Get<SoundSource>();
    }

    protected override void OnFrame()
    {
        var data = DataController.Instance(Host).gameData;
        for (var row = 0; row < Rows.Length; row++)
        {
            var level = Rows[row].Level(data);
            if (level is < 1 or > MaxLevel) continue;
            var buttons = ButtonsOf(row);
            // the button at index i buys level i + 1, so only the one after the level bought stays open
            for (var i = 0; i < buttons.Length; i++) SetEnabled(buttons[i], i == level);
            Rows[row].Mirror(data) = level;
        }
    }

    public void OnClickAttack1_bu() => Buy(0, 1);
    public void OnClickAttack2_bu() => Buy(0, 2);
    public void OnClickAttack3_bu() => Buy(0, 3);
    public void OnClickAttack4_bu() => Buy(0, 4);
    public void OnClickAttack5_bu() => Buy(0, 5);
    public void OnClickSpeed1_bu() => Buy(1, 1);
    public void OnClickSpeed2_bu() => Buy(1, 2);
    public void OnClickSpeed3_bu() => Buy(1, 3);
    public void OnClickSpeed4_bu() => Buy(1, 4);
    public void OnClickSpeed5_bu() => Buy(1, 5);
    public void OnClickRange1_bu() => Buy(2, 1);
    public void OnClickRange2_bu() => Buy(2, 2);
    public void OnClickRange3_bu() => Buy(2, 3);
    public void OnClickRange4_bu() => Buy(2, 4);
    public void OnClickRange5_bu() => Buy(2, 5);

    /// <summary>The way back to the title by its name (the scene's <see cref="UpglManager"/> goes by build index).</summary>
    public void OnClickMain_button() => Host.LoadScene(SceneNames.Title);

    private void Buy(int row, int level)
    {
        var data = DataController.Instance(Host).gameData;
        var price = Prices[level - 1];
        if (data.Coin < price)
        {
            systemTextViewer?.PrintText(SystemType.Upgrade);
            return;
        }
        data.Coin = Counts.Add(data.Coin, -price);
        var buttons = ButtonsOf(row);
        if (level < MaxLevel) SetEnabled(buttons[level], true);
        SetEnabled(buttons[level - 1], false);
        upsound?.Play();
        Rows[row].Level(data) = level;
        if (level == MaxLevel) Host.Log.Write(Rows[row].DoneLine);
    }

    private Button?[] ButtonsOf(int row) => row switch
    {
        0 => [at1_bu, at2_bu, at3_bu, at4_bu, at5_bu],
        1 => [sp1_bu, sp2_bu, sp3_bu, sp4_bu, sp5_bu],
        _ => [ra1_bu, ra2_bu, ra3_bu, ra4_bu, ra5_bu],
    };

    private Button? Find(int row, int level) => Host.Find(ButtonName(row, level))?.Get<Button>();

    private static void SetEnabled(Button? button, bool enabled)
    {
        if (button is not null) button.Enabled = enabled;
    }

    /// <summary>A row's level in the profile, its mirror, and the log line of its last level.</summary>
    private sealed record Row(ProfileCounter Level, ProfileCounter Mirror, string DoneLine);
}
