namespace Waypost.Game.Battle;

/// <summary>
/// What the player did in the battle under way: kills and the gold they paid, towers built and sold,
/// items used and skills fired by kind. A fresh one is put on the host by every battle build; the
/// behaviours that do these things tell it, and the statistics and achievements read it. It changes
/// nothing in the battle itself.
/// </summary>
public sealed class BattleTally
{
    /// <summary>The item kinds in their numbered order: grenade, flash-bang, stim pack.</summary>
    public const int ItemKinds = 3;

    /// <summary>The tower kinds, in their numbered order.</summary>
    public const int TowerKinds = 6;

    public int Kills { get; private set; }

    public int GoldEarned { get; private set; }

    public int TowersBuilt { get; private set; }

    public int TowersSold { get; private set; }

    private readonly int[] itemsUsed = new int[ItemKinds];
    private readonly int[] skillsFired = new int[TowerKinds];
    private readonly int[] kindsBuilt = new int[TowerKinds];

    public IReadOnlyList<int> ItemsUsed => itemsUsed;

    public IReadOnlyList<int> SkillsFired => skillsFired;

    public IReadOnlyList<int> KindsBuilt => kindsBuilt;

    /// <summary>Bumped on every change, so a reader can tell at a glance that there is something new.</summary>
    public int Changes { get; private set; }

    public void Killed(int gold)
    {
        Kills++;
        GoldEarned += Math.Max(0, gold);
        Changes++;
    }

    public void Built(int kind)
    {
        TowersBuilt++;
        if ((uint)kind < TowerKinds) kindsBuilt[kind]++;
        Changes++;
    }

    public void Sold()
    {
        TowersSold++;
        Changes++;
    }

    /// <param name="item">0 grenade, 1 flash-bang, 2 stim pack.</param>
    public void ItemUsed(int item)
    {
        if ((uint)item < ItemKinds) itemsUsed[item]++;
        Changes++;
    }

    public void SkillFired(int kind)
    {
        if ((uint)kind < TowerKinds) skillsFired[kind]++;
        Changes++;
    }
}
