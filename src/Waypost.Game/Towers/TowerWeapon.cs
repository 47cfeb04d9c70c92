using Waypost.Engine.Animation;
using Waypost.Engine.Core;
using Waypost.Engine.Sound;
using Waypost.Game.Battle;

namespace Waypost.Game.Towers;

/// <summary>
/// A placed tower: its level, its targeting state machine, its skill and cooldown, and the bonuses
/// that raise or lower its damage, shot interval and range. The stats here; targeting in
/// TowerWeapon.Targeting.cs, shots, triggers and the cooldown in TowerWeapon.Skills.cs. What differs by
/// kind lives in the kind's <see cref="TowerKindRules"/>; the bonus, cooldown and upgrade steps in
/// <see cref="TowerBonuses"/>, <see cref="SkillCooldown"/> and <see cref="TowerUpgrade"/>.
/// </summary>
public sealed partial class TowerWeapon : Behaviour
{
    public Animator? animator;

    /// <summary>The kind's data (designer-set).</summary>
    public TowerTemplate towerTemplate = null!;

    /// <summary>The muzzle point where projectiles appear (designer-set).</summary>
    public SceneObject? spawnPoint;

    public WeaponType weaponType;
    public SceneObject? projectilePrefab;
    public SceneObject? MsPprojectilePrefab;

    /// <summary>Row of <see cref="TowerTemplate.weapon"/> in force, from 0.</summary>
    public int level;

    public WeaponState weaponState = WeaponState.SearchTarget;

    /// <summary>The enemy object being attacked; null (or removed) when there is none.</summary>
    public SceneObject? attackTarget;

    public PlayerGold? playerGold;
    public EnemySpawner? enemySpawner;
    public Tile? ownerTile;
    public SoundSource? audio;

    /// <summary>The shot's and the skill's sounds, sources of their own on the tower (designer-set).</summary>
    public SoundSource? shotAudio, skillAudio;

    /// <summary>Seconds elapsed since the running cooldown started.</summary>
    public float time_current;

    /// <summary>Game time at which the running cooldown started.</summary>
    public float time_start;

    /// <summary>No cooldown runs: the skill is ready. A new tower's skill is ready at once.</summary>
    public bool isEnded = true;

    /// <summary>Remaining fraction of the cooldown, 1 down to 0, for the panel's fill image.</summary>
    public float fillingAmount;

    /// <summary>Remaining cooldown in seconds; 0 when the skill is ready.</summary>
    public float timeTicking;

    /// <summary>Permanent bonuses from the shop: added to the damage, taken off the interval, added to the range.</summary>
    public float Updamage;

    public float Uprate;
    public float Uprange;

    /// <summary>Stim pack bonus, taken off the shot interval.</summary>
    public float stimRate;

    /// <summary>OffY skill bonuses to damage and range.</summary>
    public float offyDmg;

    public float offyRange;
    public SoundSource? towerSell;
    // each effect pair differs by case alone: the capital one holds the kind's effect template, the small one the live copy shown now
    public SceneObject? MsP_effect; // the template
    public SceneObject? msp_effect; // the live copy
    public SceneObject? hudskillText;

    /// <summary>A skill animation plays: Rook, ShfY and OffY skip their shots meanwhile.</summary>
    public bool rookSkilling;

    public SceneObject? Shyf_effect; // the template
    public SceneObject? shyf_effect; // the live copy

    /// <summary>Seconds the Rook skill takes off the wait between shots.</summary>
    public float buffASD;

    /// <summary>The Rook or OffY skill is running.</summary>
    public bool rookBuffOn;

    /// <summary>Seconds the running skill has lasted.</summary>
    public float timer;

    /// <summary>The next skill step announces the skill (floating name and effect).</summary>
    public bool rooktext = true;

    public SceneObject? Rook_effect; // the template
    public SceneObject? Doctor_effect; // the template
    public SceneObject? rook_effect; // the live copy
    public SceneObject? doctor_effect; // the live copy

