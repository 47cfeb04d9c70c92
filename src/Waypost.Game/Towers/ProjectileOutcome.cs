namespace Waypost.Game.Towers;

/// <summary>How a projectile's flight ended.</summary>
public enum ProjectileOutcome
{
    /// <summary>Still in the air (or removed with its scene).</summary>
    Flying = 0,

    /// <summary>Touched its own target and hurt it.</summary>
    Hit = 1,

    /// <summary>Its target left play first; it removed itself without dealing damage.</summary>
    TargetLost = 2,
}
