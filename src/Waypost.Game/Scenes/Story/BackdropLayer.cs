using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Rendering;

namespace Waypost.Game.Scenes.Story;

/// <summary>
/// One thing drawn in a part of a backdrop, placed from the part's point: a picture tinted by its
/// colour, or (without a picture) a shape in that colour (for a circle, the size is its diameter). Sizes and offsets are world units.
/// </summary>
public sealed record BackdropLayer(Vector2 Offset, Vector2 Size, Colour Colour, string? Picture = null,
    ShapeKind Kind = ShapeKind.FilledRectangle, float CornerRadius = 0f, float Spin = 0f)
{
    /// <summary>For a line: its far end, from its start.</summary>
    public Vector2 LineEnd { get; init; }
}
