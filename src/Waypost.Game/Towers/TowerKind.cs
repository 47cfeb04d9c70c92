using Waypost.Engine.Core;

namespace Waypost.Game.Towers;

/// <summary>One tower kind as read from its file in content/towers: its picture, its skill's effect and its level rows.</summary>
public sealed record TowerKind
{
    public required WeaponType weaponType { get; init; }

    /// <summary>The character's name, in Korean, as the stories and the character screen give it; empty for a kind made in code.</summary>
    public string name { get; init; } = "";

    /// <summary>Picture id of the placed tower (its look does not change with the level).</summary>
    public required string picture { get; init; }

    /// <summary>Picture id of the effect shown when the skill fires; null for a kind without one.</summary>
    public string? skillEffect { get; init; }

    public Colour skillEffectTint { get; init; } = Colour.White;

    public required Weapon[] weapon { get; init; }
}
