using Waypost.Game.Battle;

namespace Waypost.Game.Meta;

/// <summary>What a battle's tally had reached when it was last folded into the totals.</summary>
public sealed class TallyMark
{
    public int Kills;
    public int TowersBuilt;
    public int GoldEarned;
    public int[] ItemsUsed = new int[BattleTally.ItemKinds];
    public int[] SkillsFired = new int[BattleTally.TowerKinds];

    public void Take(BattleTally t)
    {
        (Kills, TowersBuilt, GoldEarned) = (t.Kills, t.TowersBuilt, t.GoldEarned);
        for (var i = 0; i < ItemsUsed.Length; i++) ItemsUsed[i] = t.ItemsUsed[i];
        for (var i = 0; i < SkillsFired.Length; i++) SkillsFired[i] = t.SkillsFired[i];
    }
}
