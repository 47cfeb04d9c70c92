using Waypost.Engine.Core;
using Waypost.Game.Battle;
using Waypost.Game.Placement;

namespace Waypost.Game.Items;

/// <summary>
/// Once the battle is won or lost, a placement or a give under way ends: its picture would follow
/// the pointer over the result, and its cancel button stay lit under it.
/// </summary>
public sealed class DecidedBattleModes : Behaviour
{
    public GameManager? gameManager;
    public TowerSpawner? towerSpawner;
    public ItemSpawner? itemSpawner;

    protected override void OnAfterFrame()
    {
        if (gameManager is null || !gameManager.IsBattleOver()) return;
        towerSpawner?.TowerDelete();
        itemSpawner?.GiveUp();
    }
}
