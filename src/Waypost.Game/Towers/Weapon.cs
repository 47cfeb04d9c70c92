namespace Waypost.Game.Towers;

/// <summary>
/// One level of a tower kind, as the designers wrote it in content/towers. Immutable; shared by
/// every tower of the kind. The member names are those the content files use.
/// </summary>
public sealed record Weapon
{
    /// <summary>Picture id of the tower at this level, for the information panel.</summary>
    public required string sprite { get; init; }

    /// <summary>Picture id of the skill's icon at this level.</summary>
    public required string icon { get; init; }

    /// <summary>Base damage of one shot.</summary>
    public float damage { get; init; }

    /// <summary>Strength of the skill; what it means depends on the kind.</summary>
    public float skillAmount { get; init; }

    /// <summary>Radius of the damage buff in world units (DrSage only).</summary>
    public float buffRange { get; init; }

    /// <summary>Base wait between two shots, in seconds.</summary>
    public float rate { get; init; }

    /// <summary>Base attack radius in world units.</summary>
    public float range { get; init; }

    /// <summary>Gold: the build price on row 0, the upgrade price on later rows.</summary>
    public int cost { get; init; }

    /// <summary>Gold refunded when the tower is sold at this level.</summary>
    public int sell { get; init; }

    /// <summary>The skill's cooldown in whole seconds.</summary>
    public int coolTime { get; init; }

    public required string skillName { get; init; }

    public required string skillText { get; init; }

    public required string skillDetail { get; init; }
}
