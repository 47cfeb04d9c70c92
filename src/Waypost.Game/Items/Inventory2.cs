using Waypost.Engine.Core;

namespace Waypost.Game.Items;

/// <summary>The slot panel: told when the scene starts and after every drop a slot takes; it reads the slots' items.</summary>
public sealed class Inventory2 : Behaviour, IhasChanged
{
    /// <summary>The parent whose children are the slots (scene data).</summary>
    public SceneObject? slots;

    protected override void OnSceneStart() => HasChanged();

    public void HasChanged()
    {
        if (slots is null) return;
        foreach (var child in slots.Children) _ = child.Get<Slot>()?.item;
    }
}
