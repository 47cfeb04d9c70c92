namespace Waypost.Game.Towers;

/// <summary>
/// A tower's skill cooldown, counted in game time from the moment the skill fired and measured
/// against the current row's cool time every frame, so an upgrade mid-cooldown counts the time
/// already passed against the new row. The state is the tower's own fields, which the panel reads.
/// </summary>
internal static class SkillCooldown
{
    public static void Reset(TowerWeapon tower)
    {
        tower.time_current = tower.CoolTime;
        tower.time_start = (float)tower.Host.Clock.GameTime;
        tower.fillingAmount = tower.CoolTime / tower.CoolTime;
        tower.timeTicking = tower.CoolTime;
        tower.isEnded = false;
    }

    public static void Check(TowerWeapon tower)
    {
        var elapsed = (float)tower.Host.Clock.GameTime - tower.time_start;
        tower.time_current = elapsed;
        if (elapsed < tower.CoolTime)
        {
            tower.fillingAmount = (tower.CoolTime - elapsed) / tower.CoolTime;
            tower.timeTicking = tower.CoolTime - elapsed;
        }
        else if (!tower.isEnded) tower.End_CoolTime();
    }

    public static void End(TowerWeapon tower)
    {
        tower.timeTicking = 0f;
        tower.isEnded = true;
        tower.fillingAmount = 0f;
        tower.Log("Skills Available!");
    }

    /// <summary>Shows <paramref name="seconds"/> as the remaining cooldown.</summary>
    public static void Show(TowerWeapon tower, float seconds)
    {
        tower.fillingAmount = seconds / tower.CoolTime;
        tower.timeTicking = seconds;
    }
}
