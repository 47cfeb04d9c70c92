/*
 * Turns the tower's skill into one homing projectile with multiplied damage. Fire raises rooktext
 * before calling the tower; Shoot announces the skill only while that flag is up, then lowers it,
 * so further shots stay unannounced.
 */
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Game.Content;

namespace Waypost.Game.Towers;

/// <summary>MsP, the special tower: its skill is one strong shot that also stops the enemy it hits.</summary>
internal sealed class MsPRules : TowerKindRules
{
    public override WeaponType Type => WeaponType.MsP;

    public override int UnlockStage => 2;

    public override void Fire(TowerWeapon tower)
    {
        tower.rooktext = true;
        tower.MsPProjectile();
    }

    public override void KeepEffect(TowerWeapon tower, SceneObject effect) => tower.MsP_effect = effect;

    public override void CheckRow(ContentCheck check, Weapon row) => NeedSkillAmount(check, row, Type);

    /// <summary>Announced once, then a projectile of (damage + buff) × skill amount.</summary>
    public static void Shoot(TowerWeapon tower)
    {
        if (tower.rooktext)
        {
            ShowSkillText(tower);
            // When no copy is made, the previous effect reference is kept.
            tower.msp_effect = CopyEffect(tower, tower.MsP_effect, tower.Object.Position + TowerWeapon.MsPEffectOffset) ?? tower.msp_effect;
            tower.rooktext = false;
        }
        // Damage 10 with buff 2 and skill amount 3 gives 36.
        var damage = (tower.Damage + tower.addedDamage) * tower.SkillAmount;
        // Without a prefab there is no shot or flash, yet the damage is still logged.
        if (tower.MsPprojectilePrefab is not null)
        {
            var copy = tower.Host.Copy(tower.MsPprojectilePrefab, tower.MuzzlePosition, Vector3.Zero);
            copy.Get<Projectile1>()?.Setup(tower.attackTarget, damage);
            tower.Object.Get<FireLook>()?.Fired(skill: true);
        }
        tower.Log("미스 구름의 강력한 데미지 !! : " + Plain(damage));
    }
}
