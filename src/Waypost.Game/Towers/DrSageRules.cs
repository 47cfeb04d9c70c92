using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Time;
using Waypost.Game.Content;

namespace Waypost.Game.Towers;

/// <summary>DrSage, the buff tower: for 20 seconds the towers around it add a share of their own damage to their shots.</summary>
internal sealed class DrSageRules : TowerKindRules
{
    public const float BuffSeconds = 20f;

    public override WeaponType Type => WeaponType.DrSage;

    public override void Fire(TowerWeapon tower) => tower.StartNamedRoutine("DoctorBuff", tower.DoctorBuff());

    public override void KeepEffect(TowerWeapon tower, SceneObject effect) => tower.Doctor_effect = effect;

    public override void CheckRow(ContentCheck check, Weapon row)
    {
        if (row.buffRange <= 0) throw check.Fail("buffRange", "must be more than 0 for DrSage, whose skill buffs the towers within it");
        NeedSkillAmount(check, row, Type);
    }

    /// <summary>
    /// For 20 seconds every tower within the row's buff range (this one included) gets extra damage
    /// of its own damage × skill amount, recomputed every frame and replacing any earlier buff. A tower
    /// once buffed by a DrSage of a higher level is passed over; at the end the buff is cleared on every
    /// tower not passed over, in range or not.
    /// </summary>
    public static IEnumerator<Wait> Buff(TowerWeapon sage)
    {
        sage.doctorBuffOn = true;
        sage.rooktext = true;
        sage.timer = 0f;
        var registry = TowerRegistry.Of(sage.Host);
        // the host's one list rather than one per run: each step fills it anew and is done with it before it waits
        var towers = registry.Scratch;
        while (sage.doctorBuffOn)
        {
            sage.timer += sage.Host.Clock.FrameTime;
            towers.Clear();
            // each tower's step touches only that tower and the sage's own flags, so their order does not matter
            registry.TaggedTowers(towers);
            // nothing in a tower's step moves the sage or changes its level or row, so they are read once
            var at = sage.Object.Position;
            var level = sage.Level;
            var range = sage.Row.buffRange;
            foreach (var t in towers) BuffOne(sage, t, at, level, range);
            yield return Wait.Frame;
        }
    }

    private static void BuffOne(TowerWeapon sage, TowerWeapon t, Vector3 at, int level, float range)
    {
        if (t.buffLevel > level) return;
        if (Vector3.Distance(t.Object.Position, at) <= range)
        {
            if (sage.rooktext)
            {
                sage.doctor_effect = CopyEffect(sage, sage.Doctor_effect, sage.Object.Position) ?? sage.doctor_effect;
                ShowSkillText(sage);
                sage.rooktext = false;
            }
            t.addedDamage = t.Damage * sage.Row.skillAmount;
            t.buffLevel = level;
        }
        if (sage.timer >= BuffSeconds)
        {
            sage.doctorBuffOn = false;
            t.addedDamage = 0f;
        }
    }
}
