namespace Waypost.Engine.Interface;

/// <summary>How an image shows its fill fraction.</summary>
public enum FillMethod
{
    /// <summary>The whole picture, whatever the fraction.</summary>
    None = 0,
    /// <summary>From the left edge.</summary>
    Horizontal = 1,
    /// <summary>From the bottom edge.</summary>
    Vertical = 2,
    /// <summary>A clockwise sweep from the top, like a clock hand (cooldowns).</summary>
    Radial = 3,
}
