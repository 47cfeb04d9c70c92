using System.Numerics;
using Waypost.Engine.Time;

namespace Waypost.Game.Towers;

// shots, the skill triggers and the cooldown, and the stim pack's effect; each kind's own skill steps
// are in its TowerKindRules
public sealed partial class TowerWeapon
{
    /// <summary>The stim pack takes the current interval divided by this off it, for <see cref="StimSeconds"/>.</summary>
    public const float StimDivisor = 3f;

    public const float StimSeconds = 3f;

    /// <summary>Where the MsP skill effect appears, above the tower.</summary>
    public static readonly Vector3 MsPEffectOffset = new(0f, 1.5f, 0f);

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
    public void MsPProjectile() => MsPRules.Shoot(this);

    internal Vector3 MuzzlePosition => (spawnPoint ?? Object).Position;

    // ---- skill triggers: called with every shot, they fire only when the cooldown is over ----

    public void Trigger_RookSkill() => TriggerSkill(TowerKindRules.Of(WeaponType.Rook));

    public void Trigger_DrSageSkill() => TriggerSkill(TowerKindRules.Of(WeaponType.DrSage));

    public void Trigger_CapFlintSkill() => TriggerSkill(TowerKindRules.Of(WeaponType.CapFlint));

    public void Trigger_MsPSkill() => TriggerSkill(TowerKindRules.Of(WeaponType.MsP));

    public void Trigger_ShfYSkill() => TriggerSkill(TowerKindRules.Of(WeaponType.ShfY));

    public void Trigger_OffYSkill() => TriggerSkill(TowerKindRules.Of(WeaponType.OffY));

    private void TriggerSkill(TowerKindRules kind)
    {
        if (!isEnded)
        {
            Log("Hold On");
            return;
        }
        kind.Fire(this);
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
