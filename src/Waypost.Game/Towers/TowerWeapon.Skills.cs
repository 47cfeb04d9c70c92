using System.Numerics;
using Waypost.Engine.Time;

namespace Waypost.Game.Towers;

// shots, the skill triggers and the cooldown; each kind's own skill steps are in its TowerKindRules
public sealed partial class TowerWeapon
{
    /// <summary>Where the MsP skill effect appears, above the tower.</summary>
    public static readonly Vector3 MsPEffectOffset = new(0f, 1.5f, 0f);

    /// <summary>One normal shot at the current target, with the damage of this moment.</summary>
    public void SpawnProjectile()
    {
        if (projectilePrefab is null) return;
        var copy = Host.Copy(projectilePrefab, MuzzlePosition, Vector3.Zero);
        copy.Get<Projectile>()?.Setup(attackTarget, Damage + addedDamage);
        Object.Get<FireLook>()?.Fired(skill: false);
        shotAudio?.Play();
    }

    /// <summary>The same shot under the name the ShfY burst schedules.</summary>
    public void SpawnProjectile2() => SpawnProjectile();

    /// <summary>The MsP skill shot: announced once, then a projectile of (damage + buff) × skill amount that also stops the enemy.</summary>
    public void MsPProjectile() => MsPRules.Shoot(this);

    internal Vector3 MuzzlePosition => (spawnPoint ?? Object).Position;

    // ---- skill triggers: called with every shot, they fire only when the cooldown is over; each fires
    // the skill of the kind it is named after, and the attack loop calls the tower's own kind's
    public void Trigger_RookSkill() => TriggerSkill(TowerKindRules.Of(WeaponType.Rook));
    public void Trigger_DrSageSkill() => TriggerSkill(TowerKindRules.Of(WeaponType.DrSage));
    public void Trigger_CapFlintSkill() => TriggerSkill(TowerKindRules.Of(WeaponType.CapFlint));
    public void Trigger_MsPSkill() => TriggerSkill(TowerKindRules.Of(WeaponType.MsP));
    public void Trigger_ShfYSkill() => TriggerSkill(TowerKindRules.Of(WeaponType.ShfY));
    public void Trigger_OffYSkill() => TriggerSkill(TowerKindRules.Of(WeaponType.OffY));

    internal void TriggerSkill(TowerKindRules kind)
    {
        if (!isEnded)
        {
            Log("Hold On");
            return;
        }
        kind.Fire(this);
        Host.GetService<Battle.BattleTally>()?.SkillFired((int)weaponType);
        skillAudio?.Play();
        Reset_CoolTime();
        Log("Trigger_Skill!");
    }

    // the timed skills, one pass per frame until their duration has been counted in frame time
    public IEnumerator<Wait> RookBuff() => RookRules.Buff(this);
    public IEnumerator<Wait> DoctorBuff() => DrSageRules.Buff(this);
    public IEnumerator<Wait> CaptainSlow() => CapFlintRules.Slow(this);
    public IEnumerator<Wait> OffYBuff() => OffYRules.Buff(this);

    /// <summary>Ends the skill animation; Rook, ShfY and OffY shoot again from the next shot.</summary>
    public void skillAniOff()
    {
        Log("딜레이 끝");
        animator?.SetFlag("skill", false);
        rookSkilling = false;
    }

    /// <summary>Ends the ShfY burst.</summary>
    public void CancelInvokeShfY() => CancelScheduled("SpawnProjectile2");

    // ---- cooldown, in game time (SkillCooldown) ----------------------------------------------

    public void Reset_CoolTime() => SkillCooldown.Reset(this);

    /// <summary>Measures the running cooldown against the current row's cool time.</summary>
    public void Check_CoolTime() => SkillCooldown.Check(this);

    public void End_CoolTime() => SkillCooldown.End(this);

    /// <summary>Shows <paramref name="_value"/> seconds as the remaining cooldown.</summary>
    public void Set_FillAmount(float _value) => SkillCooldown.Show(this, _value);
}
