namespace Waypost.Engine.Raylib.Text;

/// <summary>
/// One rasterised glyph: where its bitmap sits on the atlas (without the padding), where the
/// bitmap goes relative to the pen (top of the line, left of the advance), and how far the pen moves.
/// All in atlas pixels, which are screen pixels at the atlas' own pixel size.
/// </summary>
internal readonly record struct Glyph(
    int Codepoint, int AtlasX, int AtlasY, int Width, int Height, int OffsetX, int OffsetY, int AdvanceX);
