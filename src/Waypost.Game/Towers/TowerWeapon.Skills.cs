using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Game.Profile;

namespace Waypost.Game.Towers;

// shots, the skill triggers and the cooldown, and the stim pack's effect
public sealed partial class TowerWeapon
{
    /// <summary>Seconds the skill animation of Rook and of ShfY plays, during which their shots are skipped.</summary>
    public const float RookSkillAnimation = 0.4f;

    public const float ShfYSkillAnimation = 0.7f;

    /// <summary>Seconds between the extra shots of the ShfY burst.</summary>
    public const float ShfYBurstInterval = 0.075f;

    /// <summary>The stim pack takes the current interval divided by this off it, for <see cref="StimSeconds"/>.</summary>
    public const float StimDivisor = 3f;

    public const float StimSeconds = 3f;

    /// <summary>Where the MsP skill effect appears, above the tower.</summary>
    public static readonly Vector3 MsPEffectOffset = new(0f, 1.5f, 0f);

    // ---- shots ---------------------------------------------------------------------------

    /// <summary>One normal shot at the current target, with the damage of this moment.</summary>
    public void SpawnProjectile()
    {
        if (projectilePrefab is null) return;
        var copy = Host.Copy(projectilePrefab, MuzzlePosition, Vector3.Zero);
        copy.Get<Projectile>()?.Setup(attackTarget, Damage + addedDamage);
    }

    /// <summary>The same shot under the name the ShfY burst schedules.</summary>
    public void SpawnProjectile2() => SpawnProjectile();

    /// <summary>The MsP skill shot: announced once, then a projectile of (damage + buff) × skill amount that also stops the enemy.</summary>
    public void MsPProjectile()
    {
        if (rooktext)
        {
            ShowSkillText();
            msp_effect = CopyEffect(MsP_effect, Object.Position + MsPEffectOffset) ?? msp_effect;
            rooktext = false;
        }
        var damage = (Damage + addedDamage) * SkillAmount;
        if (MsPprojectilePrefab is not null)
        {
            var copy = Host.Copy(MsPprojectilePrefab, MuzzlePosition, Vector3.Zero);
            copy.Get<Projectile1>()?.Setup(attackTarget, damage);
        }
        Log("미스 구름의 강력한 데미지 !! : " + Plain(damage));
    }

    private Vector3 MuzzlePosition => (spawnPoint ?? Object).Position;

    // ---- skill triggers: called with every shot, they fire only when the cooldown is over ----

    public void Trigger_RookSkill()
    {
        if (!ReadyToFire()) return;
        rookSkilling = true;
        animator?.SetFlag("attack", false);
        animator?.SetFlag("skill", true);
        Schedule("skillAniOff", RookSkillAnimation);
        Log("딜레이 확인용");
        StartRoutine("RookBuff", RookBuff());
        Fired();
    }

    public void Trigger_DrSageSkill()
    {
        if (!ReadyToFire()) return;
        StartRoutine("DoctorBuff", DoctorBuff());
        Fired();
    }

    public void Trigger_CapFlintSkill()
    {
        if (!ReadyToFire()) return;
        StartRoutine("CaptainSlow", CaptainSlow());
        Fired();
    }

    public void Trigger_MsPSkill()
    {
        if (!ReadyToFire()) return;
        rooktext = true;
        MsPProjectile();
        Fired();
    }

    public void Trigger_ShfYSkill()
    {
        if (!ReadyToFire()) return;
        rooktext = true;
        rookSkilling = true;
        animator?.SetFlag("attack", false);
        animator?.SetFlag("skill", true);
        Schedule("skillAniOff", ShfYSkillAnimation);
        // the first extra shot leaves at once, the rest every interval until the burst is cancelled
        SpawnProjectile2();
        ScheduleRepeating("SpawnProjectile2", ShfYBurstInterval, ShfYBurstInterval);
        ShowSkillText();
        shyf_effect = CopyEffect(Shyf_effect, Object.Position) ?? shyf_effect;
        rooktext = false;
        Schedule("CancelInvokeShfY", SkillAmount);
        Fired();
    }

    public void Trigger_OffYSkill()
    {
        if (!ReadyToFire()) return;
        StartRoutine("OffYBuff", OffYBuff());
        Fired();
    }

    private bool ReadyToFire()
    {
        if (isEnded) return true;
        Log("Hold On");
        return false;
    }

    private void Fired()
    {
        Reset_CoolTime();
        Log("Trigger_Skill!");
    }

    /// <summary>Ends the skill animation; Rook, ShfY and OffY shoot again from the next shot.</summary>
    public void skillAniOff()
    {
        Log("딜레이 끝");
        animator?.SetFlag("skill", false);
        rookSkilling = false;
    }

    /// <summary>Ends the ShfY burst.</summary>
    public void CancelInvokeShfY() => CancelScheduled("SpawnProjectile2");

    // ---- cooldown (game time) --------------------------------------------------------------

    public void Reset_CoolTime()
    {
        time_current = CoolTime;
        time_start = (float)Clock.GameTime;
        fillingAmount = CoolTime / CoolTime;
        timeTicking = CoolTime;
        isEnded = false;
    }

    /// <summary>
    /// Measures the running cooldown against the current row's cool time, so an upgrade mid-cooldown
    /// counts the time already passed against the new row.
    /// </summary>
    public void Check_CoolTime()
    {
        var elapsed = (float)Clock.GameTime - time_start;
        time_current = elapsed;
        if (elapsed < CoolTime)
        {
            fillingAmount = (CoolTime - elapsed) / CoolTime;
            timeTicking = CoolTime - elapsed;
        }
        else if (!isEnded) End_CoolTime();
    }

    public void End_CoolTime()
    {
        timeTicking = 0f;
        isEnded = true;
        fillingAmount = 0f;
        Log("Skills Available!");
    }

    /// <summary>Shows <paramref name="_value"/> seconds as the remaining cooldown.</summary>
    public void Set_FillAmount(float _value)
    {
        fillingAmount = _value / CoolTime;
        timeTicking = _value;
    }

    // ---- stim pack ---------------------------------------------------------------------------

    /// <summary>
    /// Takes a third of the current interval off it for 3 seconds. A second stim within those seconds
    /// recomputes the bonus from the already shortened interval; each stim schedules its own cancel.
    /// </summary>
    public void AllStim()
    {
        stimRate = Rate / StimDivisor;
        Schedule("StimCancel", StimSeconds);
        Log("스팀팩 ON");
    }

    public void StimCancel()
    {
        stimRate = 0f;
        Log("스팀팩 OFF");
    }
}
