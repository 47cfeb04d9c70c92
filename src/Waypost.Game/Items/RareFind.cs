using Waypost.Engine.Core;
using Waypost.Game.Battle;

namespace Waypost.Game.Items;

/// <summary>
/// Put on the enemy kinds that can leave a collected item: when such an enemy is killed (not when it
/// arrives, and never for its death copy or when the scene ends), every <see cref="every"/>th kill of
/// its kind in the battle is a find for the bag.
/// </summary>
public sealed class RareFind : Behaviour
{
    /// <summary>What the kind leaves: a bible or a compensator (scene data).</summary>
    public RareFindKind find;

    /// <summary>One kill in this many finds it, counted per kind from the battle's start (scene data).</summary>
    public int every = 1;

    /// <summary>The scene's collected items (scene data).</summary>
    public Inventory? inventory;

    /// <summary>Kills of the kind so far, shared by its every copy through the kind's tally (scene data).</summary>
    public RareFindTally? tally;

    private Enemy? enemy;
    private EnemyHP? health;

    protected override void OnCreated()
    {
        enemy = Object.Get<Enemy>();
        health = Object.Get<EnemyHP>();
    }

    protected override void OnRemoved()
    {
        if (enemy is not { IsDeathCopy: false, HasLeftPlay: true } || health is not { CurrentHP: <= 0f }) return;
        if (inventory is null || !SceneObject.Exists(inventory.Object)) return;
        var kills = tally is null ? 1 : ++tally.Kills;
        if (kills % Math.Max(1, every) != 0) return;
        if (find == RareFindKind.Bible) inventory.Bible();
        else inventory.Compensator();
    }
}
