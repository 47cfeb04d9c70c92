using Waypost.Engine.Core;
using Waypost.Game.Content;

namespace Waypost.Game.Towers;

/// <summary>ShfY, the nuking tower: its skill is a burst of extra shots for the row's skill amount of seconds.</summary>
internal sealed class ShfYRules : TowerKindRules
{
    /// <summary>Seconds the skill animation plays, during which the tower's own shots are skipped.</summary>
    public const float AnimationSeconds = 0.7f;

    /// <summary>Seconds between the extra shots of the burst.</summary>
    public const float BurstInterval = 0.075f;

    public override WeaponType Type => WeaponType.ShfY;

    protected override string EnglishName => "SheriffY";

    public override int UnlockStage => 4;

    public override bool HoldsFireWhileSkilling => true;

    public override void Fire(TowerWeapon tower)
    {
        tower.rooktext = true;
        StartSkillAnimation(tower, AnimationSeconds);
        // the first extra shot leaves at once, the rest every interval until the burst is cancelled
        tower.SpawnProjectile2();
        tower.ScheduleRepeating("SpawnProjectile2", BurstInterval, BurstInterval);
        ShowSkillText(tower);
        tower.shyf_effect = CopyEffect(tower, tower.Shyf_effect, tower.Object.Position) ?? tower.shyf_effect;
        tower.rooktext = false;
        tower.ScheduleOnce("CancelInvokeShfY", tower.SkillAmount);
    }

    public override void KeepEffect(TowerWeapon tower, SceneObject effect) => tower.Shyf_effect = effect;

    public override void CheckRow(ContentCheck check, Weapon row) => NeedSkillAmount(check, row, Type);
}