    /// <summary>Extra damage per shot from a DrSage skill; 0 when none.</summary>
    public float addedDamage;

    /// <summary>The <see cref="Level"/> of the DrSage whose buff reached this tower last; never lowered.</summary>
    public int buffLevel;

    public bool doctorBuffOn;
    public bool captainSlowOn;

    /// <summary>CapFlint's slow area: a hidden child with a trigger circle and <see cref="Slow"/> (designer-set).</summary>
    public SceneObject? captainCircle;

    public SceneObject? OffY_effect; // the template
    public SceneObject? offy_effect; // the live copy

    /// <summary>The interface canvas floating skill names are drawn on (designer-set; none draws them nowhere).</summary>
    public SceneObject? skillTextCanvas;

    internal Weapon Row => towerTemplate.weapon[level];

    public string TowerSprite => Row.sprite;

    public string SkillIcon => Row.icon;

    public float Damage => Row.damage + Updamage + offyDmg;

    /// <summary>Seconds between shots; smaller is faster.</summary>
    public float Rate => Row.rate - Uprate - stimRate;

    public float Range => Row.range + Uprange + offyRange;

    /// <summary>Damage, interval and range after an upgrade, as the panel would then show them; none at the last level.</summary>
    public TowerCardFigures? NextLevelFigures => TowerBonuses.NextLevel(this);

    public int UpgradeCost => level + 1 < MaxLevel ? towerTemplate.weapon[level + 1].cost : 0;

    public int SellCost => Row.sell;

    /// <summary>The level shown to the player, from 1.</summary>
    public int Level => level + 1;

    public int MaxLevel => towerTemplate.weapon.Length;

    public float SkillAmount => Row.skillAmount;

    public string SkillName => Row.skillName;

    public string SkillText => Row.skillText;

    public string SkillDetail => Row.skillDetail;

    public float CoolTime => Row.coolTime;

    protected override void DefineOperations()
    {
        DefineOperation("skillAniOff", skillAniOff);
        DefineOperation("SpawnProjectile2", SpawnProjectile2);
        DefineOperation("CancelInvokeShfY", CancelInvokeShfY);
        DefineOperation("StimCancel", StimCancel);
    }

    protected override void OnCreated()
    {
        animator = Object.Get<Animator>();
        audio = Object.Get<SoundSource>();
        Attack_Awakeup();
        Rate_Awakeup();
        Range_Awakeup();
        towerSell = Host.Find("TowerSellSound")?.Get<SoundSource>();
        TowerRegistry.Of(Host).Add(this);
    }

    /// <summary>The tower's per-frame step: bonus refresh, facing the target, the running cooldown.</summary>
    protected override void OnFrame()
    {
        // Attack_Upgradeup, Rate_Upgradeup and Range_Awakeup, from one look-up of the record
        TowerBonuses.EveryFrame(this);
        if (HasTarget) RotateToTarget();
        if (!isEnded) Check_CoolTime();
    }

    // the shop's permanent bonuses, from the current row; the upgrade steps carry them over to rows 1 and 2
    public void Attack_Awakeup() => TowerBonuses.AwakeAttack(this);

    public void Rate_Awakeup() => TowerBonuses.AwakeRate(this);

    public void Range_Awakeup() => TowerBonuses.AwakeRange(this);

    public void Attack_Upgradeup() => TowerBonuses.UpgradeAttack(this);

    public void Rate_Upgradeup() => TowerBonuses.UpgradeRate(this);

    /// <summary>The stim pack's effect: a third of the current interval off it for 3 seconds.</summary>
    public void AllStim() => TowerBonuses.Stim(this);

    public void StimCancel() => TowerBonuses.EndStim(this);

    /// <summary>To the next row for its price: false (nothing changed) when the gold is short or no row is left.</summary>
    public bool Upgrade() => TowerUpgrade.Upgrade(this);

    /// <summary>Refunds the current row, frees the tile and removes the tower with its effects.</summary>
    public void Sell() => TowerUpgrade.Sell(this);

    internal void Log(string line) => Host.Log.Write(line);
}
