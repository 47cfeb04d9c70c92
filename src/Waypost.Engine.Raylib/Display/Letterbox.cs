using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Waypost.Engine.Raylib.Display;

/// <summary>
/// Draws each frame at the design size into an off-screen render texture, then shows that
/// texture scaled to the window with black bars (<see cref="LetterboxLayout"/>). Everything the
/// game draws is therefore in design coordinates, whatever the window size.
/// </summary>
/// <remarks>
/// When the window is exactly the design size there is nothing to scale: the frame is then drawn
/// straight into the window, which saves a clear and a full-screen copy (about a tenth of a busy
/// frame on a software renderer). The pixels come out the same either way.
/// Frame order: <see cref="BeginFrame"/>, draw, <see cref="EndFrame"/>. A screenshot must be
/// taken inside <see cref="EndFrame"/> (after the blit, before the buffer swap); pass the
/// capture action to it.
/// </remarks>
public sealed class Letterbox : IDisposable
{
    public static readonly Vector2 DefaultDesignSize = new(1280, 720);

    private RenderTexture2D _target;
    private bool _direct;

    public Letterbox(Vector2? designSize = null)
    {
        DesignSize = designSize ?? DefaultDesignSize;
        _target = LoadRenderTexture((int)DesignSize.X, (int)DesignSize.Y);
        if (_target.Id == 0)
        {
            throw new InvalidOperationException("The GPU could not create the frame's render texture.");
        }

        SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        SetTextureWrap(_target.Texture, TextureWrap.Clamp);
    }

    public Vector2 DesignSize { get; }

    /// <summary>The layout for the current window size; read it each frame, windows resize.</summary>
    public LetterboxLayout Layout => LetterboxLayout.Fit(DesignSize, new Vector2(GetScreenWidth(), GetScreenHeight()));

    /// <summary>Starts drawing the design frame; everything until <see cref="EndFrame"/> lands in it.</summary>
    public void BeginFrame(Color background)
    {
        _direct = IsDesignSized();
        if (_direct) BeginDrawing();
        else BeginTextureMode(_target);
        ClearBackground(background);
    }

    private bool IsDesignSized() =>
        GetScreenWidth() == (int)DesignSize.X && GetScreenHeight() == (int)DesignSize.Y &&
        GetRenderWidth() == (int)DesignSize.X && GetRenderHeight() == (int)DesignSize.Y;

    /// <summary>
    /// Finishes the design frame, shows it letterboxed in the window and swaps buffers.
    /// <paramref name="beforeSwap"/> runs on the finished window image, before the swap.
    /// </summary>
    public void EndFrame(Action? beforeSwap = null)
    {
        if (_direct)
        {
            beforeSwap?.Invoke();
            EndDrawing();
            return;
        }

        EndTextureMode();
        BeginDrawing();
        ClearBackground(Color.Black);
        var layout = Layout;
        if (layout.Scale > 0f)
        {
            // Render textures come back bottom-up: a negative source height flips them.
            var source = new Rectangle(0, 0, DesignSize.X, -DesignSize.Y);

            // Copy, do not blend: translucent drawing leaves the frame's alpha below 1, and
            // blending it over the black window would darken every such pixel.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            DrawTexturePro(_target.Texture, source, layout.Destination, Vector2.Zero, 0f, Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }

        beforeSwap?.Invoke();
        EndDrawing();
    }

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            UnloadRenderTexture(_target);
            _target = default;
        }
    }
}
