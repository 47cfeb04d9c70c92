namespace Waypost.Game.Items;

/// <summary>The grenade's explanation, shown while its button is held.</summary>
public sealed class Item01Explanation : ItemExplanation
{
    /// <summary>True exactly while the explanation is shown.</summary>
    public bool explanation01 => Shown;

    protected override string PanelName => "Explanation01";
}
