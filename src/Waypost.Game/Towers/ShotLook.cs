namespace Waypost.Game.Towers;

/// <summary>A projectile template's picture, drawn size and trigger radius (world units) and speed (world units per second).</summary>
public sealed record ShotLook
{
    public required string picture { get; init; }

    public required float size { get; init; }

    public required float radius { get; init; }

    public required float moveSpeed { get; init; }
}
