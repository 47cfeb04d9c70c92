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
        while (sage.doctorBuffOn)
        {
            sage.timer += sage.Host.Clock.FrameTime;
            // until the first tower in range shows the effect, a step may make objects, so it walks a
            // list of its own (the host's one, done with before it waits); after that a step only sets
            // fields on towers and the sage, and walks the registry's list itself
            if (sage.rooktext)
            {
                var towers = registry.Scratch;
                towers.Clear();
                registry.TaggedTowers(towers);
                // nothing in a tower's step moves the sage or changes its level or row, so they are read once
                var at = sage.Object.Position;
                var level = sage.Level;
                var range = sage.Row.buffRange;
                foreach (var t in towers) BuffOne(sage, t, at, level, range);
            }
            else BuffListed(sage, registry.Listed);
            yield return Wait.Frame;
        }
    }

    // each tower's step touches only that tower and the sage's own flags, so their order does not matter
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

    /// <summary>
    /// <see cref="BuffOne"/> over every tagged tower of the registry's list, the effect already shown:
    /// nothing here moves the sage or changes its level, row or timer, so they are read once.
    /// </summary>
    private static void BuffListed(TowerWeapon sage, List<TowerWeapon> listed)
    {
        var at = sage.Object.Position;
        var level = sage.Level;
        var row = sage.Row;
        var range = row.buffRange;
        var ends = sage.timer >= BuffSeconds;
        for (var i = 0; i < listed.Count; i++)
        {
            var t = listed[i];
            if (t.buffLevel > level) continue;
            var obj = t.Object;
            if (obj.IsRemoved || obj.Tag != Tags.Tower) continue;
            if (Vector3.Distance(obj.Position, at) <= range)
            {
                t.addedDamage = t.Damage * row.skillAmount;
                t.buffLevel = level;
            }
            if (!ends) continue;
            sage.doctorBuffOn = false;
            t.addedDamage = 0f;
        }
    }
}
