namespace Waypost.Engine.Raylib.Text;

/// <summary>An atlas size in pixels and each glyph's top-left corner on it, in the order the glyphs were given.</summary>
internal sealed record AtlasLayout(int Width, int Height, IReadOnlyList<(int X, int Y)> Positions);
