using System.Numerics;
using Waypost.Engine.Core;

namespace Waypost.Engine.Rendering;

/// <summary>
/// A picture in the world, centred on its object, drawn through the main camera. Objects further
/// from the camera (greater z) are drawn first; <see cref="SortOrder"/> breaks ties. A half turn
/// about the vertical axis mirrors the picture.
/// </summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>Asset id of the picture; null draws nothing.</summary>
    public string? Picture { get; set; }

    public Colour Tint { get; set; } = Colour.White;

    /// <summary>Size in world units before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public int SortOrder { get; set; }

    public bool Visible { get; set; } = true;

    /// <summary>
    /// Set on what stays as it is while shown (a backdrop's sky, hills, houses): a window may then draw
    /// it, with the still things drawn just before and after it, once into a kept picture and show that
    /// instead. The picture is shown only while all of them would draw exactly as they did into it.
    /// </summary>
    public bool Still { get; set; }

    /// <summary>Set by the object's animation looks: a tint multiplied in, an offset and a scale.</summary>
    public Colour LookTint { get; set; } = Colour.White;

    public Vector2 LookOffset { get; set; }

    public float LookScale { get; set; } = 1f;

    /// <summary>Rotation about the viewing axis, in degrees (for projectiles and effects).</summary>
    public float Spin { get; set; }

    internal override void EngineCreated() => Host.Drawables.Register(this);
}
