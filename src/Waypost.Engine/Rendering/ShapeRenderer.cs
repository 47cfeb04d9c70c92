using System.Numerics;
using Waypost.Engine.Core;

namespace Waypost.Engine.Rendering;

/// <summary>A simple shape in the world, drawn like a sprite (same ordering): tiles, roads, range circles.</summary>
public sealed class ShapeRenderer : Component
{
    public ShapeKind Kind { get; set; } = ShapeKind.FilledRectangle;

    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Rectangle size, or the circle's diameter in x, in world units before scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>For a line: its far end, relative to the object.</summary>
    public Vector2 LineEnd { get; set; }

    /// <summary>Outline and line width in world units.</summary>
    public float Thickness { get; set; } = 0.05f;

    public float CornerRadius { get; set; }

    public int SortOrder { get; set; }

    public bool Visible { get; set; } = true;

    /// <summary>
    /// Set on what stays as it is while shown (a backdrop's sky, hills, houses): a window may then draw
    /// it, with the still things drawn just before and after it, once into a kept picture and show that
    /// instead. The picture is shown only while all of them would draw exactly as they did into it.
    /// </summary>
    public bool Still { get; set; }

    internal override void EngineCreated() => Host.Drawables.Register(this);
}
