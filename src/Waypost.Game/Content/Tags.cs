namespace Waypost.Game.Content;

/// <summary>The object tags the game looks things up by; the ray and the triggers tell objects apart by them.</summary>
public static class Tags
{
    public const string Enemy = "Enemy";
    public const string Tower = "Tower";
    public const string Tile = "Tile";
}
