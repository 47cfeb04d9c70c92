using Waypost.Engine.Core;

namespace Waypost.Game.Towers;

/// <summary>
/// A projectile template's picture, drawn size and trigger radius (world units) and speed (world
/// units per second), with how it shows in flight: the trail behind it and the flash at the muzzle.
/// </summary>
public sealed record ShotLook
{
    public required string picture { get; init; }

    public required float size { get; init; }

    public required float radius { get; init; }

    public required float moveSpeed { get; init; }

    /// <summary>Colour of the streak behind the shot; its bright core is drawn over it in white.</summary>
    public Colour trailColour { get; init; } = new(1f, 0.85f, 0.3f, 0.7f);

    /// <summary>Longest streak, world units; a shot just fired has a shorter one.</summary>
    public float trailLength { get; init; } = 0.6f;

    public Colour flashColour { get; init; } = new(1f, 0.9f, 0.45f, 0.95f);

    /// <summary>Diameter of the muzzle flash at its brightest, world units.</summary>
    public float flashSize { get; init; } = 0.4f;
}
