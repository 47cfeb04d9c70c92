using Waypost.Engine.Core;
using Waypost.Engine.Time;

namespace Waypost.Game.Towers;

/// <summary>Rook, the basic tower: its skill halves its own wait between shots for 10 seconds.</summary>
internal sealed class RookRules : TowerKindRules
{
    public const float BuffSeconds = 10f;

    /// <summary>Share of the row's interval the skill takes off the wait between shots.</summary>
    public const float IntervalShare = 0.5f;

    /// <summary>Seconds the skill animation plays, during which the tower's shots are skipped.</summary>
    public const float AnimationSeconds = 0.4f;

    public override WeaponType Type => WeaponType.Rook;

    public override bool HoldsFireWhileSkilling => true;

    // the only kind whose own skill shortens its wait, and the panel shows that share apart
    public override float ShotWait(TowerWeapon tower) => tower.Rate - tower.buffASD;

    public override void Fire(TowerWeapon tower)
    {
        StartSkillAnimation(tower, AnimationSeconds);
        tower.Log("딜레이 확인용");
        tower.StartNamedRoutine("RookBuff", tower.RookBuff());
    }

    public override void KeepEffect(TowerWeapon tower, SceneObject effect) => tower.Rook_effect = effect;

    /// <summary>One pass per frame, the first at once, until the buff's 10 seconds have been counted in frame time.</summary>
    public static IEnumerator<Wait> Buff(TowerWeapon tower)
    {
        tower.rookBuffOn = true;
        tower.rooktext = true;
        tower.timer = 0f;
        while (tower.rookBuffOn)
        {
            if (tower.rooktext)
            {
                tower.rook_effect = CopyEffect(tower, tower.Rook_effect, tower.Object.Position) ?? tower.rook_effect;
                ShowSkillText(tower);
                tower.rooktext = false;
            }
            tower.buffASD = tower.Row.rate * IntervalShare;
            tower.timer += tower.Host.Clock.FrameTime;
            if (tower.timer >= BuffSeconds)
            {
                tower.rookBuffOn = false;
                tower.buffASD = 0f;
                tower.Log("버프 초기화! : " + Plain(tower.buffASD));
            }
            yield return Wait.Frame;
        }
    }
}
