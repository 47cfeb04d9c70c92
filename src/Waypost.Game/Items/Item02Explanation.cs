namespace Waypost.Game.Items;

/// <summary>The flash-bang's explanation, shown while its button is held.</summary>
public sealed class Item02Explanation : ItemExplanation
{
    /// <summary>True exactly while the explanation is shown.</summary>
    public bool explanation02 => Shown;

    protected override string PanelName => "Explanation02";
}
