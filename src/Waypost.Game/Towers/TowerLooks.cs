using System.Numerics;
using Waypost.Engine.Core;

namespace Waypost.Game.Towers;

/// <summary>
/// What every tower kind shares, from content/towers/common.json: sizes in world units, speeds in
/// world units per second, times in seconds.
/// </summary>
public sealed record TowerLooks
{
    /// <summary>Edge of the tower picture and of its pointer box.</summary>
    public required float towerSize { get; init; }

    /// <summary>Where shots leave, relative to the tower (a picture facing toward smaller x).</summary>
    public required Vector2 muzzle { get; init; }

    public required ShotLook shot { get; init; }

    public required ShotLook skillShot { get; init; }

    /// <summary>Rising speed (world units per second), fade rate and lifetime of the floating skill name.</summary>
    public required float skillTextMoveSpeed { get; init; }

    public required float skillTextAlphaSpeed { get; init; }

    public required float skillTextDestroyTime { get; init; }

    public required float skillTextFontSize { get; init; }

    public required Colour skillTextColour { get; init; }

    /// <summary>Edge and lifetime of the skill effects.</summary>
    public required float effectSize { get; init; }

    public required float effectLifetime { get; init; }

    /// <summary>Radius of CapFlint's slow area and the colour it is drawn in.</summary>
    public required float slowAreaRadius { get; init; }

    public required Colour slowAreaColour { get; init; }
}
