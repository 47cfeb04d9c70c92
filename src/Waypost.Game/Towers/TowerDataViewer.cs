using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Ui;

namespace Waypost.Game.Towers;

/// <summary>
/// The panel of the selected tower: picture, level, damage, shot interval, range, prices, the skill
/// with its live cooldown, and the upgrade and sell buttons. It rewrites itself every frame while
/// shown, so running buffs and cooldowns show as they change, and draws the tower's range around it.
/// </summary>
public sealed class TowerDataViewer : Behaviour
{
    /// <summary>The colour of the buff parts of the damage and interval lines.</summary>
    public const string BuffColour = "#00ff2a";

    public Image? imageTower;
    public Image? skillImage;
    public Image? fillImage;
    public Label? textCooltime;
    public Label? textSkillName;
    public Label? textSkillText;
    public Label? textSkillDetail;
    public Label? textDamage;
    public Label? textRate;
    public Label? textRange;
    public Label? textLevel;

    /// <summary>The tower's kind name, above its level.</summary>
    public Label? textName;

    /// <summary>The kinds' names by kind number.</summary>
    public string[] kindNames = [];
    public Label? textUpgradeCost;
    public Label? textSellCost;
    public TowerAttackRange? towerAttackRange;
    public Button? buttonUpgrade;
    public SystemTextViewer? systemTextViewer;
    public TowerWeapon? currentTower;

    /// <summary>The words before the numbers of the level, range, damage and interval lines (scene data, from the screen's text table).</summary>
    public string levelPrefix = "";
    public string rangePrefix = "";
    public string damagePrefix = "";
    public string ratePrefix = "";

    protected override void OnCreated() => OffPanel();

    protected override void OnFrame()
    {
        UpdateTowerData();
        if (!Host.Input.EscapePressed) return;
        // runs only while shown, so there was a panel to close
        OffPanel();
        BackRoute.Claim(Host);
    }

    /// <summary>Opens the panel on the tower whose object is given.</summary>
    public void OnPanel(SceneObject towerWeapon)
    {
        var tower = towerWeapon.GetInAncestors<TowerWeapon>();
        if (tower is null) return;
        currentTower = tower;
        Object.SetShown(true);
        UpdateTowerData();
        towerAttackRange?.OnAttackRange(tower.Position, tower.Range);
    }

    /// <summary>Closes the panel and hides the range circle; the tower shown last is kept.</summary>
    public void OffPanel()
    {
        Object.SetShown(false);
        towerAttackRange?.OffAttackRange();
    }

    public void UpdateTowerData()
    {
        var tower = currentTower;
        // a tower gone from the field has nothing left to show
        if (!IsOnField(tower))
        {
            OffPanel();
            return;
        }
        if (imageTower is not null) imageTower.Picture = tower.TowerSprite;
        SetText(textDamage, DamageLine(tower.Damage, tower.addedDamage));
        SetText(textRate, RateLine(tower.Rate, tower.buffASD));
        SetText(textRange, rangePrefix + F2(tower.Range));
        SetText(textName, (int)tower.weaponType < kindNames.Length ? kindNames[(int)tower.weaponType] : "");
        SetText(textLevel, levelPrefix + tower.Level.ToString(CultureInfo.InvariantCulture));
        SetText(textUpgradeCost, tower.UpgradeCost.ToString(CultureInfo.InvariantCulture));
        SetText(textSellCost, tower.SellCost.ToString(CultureInfo.InvariantCulture));
        if (skillImage is not null) skillImage.Picture = tower.SkillIcon;
        SetText(textSkillName, tower.SkillName);
        SetText(textSkillText, tower.SkillText);
        SetText(textSkillDetail, tower.SkillDetail);
        SetText(textCooltime, CooldownText(tower.timeTicking));
        if (fillImage is not null) fillImage.FillAmount = tower.fillingAmount;
        if (buttonUpgrade is not null) buttonUpgrade.Enabled = tower.level + 1 < tower.MaxLevel;
        towerAttackRange?.OnAttackRange(tower.Position, tower.Range);
    }

    /// <summary>The upgrade button: upgrades, or says the gold is not enough.</summary>
    public void onClickEventTowerUpgrade()
    {
        if (!IsOnField(currentTower)) return;
        // a battle's own cap refuses before the upgrade is tried, and says so on its own line
        if (TowerRules.Of(Host) is { } rules && !rules.MayUpgrade(currentTower)) return;
        if (currentTower.Upgrade()) UpdateTowerData();
        else systemTextViewer?.PrintText(SystemType.Money);
    }

    /// <summary>The sell button: sells the tower and closes the panel at once.</summary>
    public void onClickEventTowerSell()
    {
        if (!IsOnField(currentTower)) return;
        currentTower.Sell();
        OffPanel();
    }

    /// <summary>A tower still standing: not removed, nor sold earlier in this frame.</summary>
    private static bool IsOnField([NotNullWhen(true)] TowerWeapon? tower) => tower is not null && SceneObject.Exists(tower.Object) && !tower.Object.RemovalPending;

    private string DamageLine(float damage, float addedDamage) =>
        addedDamage != 0f ? $"{damagePrefix}{F2(damage)} + <color={BuffColour}>{F2(addedDamage)}</color>" : damagePrefix + F2(damage);

    private string RateLine(float rate, float buffASD) =>
        buffASD != 0f ? $"{ratePrefix}{F2(rate)} - <color={BuffColour}>{F2(buffASD)}</color>" : ratePrefix + F2(rate);

    /// <summary>Seconds of cooldown left with one decimal; empty when the skill is ready.</summary>
    public static string CooldownText(float timeTicking) =>
        timeTicking == 0f ? "" : timeTicking.ToString("0.0", CultureInfo.InvariantCulture);

    private static string F2(float value) => value.ToString("F2", CultureInfo.InvariantCulture);

    private static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
