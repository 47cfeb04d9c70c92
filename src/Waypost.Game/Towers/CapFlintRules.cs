/*
 * Holds what sets CapFlint apart from the other tower kinds: its row check and its timed skill.
 * Fire starts the skill as a named routine on the tower, and Slow steps once a frame, showing the
 * area until time runs out. Timer and flags live on the tower, as these rules keep no state.
 */
using Waypost.Engine.Core;
using Waypost.Engine.Time;
using Waypost.Game.Content;

namespace Waypost.Game.Towers;

/// <summary>CapFlint, the debuff tower: its skill shows the slow area around it for 10 seconds.</summary>
internal sealed class CapFlintRules : TowerKindRules
{
    public const float SlowSeconds = 10f;

    public override WeaponType Type => WeaponType.CapFlint;

    public override int UnlockStage => 2;

    public override string? NoSkillEffectBecause => "the slow area is CapFlint's effect";

    public override bool HasSlowArea => true;

    public override void Fire(TowerWeapon tower) => tower.StartNamedRoutine("CaptainSlow", tower.CaptainSlow());

    // the slow area stands in for an effect, so there is no field to keep one in
    public override void KeepEffect(TowerWeapon tower, SceneObject effect)
    {
    }

    public override void CheckRow(ContentCheck check, Weapon row)
    {
        // At 1 the whole speed is taken; 1.2 would leave -0.2 of it, a negative speed.
        if (row.skillAmount > 1)
            throw check.Fail("skillAmount", $"is the fraction of speed taken away and must be 1 or less (is {row.skillAmount})");
        NeedSkillAmount(check, row, Type);
    }

    public static IEnumerator<Wait> Slow(TowerWeapon tower)
    {
        tower.timer = 0f;
        tower.captainSlowOn = true;
        // Raised so that the first pass alone shows the skill text.
        tower.rooktext = true;
        while (tower.captainSlowOn)
        {
            if (tower.rooktext)
            {
                ShowSkillText(tower);
                tower.rooktext = false;
            }
            tower.captainCircle?.SetShown(true);
            tower.timer += tower.Host.Clock.FrameTime;
            // The first pass already counts a frame, so at 0.25 seconds a frame the 40th pass
            // hides the area and ends the loop.
            if (tower.timer >= SlowSeconds)
            {
                tower.captainCircle?.SetShown(false);
                tower.captainSlowOn = false;
            }
            yield return Wait.Frame;
        }
    }
}
