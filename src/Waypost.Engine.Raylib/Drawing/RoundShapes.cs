using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Waypost.Engine.Raylib.Drawing;

/// <summary>
/// Filled circles and rounded rectangles drawn from the disc pictures of the picture atlas: a circle
/// is one quad, a rounded rectangle nine (a pill three), with soft edges, and neither leaves the atlas' batch. The
/// plain shapes (lines, rings, rectangles) are pointed at a white texel of the same atlas for that reason.
/// Polygon circles cost dozens of thin triangles each, which a software rasteriser feels at a few
/// hundred health bars a frame.
/// </summary>
public sealed class RoundShapes
{
    /// <summary>Circles and corners up to this radius in pixels come from the small disc.</summary>
    private const float SmallUpTo = 12f;

    private readonly TextureCache.Picture _small;
    private readonly TextureCache.Picture _large;

    public RoundShapes(TextureCache textures)
    {
        _small = textures.SmallDisc;
        _large = textures.LargeDisc;
        var centre = _large.Source;
        SetShapesTexture(_large.Texture, new Rectangle(centre.X + (centre.Width / 2f) - 1f, centre.Y + (centre.Height / 2f) - 1f, 2f, 2f));
    }

    /// <summary>Enough segments for a ring of this radius (pixels) to look round, and no more.</summary>
    public static int RingSegments(float radius) => Math.Clamp((int)MathF.Ceiling(radius / 2f), 16, 96);

    public void FillCircle(Vector2 centre, float radius, Color colour)
    {
        if (radius <= 0f) return;
        var disc = Disc(radius);
        DrawTexturePro(disc.Texture, disc.Source, new Rectangle(centre.X - radius, centre.Y - radius, 2f * radius, 2f * radius), Vector2.Zero, 0f, colour);
    }

    /// <summary>
    /// A rectangle whose corners are quarter circles of <paramref name="cornerRadius"/> (at most half
    /// its short side): nine pieces of the disc, or three for a pill.
    /// </summary>
    public void FillRect(Rectangle r, float cornerRadius, Color colour)
    {
        var radius = MathF.Min(cornerRadius, MathF.Min(r.Width, r.Height) / 2f);
        if (radius < 0.5f)
        {
            DrawRectangleRec(r, colour);
            return;
        }

        var disc = Disc(radius);
        var s = disc.Source;
        var half = s.Width / 2f;
        if (r.Height <= 2f * radius + 0.01f && r.Width >= r.Height)
        {
            // a pill, as every health bar is: two half discs and the disc's middle column between them
            Piece(disc, s.X, s.Y, half, s.Height, r.X, r.Y, radius, r.Height, colour);
            Piece(disc, s.X + half - 0.5f, s.Y, 1f, s.Height, r.X + radius, r.Y, r.Width - (2f * radius), r.Height, colour);
            Piece(disc, s.X + half, s.Y, half, s.Height, r.X + r.Width - radius, r.Y, radius, r.Height, colour);
            return;
        }

        // the disc's quarters for the corners, its middle row and column for the edges
        var xs = (Left: r.X, Inner: r.X + radius, Right: r.X + r.Width - radius);
        var ys = (Top: r.Y, Inner: r.Y + radius, Bottom: r.Y + r.Height - radius);
        var innerW = r.Width - (2f * radius);
        var innerH = r.Height - (2f * radius);
        Piece(disc, s.X, s.Y, half, half, xs.Left, ys.Top, radius, radius, colour);
        Piece(disc, s.X + half, s.Y, half, half, xs.Right, ys.Top, radius, radius, colour);
        Piece(disc, s.X, s.Y + half, half, half, xs.Left, ys.Bottom, radius, radius, colour);
        Piece(disc, s.X + half, s.Y + half, half, half, xs.Right, ys.Bottom, radius, radius, colour);
        if (innerW > 0f)
        {
            Piece(disc, s.X + half - 0.5f, s.Y, 1f, half, xs.Inner, ys.Top, innerW, radius, colour);
            Piece(disc, s.X + half - 0.5f, s.Y + half, 1f, half, xs.Inner, ys.Bottom, innerW, radius, colour);
        }

        if (innerH > 0f)
        {
            Piece(disc, s.X, s.Y + half - 0.5f, half, 1f, xs.Left, ys.Inner, radius, innerH, colour);
            Piece(disc, s.X + half, s.Y + half - 0.5f, half, 1f, xs.Right, ys.Inner, radius, innerH, colour);
        }

        if (innerW > 0f && innerH > 0f)
        {
            DrawRectangleRec(new Rectangle(xs.Inner, ys.Inner, innerW, innerH), colour);
        }
    }

    private TextureCache.Picture Disc(float radius) => radius <= SmallUpTo ? _small : _large;

    private static void Piece(TextureCache.Picture disc, float sx, float sy, float sw, float sh, float x, float y, float w, float h, Color colour) =>
        DrawTexturePro(disc.Texture, new Rectangle(sx, sy, sw, sh), new Rectangle(x, y, w, h), Vector2.Zero, 0f, colour);
}
