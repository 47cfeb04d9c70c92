using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Placement;

namespace Waypost.Game.Hud;

/// <summary>
/// While a tower is being placed, the right column's title asks for a free tile instead of naming
/// the tower buttons, so the hint stands next to the cancel button and covers nothing of the map.
/// </summary>
public sealed class PlacementHint : Behaviour
{
    public static readonly Colour HintColour = new(1f, 0.86f, 0.35f);

    public TowerSpawner? towerSpawner;

    /// <summary>The column's title.</summary>
    public Label? title;

    public string idleText = "";
    public Colour idleColour = Colour.White;
    public string placingText = "";

    protected override void OnAfterFrame()
    {
        if (title is null) return;
        var placing = towerSpawner is { IsOnTowerButton: true };
        title.Text = placing ? placingText : idleText;
        title.Colour = placing ? HintColour : idleColour;
    }
}
