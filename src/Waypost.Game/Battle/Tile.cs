using Waypost.Engine.Core;
using Waypost.Engine.Rendering;

namespace Waypost.Game.Battle;

/// <summary>
/// A buildable tile: whether a tower stands on it and how often that tower was upgraded, shown by
/// the tile's colour (black free, green built, blue once upgraded, red twice). The picture's own
/// opacity is kept, so the content decides how strongly the colour shows over the map.
/// </summary>
public sealed class Tile : Behaviour
{
    public SpriteRenderer? tileColor;

    private int upgradeLevel;

    public bool IsBuildTower { get; set; }

    /// <summary>Upgrades of the tower on the tile; never below 0.</summary>
    public int UpgradeLevel
    {
        get => upgradeLevel;
        set => upgradeLevel = Math.Max(0, value);
    }

    protected override void OnCreated()
    {
        IsBuildTower = false;
        tileColor = Object.Get<SpriteRenderer>();
    }

    protected override void OnFrame()
    {
        if (!IsBuildTower) upgradeLevel = 0;
        if (tileColor is null) return;
        tileColor.Tint = ColourOf(IsBuildTower, upgradeLevel).WithAlpha(tileColor.Tint.a);
    }

    /// <summary>The colour of a tile's state, at full opacity.</summary>
    public static Colour ColourOf(bool built, int upgrades) => (built, upgrades) switch
    {
        (false, _) => new Colour(0f, 0f, 0f),
        (true, 1) => new Colour(0f, 0f, 1f),
        (true, 2) => new Colour(1f, 0f, 0f),
        _ => new Colour(0f, 1f, 0f),
    };
}
