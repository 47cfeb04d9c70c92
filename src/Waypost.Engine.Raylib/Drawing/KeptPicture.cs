using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Waypost.Engine.Raylib.Drawing;

/// <summary>
/// A kept picture of one stretch of still things in the world (see <see cref="Rendering.ShapeRenderer.Still"/>),
/// drawn once at the design size and shown with one quad in their place while they stay as they were.
/// </summary>
/// <remarks>
/// The picture holds its colours already multiplied by their cover, its alpha the cover of the whole
/// stretch, so laying it over whatever lies under it gives what drawing the stretch there one thing
/// after another would, but for rounding where translucent things overlap: a sun's glow, fourteen faint
/// rings, comes out a few steps of 255 off in places, which no eye tells on a soft fade.
/// </remarks>
internal sealed class KeptPicture : IDisposable
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private RenderTexture2D _picture;

    /// <summary>The key of the drawing calls the picture holds, when it holds any.</summary>
    public PictureKey? Holds { get; private set; }

    /// <summary>The stretch's key when its picture was last asked for: one that stays the same from one frame to the next is worth keeping.</summary>
    public PictureKey? Seen { get; set; }

    /// <summary>Draws the stretch into the picture with <paramref name="draw"/>; call it outside the window's frame.</summary>
    public void Redraw(PictureKey key, int width, int height, Action draw)
    {
        if (_picture.Id == 0)
        {
            _picture = LoadRenderTexture(width, height);
            if (_picture.Id == 0) return;
            SetTextureFilter(_picture.Texture, TextureFilter.Point);
        }
        BeginTextureMode(_picture);
        ClearBackground(new Color(0, 0, 0, 0));
        // colour as usual, cover added up: what the picture needs to be laid over anything later
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        draw();
        EndBlendMode();
        EndTextureMode();
        Holds = key;
    }

    /// <summary>Lays the picture over what is drawn so far (blending on).</summary>
    public void Show(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        BeginBlendMode(BlendMode.AlphaPremultiply);
        // render textures come back bottom-up: a negative source height flips them
        DrawTexturePro(_picture.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height), System.Numerics.Vector2.Zero, 0f, Color.White);
        EndBlendMode();
    }

    public void Dispose()
    {
        if (_picture.Id != 0) UnloadRenderTexture(_picture);
        _picture = default;
        Holds = null;
        Seen = null;
    }
}
