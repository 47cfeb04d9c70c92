namespace Waypost.Game.Items;

/// <summary>The stim pack's explanation, shown while its button is held.</summary>
public sealed class Item03Explanation : ItemExplanation
{
    /// <summary>True exactly while the explanation is shown.</summary>
    public bool explanation03 => Shown;

    protected override string PanelName => "Explanation03";
}
