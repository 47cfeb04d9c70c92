/*
 * Runs a timed buff as a per-frame routine that keeps its state in the tower's own fields. Each
 * pass rewrites the damage and range bonuses from the tower's row, adds the frame's time to the
 * timer, and clears both bonuses once the time is up.
 */
using Waypost.Engine.Core;
using Waypost.Engine.Time;
using Waypost.Game.Content;

namespace Waypost.Game.Towers;

/// <summary>OffY, the sniper tower: for 15 seconds its damage grows and its range doubles.</summary>
internal sealed class OffYRules : TowerKindRules
{
    public const float BuffSeconds = 15f;

    /// <summary>The damage bonus is row damage / this × skill amount.</summary>
    public const float DamageDivisor = 10f;

    public override WeaponType Type => WeaponType.OffY;

    protected override string EnglishName => "OfficerY";

    public override int UnlockStage => 4;

    public override bool HoldsFireWhileSkilling => true;

    public override void Fire(TowerWeapon tower) => tower.StartNamedRoutine("OffYBuff", tower.OffYBuff());

    public override void KeepEffect(TowerWeapon tower, SceneObject effect) => tower.OffY_effect = effect;

    public override void CheckRow(ContentCheck check, Weapon row) => NeedSkillAmount(check, row, Type);

    public static IEnumerator<Wait> Buff(TowerWeapon tower)
    {
        tower.rookBuffOn = true;
        tower.timer = 0f;
        tower.rooktext = true;
        while (tower.rookBuffOn)
        {
            if (tower.rooktext)
            {
                ShowSkillText(tower);
                tower.offy_effect = CopyEffect(tower, tower.OffY_effect, tower.Object.Position) ?? tower.offy_effect;
                tower.rooktext = false;
            }
            // Recomputed each pass, so a row changed mid-buff counts at once; row damage 50 with
            // skill amount 2 adds 10.
            tower.offyDmg = tower.Row.damage / DamageDivisor * tower.Row.skillAmount;
            // Adds the bare row range, so a permanent range bonus is not doubled with it.
            tower.offyRange = tower.Row.range;
            tower.timer += tower.Host.Clock.FrameTime;
            if (tower.timer >= BuffSeconds)
            {
                // Ends the loop; the bonuses must be zeroed after the assignments above, or this
                // pass would leave them set.
                tower.rookBuffOn = false;
                tower.offyDmg = 0f;
                tower.offyRange = 0f;
                tower.Log("Off.Y 버프 초기화!");
            }
            yield return Wait.Frame;
        }
    }
}
