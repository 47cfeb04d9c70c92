using Waypost.Engine.Core;

namespace Waypost.Game.Scenes.Story;

/// <summary>Colour arithmetic the story scenes light their pictures with.</summary>
internal static class Tints
{
    /// <summary>Channel by channel: a tint laid over a colour.</summary>
    public static Colour Times(this Colour a, Colour b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    /// <summary>The colour's light scaled, its opacity kept.</summary>
    public static Colour Dimmed(this Colour a, float light) => new(a.r * light, a.g * light, a.b * light, a.a);

    /// <summary>A colour written as #rrggbb or #rrggbbaa in the code's own tables.</summary>
    public static Colour Hex(string text) =>
        Colour.TryParseHex(text, out var colour) ? colour : throw new ArgumentException($"'{text}' is not a colour", nameof(text));
}
