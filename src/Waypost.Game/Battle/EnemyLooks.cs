using Waypost.Engine.Core;

namespace Waypost.Game.Battle;

/// <summary>How every enemy looks when hit and when it dies, with its damage numbers and health bar.</summary>
public sealed record EnemyLooks
{
    /// <summary>Tint of the "hurt" look.</summary>
    public required Colour HurtTint { get; init; }

    /// <summary>Side-to-side shake of the "hurt" look, world units.</summary>
    public required float HurtShake { get; init; }

    /// <summary>Scale the "dead" look shrinks to while it fades out.</summary>
    public required float DeadShrinkTo { get; init; }

    public required string DeathEffectPicture { get; init; }

    /// <summary>World units.</summary>
    public required float DeathEffectSize { get; init; }

    /// <summary>Seconds the death effect takes to puff out and fade.</summary>
    public required float DeathEffectSeconds { get; init; }

    /// <summary>World units per second.</summary>
    public required float DamageRiseSpeed { get; init; }

    /// <summary>Fading rate factor per second.</summary>
    public required float DamageFadeSpeed { get; init; }

    /// <summary>Seconds.</summary>
    public required float DamageLifetime { get; init; }

    /// <summary>Interface pixels.</summary>
    public required float DamageFontSize { get; init; }

    public required Colour DamageColour { get; init; }

    /// <summary>Interface pixels.</summary>
    public required float BarWidth { get; init; }

    /// <summary>Interface pixels.</summary>
    public required float BarHeight { get; init; }

    /// <summary>Interface pixels from the enemy's centre (negative is below).</summary>
    public required float BarOffsetY { get; init; }

    public required Colour BarColour { get; init; }

    public required Colour BarBackColour { get; init; }
}
