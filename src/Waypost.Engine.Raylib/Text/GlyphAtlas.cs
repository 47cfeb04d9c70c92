using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Waypost.Engine.Raylib.Text;

/// <summary>
/// One pixel size of a font on the GPU: the atlas texture and a code point → glyph table. The
/// texture holds the glyphs over their baked rims, so a rimmed text never switches textures
/// between its rim and its fill (each switch ends a batch of quads). The texture is uploaded when
/// the size first draws: most screens use two or three of a font's sizes, and uploading all eight
/// atlases up front kept the first frame waiting 35-40 ms, against 8-15 ms for the renderer's whole
/// upload now (timed inside the game at launch, three runs each).
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    private readonly Dictionary<int, int> _index;
    private readonly Glyph[] _glyphs;
    private readonly int _fallback;
    private readonly int _rimTop;
    private GlyphAtlasImage? _toUpload;
    private Texture2D _texture;

    private GlyphAtlas(GlyphAtlasImage image)
    {
        _toUpload = image;
        TextureWidth = image.Width;
        _rimTop = image.Height;
        _glyphs = image.Glyphs;
        PixelSize = image.PixelSize;
        Padding = image.Padding;
        _index = new Dictionary<int, int>(_glyphs.Length);
        for (var i = 0; i < _glyphs.Length; i++)
        {
            _index[_glyphs[i].Codepoint] = i;
        }

        _fallback = _index.GetValueOrDefault('?', 0);
    }

    public int PixelSize { get; }

    public int Padding { get; }

    public int TextureWidth { get; }

    /// <summary>Height of the glyphs' half of the texture (the rims' half lies below it).</summary>
    public int TextureHeight => _rimTop;

    /// <summary>A rasterised atlas and its rims, uploaded when first drawn (which needs an open window, a GL context).</summary>
    public static GlyphAtlas Of(GlyphAtlasImage image) => new(image);

    /// <summary>Whether the texture is on the GPU yet.</summary>
    public bool IsUploaded => _texture.Id != 0;

    private static unsafe Texture2D UploadTexture(GlyphAtlasImage image)
    {
        var both = new byte[image.GrayAlpha.Length + image.RimGrayAlpha.Length];
        image.GrayAlpha.CopyTo(both, 0);
        image.RimGrayAlpha.CopyTo(both, image.GrayAlpha.Length);
        Texture2D texture;
        fixed (byte* pixels = both)
        {
            var cpu = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = 2 * image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayAlpha,
            };
            texture = LoadTextureFromImage(cpu);
        }

        if (texture.Id == 0)
        {
            throw new InvalidOperationException($"The GPU refused a {image.Width}×{2 * image.Height} font atlas.");
        }

        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>The glyph for a code point, or '?' when the atlas does not hold it.</summary>
    public ref readonly Glyph Find(int codepoint) =>
        ref _glyphs[_index.TryGetValue(codepoint, out var i) ? i : _fallback];

    public bool Contains(int codepoint) => _index.ContainsKey(codepoint);

    /// <summary>Draws the glyph, or with <paramref name="rim"/> its baked outline, its pen at <paramref name="pen"/>.</summary>
    public void Draw(in Glyph glyph, Vector2 pen, float scale, Color colour, bool rim = false)
    {
        if (glyph.Width == 0 || glyph.Height == 0)
        {
            return;
        }

        if (_toUpload is { } image)
        {
            _texture = UploadTexture(image);
            _toUpload = null;
        }

        var pad = Padding;
        var top = glyph.AtlasY - pad + (rim ? _rimTop : 0);
        var source = new Rectangle(glyph.AtlasX - pad, top, glyph.Width + (2 * pad), glyph.Height + (2 * pad));
        var target = new Rectangle(
            pen.X + ((glyph.OffsetX - pad) * scale),
            pen.Y + ((glyph.OffsetY - pad) * scale),
            source.Width * scale,
            source.Height * scale);
        DrawTexturePro(_texture, source, target, Vector2.Zero, 0f, colour);
    }

    public void Dispose()
    {
        _toUpload = null;
        if (_texture.Id != 0)
        {
            UnloadTexture(_texture);
            _texture = default;
        }
    }
}
