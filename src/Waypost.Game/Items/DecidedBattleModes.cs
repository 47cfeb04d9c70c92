using Waypost.Engine.Core;
using Waypost.Game.Battle;
using Waypost.Game.Placement;

namespace Waypost.Game.Items;

/// <summary>
/// Once the battle is won or lost, a placement or a give under way ends: its picture would follow
/// the pointer over the result, and its cancel button stay lit under it. A dialogue still standing
/// (the tutorial's, when the player started the next wave without reading it to its end) is put
/// away too, as it would stand over the result's foot and talk of a wave long gone.
/// </summary>
public sealed class DecidedBattleModes : Behaviour
{
    public GameManager? gameManager;
    public TowerSpawner? towerSpawner;
    public ItemSpawner? itemSpawner;
    public IReadOnlyList<SceneObject> dialogues = [];

    protected override void OnAfterFrame()
    {
        if (gameManager is null || !gameManager.IsBattleOver()) return;
        towerSpawner?.TowerDelete();
        itemSpawner?.GiveUp();
        foreach (var dialogue in dialogues)
            if (dialogue.ShownSelf) dialogue.SetShown(false);
    }
}
